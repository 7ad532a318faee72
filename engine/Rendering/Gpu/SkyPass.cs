/*
 * Paints the sky by covering the target with one rectangle that a fragment shader colours. The
 * constructor looks up the uniform locations once; each Draw then uploads the camera's axes, the
 * sky and sun values, cloud cover and time before it draws. Only the shader and those locations
 * are kept on the C# side between calls, so a new input needs both a location and a write in Draw.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>The background: a gradient from horizon to zenith, the sun's glow and soft drifting clouds.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly PassShader _shader = new("sky.vert", "sky.frag", "The sky shader failed to compile; the sky is a flat colour.");
    private readonly int _resolution, _forward, _right, _up, _tanHalfFov, _top, _horizon, _sunDirection, _sunColor, _cloudCover, _time;

    public SkyPass()
    {
        _resolution = Loc("resolution");
        _forward = Loc("camForward");
        _right = Loc("camRight");
        _up = Loc("camUp");
        _tanHalfFov = Loc("tanHalfFov");
        _top = Loc("skyTop");
        _horizon = Loc("skyHorizon");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _cloudCover = Loc("cloudCover");
        _time = Loc("time");
    }

    /// <summary>Fills the current target (2D mode, <paramref name="width"/> x <paramref name="height"/>).</summary>
    public void Draw(in CameraView view, FrameLighting light, float cloudCover, float time, int width, int height)
    {
        Set(_resolution, new Vector2(width, height), RL.ShaderUniformDataType.Vec2);
        Set(_forward, view.Forward, RL.ShaderUniformDataType.Vec3);
        Set(_right, view.Right, RL.ShaderUniformDataType.Vec3);
        Set(_up, view.Up, RL.ShaderUniformDataType.Vec3);
        // Half the view's width and height at distance 1, horizontal first: TanHalfFov 0.5 with
        // Aspect 2 sends (1, 0.5).
        Set(_tanHalfFov, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov), RL.ShaderUniformDataType.Vec2);
        Set(_top, light.SkyTop, RL.ShaderUniformDataType.Vec3);
        Set(_horizon, light.SkyHorizon, RL.ShaderUniformDataType.Vec3);
        Set(_sunDirection, light.SunDirection, RL.ShaderUniformDataType.Vec3);
        Set(_sunColor, light.SunColor, RL.ShaderUniformDataType.Vec3);
        Set(_cloudCover, cloudCover, RL.ShaderUniformDataType.Float);
        Set(_time, time, RL.ShaderUniformDataType.Float);
        RL.Raylib.BeginShaderMode(_shader.Shader);
        RL.Raylib.DrawRectangle(0, 0, width, height, RL.Color.White);
        // Raylib batches the rectangle and submits it here, so uniforms changed before this call
        // would still affect it.
        RL.Raylib.EndShaderMode();
    }

    /// <summary>
    /// Unloads the GPU program, so the graphics context must still exist and Draw must not follow.
    /// </summary>
    public void Dispose() => _shader.Dispose();

    private int Loc(string name) => _shader.Location(name);

    private void Set<T>(int loc, T value, RL.ShaderUniformDataType type) where T : unmanaged => _shader.Set(loc, value, type);
}
