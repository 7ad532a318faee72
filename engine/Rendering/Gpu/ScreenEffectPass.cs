using System.Numerics;
using Floatmere.Engine.Rendering.ScreenFx;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Puts a finished 3D picture on the window through the effect shader while a
/// <see cref="ScreenLook"/> is active (glitch, tinted vision, fade). With no look the picture
/// goes to the window without it and this costs nothing.
/// </summary>
internal sealed class ScreenEffectPass : IDisposable
{
    private readonly PassShader _shader = new("screen.vert", "screen.frag", "The screen effect shader failed to compile; screen effects are off.");
    private readonly int _resolution, _time, _glitch, _vision, _visionTint, _fadeColor;

    public ScreenEffectPass()
    {
        _resolution = Loc("resolution");
        _time = Loc("time");
        _glitch = Loc("glitch");
        _vision = Loc("vision");
        _visionTint = Loc("visionTint");
        _fadeColor = Loc("fadeColor");
    }

    /// <summary>
    /// Draws <paramref name="picture"/> (a render target's, stored bottom up) over the bound <paramref name="width"/> x
    /// <paramref name="height"/> target with the look.
    /// </summary>
    public void Draw(RL.Texture2D picture, int width, int height, in ScreenLook look, float time)
    {
        Set(_resolution, new Vector2(width, height), RL.ShaderUniformDataType.Vec2);
        Set(_time, time, RL.ShaderUniformDataType.Float);
        Set(_glitch, Math.Clamp(look.Glitch, 0f, 1f), RL.ShaderUniformDataType.Float);
        var tint = look.VisionTint ?? Color.White;
        Set(_vision, look.VisionTint is null ? 0f : 1f, RL.ShaderUniformDataType.Float);
        Set(_visionTint, new Vector3(tint.R, tint.G, tint.B), RL.ShaderUniformDataType.Vec3);
        var f = look.FadeColor;
        Set(_fadeColor, new Vector4(f.R, f.G, f.B, look.Fade), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.BeginShaderMode(_shader.Shader);
        PostChain.Stretch(picture, width, height);
        RL.Raylib.EndShaderMode();
    }

    public void Dispose() => _shader.Dispose();

    private int Loc(string name) => _shader.Location(name);

    private void Set<T>(int loc, T value, RL.ShaderUniformDataType type) where T : unmanaged => _shader.Set(loc, value, type);
}
