using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Placeholder;

/// <summary>Keeps its object riding the swells: height from the surface, a lean from its slope, a slow turn.</summary>
internal sealed class FloatingBob : Behaviour
{
    public float TurnDegreesPerSecond { get; set; } = 3f;

    private Vector3 _anchor;
    private float _yaw;

    protected override void Start()
    {
        _anchor = Transform.Position;
        _yaw = Transform.EulerAngles.Y;
    }

    protected override void Update()
    {
        float y = PlaceholderWaves.Sample(_anchor.X, _anchor.Z, Time.GameTime, out float sx, out float sz);
        _yaw += TurnDegreesPerSecond * Time.DeltaTime;
        Transform.Position = _anchor with { Y = _anchor.Y + y };
        // Lean with the water: turn about +Y first, then tip +Y onto the surface normal.
        var tilt = Quaternion.Normalize(FromTo(Vector3.UnitY, Vector3.Normalize(new Vector3(-sx, 1f, -sz))));
        Transform.Rotation = tilt * MathX.Euler(0, _yaw, 0);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float w = 1f + Vector3.Dot(from, to);
        return new Quaternion(axis, w);
    }
}
