/*
 * Keeps one GPU texture per engine texture and compares version numbers on each Get to decide
 * whether to reuse, refresh or upload it. Dispose unloads them all, so handles from Get must not
 * be used afterwards.
 */
using Floatmere.Engine.Rendering;
using Raylib_cs;

namespace Floatmere.Engine.Ui;

/// <summary>GPU copies of the sprites' textures, uploaded on first use and again when their pixels change.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _uploaded = new();

    public Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // Overwrites the existing texture in place, so the handle stays the same; the pixels
            // must keep the size of the first upload.
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            _uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
