using System.Numerics;

namespace Floatmere.Engine.Water;

/// <summary>
/// The current world's water: surfaces, heights, the module settings and the camera's under-water state.
/// </summary>
public static class Water
{
    internal static WaterSystem System => World.Current.Service<WaterSystem>();

    /// <summary>The scene's water module, if one is enabled.</summary>
    public static WaterModule? Module => System.Module;

    public static IReadOnlyList<WaterSurface> Surfaces => System.Surfaces;

    /// <summary>The water height at (x, z) now; false where no surface covers the point.</summary>
    public static bool TryGetHeight(float x, float z, out float height) => System.TryGetHeight(x, z, World.Current.Clock.Time, out height);

    public static bool IsUnderwater(Vector3 point) => TryGetHeight(point.X, point.Z, out var h) && point.Y < h;

    /// <summary>Whether the main camera is below the water this frame.</summary>
    public static bool IsCameraUnderwater => System.CameraUnderwater;
}
