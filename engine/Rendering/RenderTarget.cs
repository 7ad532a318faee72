namespace Floatmere.Engine.Rendering;

/// <summary>
/// An off-screen colour buffer a camera can draw into. A material showing <see cref="Contents"/>
/// shows the buffer itself, on the GPU; the pixels are copied back into <see cref="Contents"/>
/// after each frame only when <see cref="ReadsBack"/> is set, for code that reads them.
/// </summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>
    /// Copy each frame's picture into <see cref="Contents"/> for the CPU (a read-back stalls the GPU, so only when
    /// used).
    /// </summary>
    public bool ReadsBack { get; init; }

    /// <summary>
    /// The texture standing for the buffer (made when first drawn unless given); its pixels are the last frame's only
    /// with <see cref="ReadsBack"/>; null headless until given.
    /// </summary>
    public Texture? Contents { get; set; }
}
