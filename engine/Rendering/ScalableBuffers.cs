namespace Floatmere.Engine.Rendering;

/// <summary>
/// Scalable render buffers: cameras that allow dynamic resolution draw the 3D scene at this share
/// of the render resolution, and the picture is stretched to the window. One per world.
/// </summary>
public sealed class ScalableBuffers : WorldService
{
    /// <summary>The smallest share a buffer is drawn at; below it the picture is mush.</summary>
    public const float MinScale = 0.1f;

    public static ScalableBuffers Current => World.Current.Service<ScalableBuffers>();

    public float WidthScaleFactor { get; private set; } = 1f;

    public float HeightScaleFactor { get; private set; } = 1f;

    /// <summary>
    /// Draws dynamic-resolution cameras at these shares of the render size, each kept within <see cref="MinScale"/> and
    /// 1.
    /// </summary>
    public void ResizeBuffers(float widthScale, float heightScale)
    {
        WidthScaleFactor = Clamp(widthScale, WidthScaleFactor);
        HeightScaleFactor = Clamp(heightScale, HeightScaleFactor);
    }

    private static float Clamp(float scale, float keep) => float.IsFinite(scale) ? Math.Clamp(scale, MinScale, 1f) : keep;

    protected override void OnAttach() { }
}
