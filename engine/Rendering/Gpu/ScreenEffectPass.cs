using System.Numerics;
using Floatmere.Engine.Rendering.ScreenFx;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Draws the screen cameras into an off-screen buffer while a <see cref="ScreenLook"/> is active,
/// then puts that buffer on screen through the effect shader. With no look the cameras draw
/// straight to the screen and this costs nothing.
/// </summary>
internal sealed class ScreenEffectPass : IDisposable
{
    private readonly PassShader _shader = new("screen.vert", "screen.frag", "The screen effect shader failed to compile; screen effects are off.");
    private readonly int _resolution, _time, _glitch, _vision, _visionTint, _fadeColor;
    private RL.RenderTexture2D _buffer;

    public ScreenEffectPass()
    {
        _resolution = Loc("resolution");
        _time = Loc("time");
        _glitch = Loc("glitch");
        _vision = Loc("vision");
        _visionTint = Loc("visionTint");
        _fadeColor = Loc("fadeColor");
    }

    public uint Framebuffer => _buffer.Id;

    /// <summary>Starts drawing into the buffer; the caller draws the cameras, then calls <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_buffer.Texture.Width != width || _buffer.Texture.Height != height)
        {
            if (_buffer.Id != 0) RL.Raylib.UnloadRenderTexture(_buffer);
            _buffer = RL.Raylib.LoadRenderTexture(width, height);
            RL.Raylib.SetTextureFilter(_buffer.Texture, RL.TextureFilter.Bilinear);
        }
        RL.Raylib.BeginTextureMode(_buffer);
    }

    public void End(in ScreenLook look, float time)
    {
        RL.Raylib.EndTextureMode();
        int w = _buffer.Texture.Width, h = _buffer.Texture.Height;
        Set(_resolution, new Vector2(w, h), RL.ShaderUniformDataType.Vec2);
        Set(_time, time, RL.ShaderUniformDataType.Float);
        Set(_glitch, Math.Clamp(look.Glitch, 0f, 1f), RL.ShaderUniformDataType.Float);
        var tint = look.VisionTint ?? Color.White;
        Set(_vision, look.VisionTint is null ? 0f : 1f, RL.ShaderUniformDataType.Float);
        Set(_visionTint, new Vector3(tint.R, tint.G, tint.B), RL.ShaderUniformDataType.Vec3);
        var f = look.FadeColor;
        Set(_fadeColor, new Vector4(f.R, f.G, f.B, look.Fade), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.BeginShaderMode(_shader.Shader);
        // Render textures are stored bottom up: a negative source height flips them upright.
        RL.Raylib.DrawTextureRec(_buffer.Texture, new RL.Rectangle(0, 0, w, -h), Vector2.Zero, RL.Color.White);
        RL.Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_buffer.Id != 0) RL.Raylib.UnloadRenderTexture(_buffer);
        _shader.Dispose();
    }

    private int Loc(string name) => _shader.Location(name);

    private void Set<T>(int loc, T value, RL.ShaderUniformDataType type) where T : unmanaged => _shader.Set(loc, value, type);
}
