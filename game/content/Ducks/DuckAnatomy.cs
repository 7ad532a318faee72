using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Where a duck's parts sit in its model space (size 1: about 1.3 long, facing +Z, the waterline
/// near y = 0), and the soft shapes of its body and head.
/// </summary>
public static class DuckAnatomy
{
    public static readonly Vector3 BodyCentre = new(0, 0.22f, 0);
    public static readonly Vector3 BodyRadii = new(0.5f, 0.37f, 0.64f);
    public static readonly Vector3 HeadCentre = new(0, 0.8f, 0.3f);
    public const float HeadRadius = 0.32f;

    /// <summary>
    /// Where the five floats go, in model space: four round the body's waterline (front left,
    /// front right, back left, back right) and the head last.
    /// </summary>
    public static IReadOnlyList<Vector3> FloatPoints { get; } =
    [
        new(-0.3f, 0.05f, 0.35f), new(0.3f, 0.05f, 0.35f), new(-0.3f, 0.05f, -0.35f), new(0.3f, 0.05f, -0.35f), HeadCentre,
    ];

    internal static Mesh BodyMesh(int segmentsAround, int segmentsAlong) => SurfaceMesh.Build("Duck Body", segmentsAround, segmentsAlong, BodyPoint, _ => BodyCentre + new Vector3(0, 0.04f, -0.04f));

    /// <summary>Centred on the head's own origin.</summary>
    internal static Mesh HeadMesh(int segmentsAround, int segmentsAlong) => SurfaceMesh.Build("Duck Head", segmentsAround, segmentsAlong,
        (u, v) => SurfaceMesh.SpherePoint(u, v) * new Vector3(HeadRadius, HeadRadius * 0.96f, HeadRadius * 0.97f), _ => Vector3.Zero);

    private static Vector3 BodyPoint(float u, float v)
    {
        var p = SurfaceMesh.SpherePoint(u, v);
        var s = p * BodyRadii;
        // A flatter keel below the waterline, so the duck sits low and steady.
        if (s.Y < 0) s.Y *= 0.78f;
        // The back rises into a tail that tapers to a soft point.
        float back = Smooth(0.15f, 1f, -p.Z);
        float tail = back * Smooth(-0.35f, 0.9f, p.Y);
        s.Y += tail * 0.27f;
        s.Z -= tail * 0.12f;
        s.X *= 1f - 0.45f * tail * back;
        // A fuller chest under the head.
        s.Z += Smooth(0.3f, 1f, p.Z) * Smooth(-0.2f, 0.8f, p.Y) * 0.05f;
        return BodyCentre + s;
    }

    internal static float Smooth(float from, float to, float x)
    {
        float t = MathX.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
