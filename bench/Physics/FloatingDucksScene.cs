/*
 * Builds the engine's version of the duck crowd and holds the layout that other benchmarks reuse
 * through Spot and the offsets. Changing a spacing or offset here therefore also moves the bare
 * Jitter ducks.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;

namespace Floatmere.Bench.Physics;

/// <summary>
/// Ducks laid out on a grid over one lake, as the engine runs them: body and head colliders, five buoyancy points.
/// </summary>
internal static class FloatingDucksScene
{
    public const float Spacing = 2.5f;

    public static readonly Vector3[] PointOffsets =
        [new(-0.35f, 0, -0.35f), new(0.35f, 0, -0.35f), new(-0.35f, 0, 0.35f), new(0.35f, 0, 0.35f), new(0, 0.05f, 0.45f)];

    public static readonly Vector3 HeadOffset = new(0, 0.45f, 0.3f);

    /// <summary>
    /// Rounds up so the square grid has room for all: 300 ducks need a side of 18.
    /// </summary>
    public static int Side(int ducks) => (int)MathF.Ceiling(MathF.Sqrt(ducks));

    /// <summary>
    /// Fills rows along X, centred on the origin. With 300 ducks half is 21.25, so index 19 is
    /// column 1 of row 1, at X = Z = -18.75.
    /// </summary>
    public static Vector3 Spot(int index, int ducks)
    {
        int side = Side(ducks);
        float half = (side - 1) * Spacing * 0.5f;
        return new Vector3(index % side * Spacing - half, 0.2f, index / side * Spacing - half);
    }

    public static void Build(int ducks)
    {
        var lake = new GameObject("lake").AddComponent<WaterSurface>();
        // The extra 10 keeps the outer ducks away from the shore: 300 ducks span 42.5 on a lake 55
        // wide.
        float size = Side(ducks) * Spacing + 10f;
        lake.Size = new Vector2(size, size);
        for (int i = 0; i < ducks; i++)
        {
            var duck = new GameObject("duck" + i) { Tag = "duck" };
            duck.Transform.Position = Spot(i, ducks);
            duck.AddComponent<SphereCollider>().Radius = 0.5f;
            var rb = duck.AddComponent<Rigidbody>();
            rb.AngularDrag = 0.5f;
            var head = new GameObject("head", duck.Transform);
            head.Transform.LocalPosition = HeadOffset;
            head.AddComponent<SphereCollider>().Radius = 0.25f;
            foreach (var offset in PointOffsets)
            {
                var point = new GameObject("point", duck.Transform);
                point.Transform.LocalPosition = offset;
                point.AddComponent<Buoyancy>();
            }
        }
    }
}
