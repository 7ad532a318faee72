using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// The off-screen picture the screen cameras draw into when it is scaled or post-processed: a
/// colour texture and a depth texture the effects can read (raylib's own targets keep depth in a
/// buffer no shader can sample). Made again only when the size changes.
/// </summary>
internal sealed class SceneBuffer : IDisposable
{
    private RL.RenderTexture2D _target;
    private bool _failed;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public uint Framebuffer => _target.Id;

    public RL.Texture2D Color => _target.Texture;

    public RL.Texture2D Depth => _target.Depth;

    /// <summary>
    /// Makes the buffer <paramref name="width"/> x <paramref name="height"/> and starts drawing into it; false (logged
    /// once) when the driver refuses it.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_target.Id == 0 || Width != width || Height != height)
        {
            Release();
            if (!TryCreate(width, height, out _target))
            {
                if (!_failed) Log.Error($"The {width} x {height} scene buffer could not be made; the scene is drawn straight to the window.");
                _failed = true;
                return false;
            }
        }
        RL.Raylib.BeginTextureMode(_target);
        return true;
    }

    public static void End() => RL.Raylib.EndTextureMode();

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>A framebuffer with a bilinear RGBA colour texture and a depth texture of the same size.</summary>
    internal static unsafe bool TryCreate(int width, int height, out RL.RenderTexture2D target)
    {
        target = default;
        uint fbo = RL.Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint colour = RL.Rlgl.LoadTexture(null, width, height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = RL.Rlgl.LoadTextureDepth(width, height, false);
        RL.Rlgl.FramebufferAttach(fbo, colour, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
        RL.Rlgl.FramebufferAttach(fbo, depth, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = colour != 0 && depth != 0 && RL.Rlgl.FramebufferComplete(fbo);
        RL.Rlgl.DisableFramebuffer();
        target = new RL.RenderTexture2D
        {
            Id = fbo,
            Texture = new RL.Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RL.Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            RL.Raylib.UnloadRenderTexture(target);
            target = default;
            return false;
        }
        RL.Raylib.SetTextureFilter(target.Texture, RL.TextureFilter.Bilinear);
        return true;
    }
}
