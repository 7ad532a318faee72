using System.Numerics;
using Floatmere.Engine.Rendering.ScreenFx;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// The screen cameras' way to the window when their picture is scaled, post-processed or given a
/// screen look: they draw into the <see cref="SceneBuffer"/>, depth of field blurs it into a
/// second buffer and the edge filter, lens fringes and sharpening finish it into a third, all at
/// the picture's size; the last pass stretches it to the window, through the screen look when
/// there is one. Each buffer exists only while a frame needs it.
/// </summary>
internal sealed class PostChain : IDisposable
{
    private const string WhenBroken = "A post-processing shader failed to compile; its effect is drawn plain.";
    private readonly SceneBuffer _scene = new();
    private readonly PassShader _finish = new("screen.vert", "post.frag", WhenBroken);
    private readonly PassShader _dof = new("screen.vert", "dof.frag", WhenBroken);
    private readonly int _finishSize, _fxaa, _aberration, _sharpen;
    private readonly int _dofSize, _dofDepth, _clip, _focus, _range, _maxBlur;
    private RL.RenderTexture2D _blurred;
    private RL.RenderTexture2D _finished;

    public PostChain()
    {
        _finishSize = _finish.Location("sourceSize");
        _fxaa = _finish.Location("fxaa");
        _aberration = _finish.Location("aberration");
        _sharpen = _finish.Location("sharpen");
        _dofSize = _dof.Location("sourceSize");
        _dofDepth = _dof.Location("texture1");
        _clip = _dof.Location("clipRange");
        _focus = _dof.Location("focusDistance");
        _range = _dof.Location("focusRange");
        _maxBlur = _dof.Location("maxBlur");
    }

    public uint SceneFramebuffer => _scene.Framebuffer;

    /// <summary>
    /// Starts the screen cameras' drawing into a <paramref name="width"/> x <paramref name="height"/> picture; false
    /// when none can be made.
    /// </summary>
    public bool BeginScene(int width, int height) => _scene.Begin(width, height);

    public static void EndScene() => SceneBuffer.End();

    /// <summary>
    /// Puts the picture on the window (<paramref name="width"/> x <paramref name="height"/>), finished as
    /// <paramref name="post"/> and <paramref name="look"/> say.
    /// </summary>
    public void Finish(in FramePost post, ScreenEffectPass effects, in ScreenLook look, int width, int height, float time)
    {
        var picture = _scene.Color;
        if (post.DepthOfField is { } dof) picture = Blur(picture, dof, post);
        // Sharpened only as far as it will be stretched: a picture at full size stays as drawn.
        float sharpen = Math.Min(0.6f, (1f - Math.Min(1f, picture.Height / (float)Math.Max(1, height))) * 1.2f);
        // Every effect runs at the picture's own size; only the stretch to the window is paid at the window's.
        if (post.Fxaa || post.Aberration > 0f || sharpen > 0f) picture = Finished(picture, post, sharpen);
        if (look.IsPlain) Stretch(picture, width, height);
        else effects.Draw(picture, width, height, look, time);
    }

    private RL.Texture2D Blur(RL.Texture2D picture, PostProcessing.DepthOfField dof, in FramePost post)
    {
        Ensure(ref _blurred, picture.Width, picture.Height);
        RL.Raylib.BeginTextureMode(_blurred);
        RL.Raylib.BeginShaderMode(_dof.Shader);
        _dof.Set(_dofSize, new Vector2(picture.Width, picture.Height), RL.ShaderUniformDataType.Vec2);
        _dof.Set(_clip, new Vector2(post.Near, post.Far), RL.ShaderUniformDataType.Vec2);
        _dof.Set(_focus, Math.Max(0f, dof.FocusDistance), RL.ShaderUniformDataType.Float);
        _dof.Set(_range, Math.Max(0.05f, dof.FocusRange), RL.ShaderUniformDataType.Float);
        _dof.Set(_maxBlur, Math.Clamp(dof.MaxBlur, 0f, 0.05f), RL.ShaderUniformDataType.Float);
        if (_dofDepth >= 0) RL.Raylib.SetShaderValueTexture(_dof.Shader, _dofDepth, _scene.Depth);
        Stretch(picture, picture.Width, picture.Height);
        RL.Raylib.EndShaderMode();
        RL.Raylib.EndTextureMode();
        return _blurred.Texture;
    }

    private RL.Texture2D Finished(RL.Texture2D picture, in FramePost post, float sharpen)
    {
        Ensure(ref _finished, picture.Width, picture.Height);
        RL.Raylib.BeginTextureMode(_finished);
        RL.Raylib.BeginShaderMode(_finish.Shader);
        _finish.Set(_finishSize, new Vector2(picture.Width, picture.Height), RL.ShaderUniformDataType.Vec2);
        _finish.Set(_fxaa, post.Fxaa ? 1f : 0f, RL.ShaderUniformDataType.Float);
        _finish.Set(_aberration, post.Aberration, RL.ShaderUniformDataType.Float);
        _finish.Set(_sharpen, sharpen, RL.ShaderUniformDataType.Float);
        Stretch(picture, picture.Width, picture.Height);
        RL.Raylib.EndShaderMode();
        RL.Raylib.EndTextureMode();
        return _finished.Texture;
    }

    /// <summary>
    /// Draws a render target's picture (stored bottom up) over a <paramref name="width"/> x <paramref name="height"/>
    /// target.
    /// </summary>
    internal static void Stretch(RL.Texture2D picture, int width, int height) =>
        RL.Raylib.DrawTexturePro(picture, new RL.Rectangle(0, 0, picture.Width, -picture.Height), new RL.Rectangle(0, 0, width, height), Vector2.Zero, 0f, RL.Color.White);

    private static void Ensure(ref RL.RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) RL.Raylib.UnloadRenderTexture(target);
        target = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.SetTextureFilter(target.Texture, RL.TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        _scene.Dispose();
        if (_blurred.Id != 0) RL.Raylib.UnloadRenderTexture(_blurred);
        if (_finished.Id != 0) RL.Raylib.UnloadRenderTexture(_finished);
        _finish.Dispose();
        _dof.Dispose();
    }
}
