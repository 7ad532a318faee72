using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// A reduced copy of what a camera has drawn so far, taken between the opaque and the
/// see-through meshes, for the water to show what lies behind it. The copy is 1 / divisor of the
/// target's size, filtered as it shrinks.
/// </summary>
internal sealed unsafe class SeeThroughCopy : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBit = 0x4000, Linear = 0x2601;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private RL.RenderTexture2D _copy;

    public SeeThroughCopy() =>
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Find("glBlitFramebuffer");

    public bool Available => _blit != null;

    /// <summary>
    /// Copies the target bound as <paramref name="framebuffer"/> (<paramref name="width"/> x
    /// <paramref name="height"/>); the same target stays bound.
    /// </summary>
    public RL.Texture2D Take(uint framebuffer, int width, int height, int divisor)
    {
        int w = Math.Max(1, width / Math.Max(1, divisor)), h = Math.Max(1, height / Math.Max(1, divisor));
        if (_copy.Id == 0 || _copy.Texture.Width != w || _copy.Texture.Height != h)
        {
            if (_copy.Id != 0) RL.Raylib.UnloadRenderTexture(_copy);
            _copy = RL.Raylib.LoadRenderTexture(w, h);
            RL.Raylib.SetTextureFilter(_copy.Texture, RL.TextureFilter.Bilinear);
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        RL.Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        _blit(0, 0, width, height, 0, 0, w, h, ColourBit, Linear);
        RL.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        RL.Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        return _copy.Texture;
    }

    public void Dispose()
    {
        if (_copy.Id != 0) RL.Raylib.UnloadRenderTexture(_copy);
        _copy = default;
    }
}
