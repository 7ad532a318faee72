/*
 * Compiles a fragment shader with the shared mesh vertex shader, looks up its uniforms once, and
 * feeds them from lighting, shadow, see-through and material state. SetFrame, SetShadows and
 * SetSeeThrough carry state shared by many draws, while SetMaterial runs per material; the caller
 * then draws with the public Material, whose maps some of these calls change. Single values pass
 * through Holds, which remembers what the program already has and drops repeats. That memory is
 * right only while these uniforms are set through this class alone.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// One compiled shading model ("Lit", "Unlit", "Water", "Hologram") and the locations of its uniforms.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    /// <summary>
    /// Uniform locations. raylib gives -1 for a name the compiled program does not have, and the
    /// sending helpers skip those, so one class can serve shaders with different uniforms.
    /// </summary>
    private readonly int _viewPos, _ambient, _dirCount, _dirDirection, _dirColor, _pointCount, _pointPosition,
        _pointColor, _pointRange, _spotDirection, _spotCos, _fogOn, _fogColor, _fogRange, _skyTop, _skyHorizon, _time,
        _baseColor, _emission, _glossiness, _texOffset, _texScale, _flipV, _opaque, _deepColor, _glitchAmount, _glitchConstant, _specColor, _rimColor,
        _shadowMode, _shadowLight, _shadowMatrix, _shadowParams, _seeThrough, _targetSize, _seeThroughDistance, _shaderMobile;

    /// <summary>
    /// _sentKnown keeps one bit per slot in a ulong, so this cannot go above 64 without a wider
    /// mask.
    /// </summary>
    private const int SentSlots = 64;
    /// <summary>
    /// The last value sent to each location, padded with zeros to four components. A slot means
    /// something only once its bit in _sentKnown is set.
    /// </summary>
    private readonly Vector4[] _sent = new Vector4[SentSlots];
    private ulong _sentKnown;
    /// <summary>
    /// The material, version and flags of the last SetMaterial call that got past its early return.
    /// </summary>
    private Rendering.Material? _current;
    private int _currentVersion;
    private bool _currentOpaque, _currentFlipV;

    public MeshShader(string name, string fragmentFile)
    {
        Name = name;
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSource.Read("mesh.vert"), ShaderSource.MeshFragment(fragmentFile));
        if (!RL.Raylib.IsShaderValid(Shader)) Log.Error($"Shader '{name}' failed to compile; its materials draw with the default shader.");
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _viewPos = Loc("viewPos");
        _ambient = Loc("ambientColor");
        _dirCount = Loc("dirCount");
        _dirDirection = Loc("dirDirection");
        _dirColor = Loc("dirColor");
        _pointCount = Loc("pointCount");
        _pointPosition = Loc("pointPosition");
        _pointColor = Loc("pointColor");
        _pointRange = Loc("pointRange");
        _spotDirection = Loc("spotDirection");
        _spotCos = Loc("spotCos");
        _fogOn = Loc("fogOn");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _skyTop = Loc("skyTop");
        _skyHorizon = Loc("skyHorizon");
        _time = Loc("time");
        _baseColor = Loc("baseColor");
        _emission = Loc("emission");
        _glossiness = Loc("glossiness");
        _texOffset = Loc("texOffset");
        _texScale = Loc("texScale");
        _flipV = Loc("flipV");
        _opaque = Loc("opaque");
        _deepColor = Loc("deepColor");
        _glitchAmount = Loc("glitchAmount");
        _glitchConstant = Loc("glitchConstant");
        _specColor = Loc("specColor");
        _rimColor = Loc("rimColor");
        _shadowMode = Loc("shadowMode");
        _shadowLight = Loc("shadowLight");
        _shadowMatrix = Loc("shadowMatrix");
        _shadowParams = Loc("shadowParams");
        _seeThrough = Loc("seeThrough");
        _targetSize = Loc("targetSize");
        _seeThroughDistance = Loc("seeThroughDistance");
        _shaderMobile = Loc("shaderMobile");
        // raylib binds a material's second and third maps to these samplers when it draws.
        Shader.Locs[(int)RL.ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
        // Shader returns a copy of the struct, but Locs is a pointer, so these writes also reach
        // the copy already stored in Material.
        Shader.Locs[(int)RL.ShaderLocationIndex.MapNormal] = Loc("sceneColor");
    }

    public string Name { get; }

    public RL.Shader Shader { get; }

    /// <summary>The raylib material drawn with; its diffuse map is swapped per draw.</summary>
    public RL.Material Material;

    /// <summary>
    /// Arrays are sent again on each call, as only single values are remembered. With a count of 0
    /// an array is skipped and its old contents stay in the program, so the count uniform is what
    /// says how many entries are current.
    /// </summary>
    public void SetFrame(FrameLighting light, Vector3 viewPosition, float time, bool mobile)
    {
        Int(_shaderMobile, mobile ? 1 : 0);
        Vec3(_viewPos, viewPosition);
        Vec3(_ambient, light.Ambient);
        Int(_dirCount, light.DirectionalCount);
        Array(_dirDirection, light.DirectionalDirections, light.DirectionalCount);
        Array(_dirColor, light.DirectionalColors, light.DirectionalCount);
        Int(_pointCount, light.PointCount);
        Array(_pointPosition, light.PointPositions, light.PointCount);
        Array(_pointColor, light.PointColors, light.PointCount);
        // Spot data uses the point light count: entry i of the position, colour, range, direction
        // and cosine arrays describes one and the same light.
        Array(_spotDirection, light.SpotDirections, light.PointCount);
        Floats(_pointRange, light.PointRanges, light.PointCount);
        Floats(_spotCos, light.SpotCosines, light.PointCount);
        Int(_fogOn, light.Fog ? 1 : 0);
        Vec3(_fogColor, light.FogColor);
        Vec2(_fogRange, light.FogRange);
        Vec3(_skyTop, light.SkyTop);
        Vec3(_skyHorizon, light.SkyHorizon);
        Float(_time, time);
    }

    /// <summary>The sun's shadow map for this view, or none.</summary>
    public void SetShadows(ShadowPass? shadows)
    {
        // A shader without the mode uniform takes no shadows, so its material's map is left alone
        // too.
        if (_shadowMode < 0) return;
        bool ready = shadows is { Ready: true };
        // Mode 0 stands for no shadows. The map is cleared along with it, so the material does not
        // keep pointing at a texture from an earlier view.
        Int(_shadowMode, ready ? (int)shadows!.Mode : 0);
        Material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = ready ? shadows!.Map : default;
        if (!ready) return;
        Int(_shadowLight, shadows!.LightIndex);
        // The first component is the width of one shadow map texel in texture coordinates: a size
        // of 1024 gives 1/1024, about 0.00098.
        Vec3(_shadowParams, new Vector3(1f / shadows.Size, shadows.TexelWorld, shadows.Distance));
        // System.Numerics matrices are made for row vectors and raylib's for column vectors, hence
        // the transpose. This call bypasses Holds, so the matrix is sent whenever shadows are
        // ready.
        RL.Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, Matrix4x4.Transpose(shadows.WorldToShadow));
    }

    /// <summary>
    /// What the opaque pass drew into a target of <paramref name="targetSize"/>, shown through see-through surfaces
    /// within <paramref name="distance"/> metres; none turns it off.
    /// </summary>
    public void SetSeeThrough(RL.Texture2D? below, Vector2 targetSize, float distance)
    {
        // As with shadows, a missing switch uniform means the shader has no such effect, and the
        // map is not touched.
        if (_seeThrough < 0) return;
        Float(_seeThrough, below is null ? 0f : 1f);
        Material.Maps[(int)RL.MaterialMapIndex.Normal].Texture = below ?? default;
        // Size and distance matter only while the switch is on; the old values stay in the program
        // until the next call that has a texture.
        if (below is null) return;
        Vec2(_targetSize, targetSize);
        Float(_seeThroughDistance, distance);
    }

    /// <summary>
    /// Sends a material's uniforms, unless this shader already holds that very material at that
    /// version with the same flags: draws of one material in a row set their state once.
    /// </summary>
    public void SetMaterial(Rendering.Material m, bool opaque, bool flipV)
    {
        // Relies on Version moving when the material is edited; a change that left it the same
        // would not reach the GPU. The flags are compared as well, because one material may be
        // drawn both opaque and not, or with textures of either row order.
        if (ReferenceEquals(m, _current) && m.Version == _currentVersion && opaque == _currentOpaque && flipV == _currentFlipV) return;
        _current = m;
        _currentVersion = m.Version;
        _currentOpaque = opaque;
        _currentFlipV = flipV;
        var c = m.Color;
        Vec4(_baseColor, new Vector4(c.R, c.G, c.B, c.A));
        // Without the keyword the emission colour is ignored and black is sent, which also clears
        // what the previous material left in the program.
        var e = m.IsKeywordEnabled(Rendering.Material.EmissionKeyword) ? m.GetColor(Rendering.Material.EmissionColor) : Color.Black;
        Vec3(_emission, new Vector3(e.R, e.G, e.B));
        Float(_glossiness, m.GetFloat(Rendering.Material.Glossiness));
        Vec2(_texOffset, m.GetTextureOffset(Rendering.Material.MainTexture));
        Vec2(_texScale, m.GetTextureScale(Rendering.Material.MainTexture));
        Float(_flipV, flipV ? 1f : 0f);
        Float(_opaque, opaque ? 1f : 0f);
        Float(_glitchAmount, m.GetFloat(Rendering.Material.GlitchAmount));
        Float(_glitchConstant, m.GetFloat(Rendering.Material.GlitchConstant));
        // A material with no specular colour of its own gets white, not the value left by the
        // material before it.
        var spec = m.HasProperty(Rendering.Material.SpecularColor) ? m.GetColor(Rendering.Material.SpecularColor) : Color.White;
        Vec3(_specColor, new Vector3(spec.R, spec.G, spec.B));
        // Alpha 0 tells the shader to use the sky's edge light.
        var rim = m.HasProperty(Rendering.Material.RimColor) ? m.GetColor(Rendering.Material.RimColor).WithAlpha(1f) : Color.Clear;
        Vec4(_rimColor, rim.ToVector4());
        if (_deepColor >= 0)
        {
            // Without a deep colour of its own the material uses its base colour darkened to 45
            // percent: a red of 0.8 becomes 0.36.
            var d = m.HasProperty(Rendering.Material.DeepColor) ? m.GetColor(Rendering.Material.DeepColor) : c * 0.45f;
            Vec4(_deepColor, new Vector4(d.R, d.G, d.B, d.A));
        }
    }

    /// <summary>
    /// Only the map array is freed with the material. The textures set in it were handed in by
    /// callers and are not unloaded here.
    /// </summary>
    public void Dispose()
    {
        // The material's maps belong to it; its shader is unloaded here, not by UnloadMaterial.
        RL.Raylib.MemFree(Material.Maps);
        RL.Raylib.UnloadShader(Shader);
    }

    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The integer is widened to a Vector4 only for the comparison in Holds; what is sent is the
    /// integer itself. The location is tested first, since a negative one must not reach the bit
    /// shift and array index there.
    /// </summary>
    private void Int(int loc, int v)
    {
        if (loc >= 0 && !Holds(loc, new Vector4(v, 0, 0, 0))) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Int);
    }

    private void Float(int loc, float v)
    {
        if (loc >= 0 && !Holds(loc, new Vector4(v, 0, 0, 0))) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Float);
    }

    private void Vec2(int loc, Vector2 v)
    {
        if (loc >= 0 && !Holds(loc, new Vector4(v, 0, 0))) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec2);
    }

    private void Vec3(int loc, Vector3 v)
    {
        if (loc >= 0 && !Holds(loc, new Vector4(v, 0))) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec3);
    }

    private void Vec4(int loc, Vector4 v)
    {
        if (loc >= 0 && !Holds(loc, v)) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec4);
    }

    // A program keeps its uniforms between draws: a value it already holds is not sent again, so
    // ducks whose materials differ only in colour cost one upload each, not a dozen.
    private bool Holds(int loc, Vector4 value)
    {
        // Locations past the table are not remembered, so their values are sent on each call.
        if (loc >= SentSlots) return false;
        ulong bit = 1UL << loc;
        // The bit is needed because _sent starts as zeros: without it, a first value of zero would
        // pass for one already sent.
        if ((_sentKnown & bit) != 0 && _sent[loc] == value) return true;
        // Recorded before the value goes out, so a caller that gets false must send it straight
        // away or the table and the program disagree.
        _sent[loc] = value;
        _sentKnown |= bit;
        return false;
    }

    /// <summary>
    /// Sends the first count entries, so count must not exceed the array's length: raylib reads
    /// through the raw pointer with no bounds check.
    /// </summary>
    private void Array(int loc, Vector3[] values, int count)
    {
        if (loc < 0 || count == 0) return;
        fixed (Vector3* p = values) RL.Raylib.SetShaderValueV(Shader, loc, p, RL.ShaderUniformDataType.Vec3, count);
    }

    private void Floats(int loc, float[] values, int count)
    {
        if (loc < 0 || count == 0) return;
        fixed (float* p = values) RL.Raylib.SetShaderValueV(Shader, loc, p, RL.ShaderUniformDataType.Float, count);
    }
}
