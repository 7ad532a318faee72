namespace Floatmere.Engine.Rendering;

/// <summary>An off-screen colour buffer a camera can draw into; read back as a <see cref="Texture"/>.</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The last frame drawn into it, when a renderer exists; null headless.</summary>
    public Texture? Contents { get; set; }
}
