using System.Numerics;

namespace Floatmere.Content.DuckStage;

/// <summary>An authored viewpoint: where the rig stands and looks, and how the automatic camera and escape treat it.</summary>
public sealed record Viewpoint(string Name, Vector3 Position, Vector3 Euler)
{
    public bool ExcludeFromAutoCamera { get; init; }
    public int HotspotToGoOnEsc { get; init; } = -1;
    public bool IsClickable { get; init; } = true;
    public float ZDistance { get; init; } = -12f;
    public float MinimumX { get; init; } = -70f;
    public float MaximumX { get; init; } = 70f;
    public float MinimumY { get; init; } = -35f;
    public float MaximumY { get; init; } = 20f;
}
