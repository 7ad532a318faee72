using System.Numerics;

namespace Floatmere.Engine.Water;

/// <summary>
/// The under-water look of a camera: fog settings the renderer reads, and whether the camera is below the surface.
/// </summary>
public sealed class UnderwaterFog : Behaviour
{
    public bool DistanceFog { get; set; } = true;

    public bool RadialDistance { get; set; } = true;

    public int Iterations { get; set; } = 4;

    public float Height { get; set; } = 4f;

    public float HeightDensity { get; set; } = 0.1f;

    public Color Color { get; set; } = new(0.1f, 0.32f, 0.42f);

    public bool IsUnderwater { get; private set; }

    protected override void LateUpdate() => IsUnderwater = Water.IsUnderwater(Transform.Position);
}
