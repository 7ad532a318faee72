using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// GPU copies of <see cref="Texture"/>s (re-sent when their version moves) and the off-screen
/// buffers of <see cref="RenderTarget"/>s, whose contents a material can show without a round trip.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, RL.RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, RL.RenderTexture2D> _targetByContents = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();

    /// <summary>
    /// The texture to bind, and whether its rows run top to bottom (CPU images) or bottom up (render targets).
    /// </summary>
    public RL.Texture2D Resolve(Texture? texture, int frame, out bool topDown)
    {
        topDown = true;
        if (texture is null) return Default;
        if (_targetByContents.TryGetValue(texture, out var rt))
        {
            topDown = false;
            return rt.Texture;
        }
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _textures[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) RL.Raylib.UpdateTexture(e.Gpu, p);
            RL.Raylib.GenTextureMipmaps(ref e.Gpu);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    public static RL.Texture2D Default => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    public RL.RenderTexture2D Target(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var rt)) return rt;
        rt = RL.Raylib.LoadRenderTexture(target.Width, target.Height);
        RL.Raylib.SetTextureFilter(rt.Texture, RL.TextureFilter.Bilinear);
        _targets[target] = rt;
        target.Contents ??= new Texture($"{target.Width}x{target.Height} target", target.Width, target.Height);
        _targetByContents[target.Contents] = rt;
        return rt;
    }

    /// <summary>Copies what the target holds into its <see cref="RenderTarget.Contents"/>, top row first.</summary>
    public void ReadBack(RenderTarget target, RL.RenderTexture2D rt) => ReadInto(rt, target.Contents!, opaque: false);

    /// <summary>
    /// Copies a render texture into <paramref name="into"/> (same size), top row first; <paramref name="opaque"/>
    /// forces alpha to 1.
    /// </summary>
    public void ReadInto(RL.RenderTexture2D rt, Texture into, bool opaque)
    {
        var image = RL.Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            int row = into.Width * 4;
            var src = new ReadOnlySpan<byte>(image.Data, row * into.Height);
            var dst = into.Pixels.AsSpan();
            for (int y = 0; y < into.Height; y++)
                src.Slice((into.Height - 1 - y) * row, row).CopyTo(dst.Slice(y * row, row));
            if (opaque)
                for (int i = 3; i < dst.Length; i += 4) dst[i] = 255;
            into.MarkChanged();
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees textures no renderer has drawn for <paramref name="idleFrames"/> frames.</summary>
    public void Sweep(int frame, int idleFrames)
    {
        foreach (var (texture, e) in _textures)
            if (frame - e.LastUsedFrame > idleFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            RL.Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) RL.Raylib.UnloadTexture(e.Gpu);
        foreach (var rt in _targets.Values) RL.Raylib.UnloadRenderTexture(rt);
        _textures.Clear();
        _targets.Clear();
        _targetByContents.Clear();
    }

    private static RL.Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var gpu = RL.Raylib.LoadTextureFromImage(image);
            RL.Raylib.GenTextureMipmaps(ref gpu);
            RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Trilinear);
            return gpu;
        }
    }

    private sealed class Entry
    {
        public RL.Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }
}
