using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// A full-screen or helper pass's shader, compiled from the engine's embedded GLSL: a failed
/// compile is logged once and the pass draws with Raylib's default shader; an unknown uniform
/// (location -1) is skipped.
/// </summary>
internal sealed unsafe class PassShader : IDisposable
{
    public PassShader(string vertexFile, string fragmentFile, string whenBroken)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSource.Read(vertexFile), ShaderSource.Read(fragmentFile));
        if (!RL.Raylib.IsShaderValid(Shader)) Log.Error(whenBroken);
    }

    public RL.Shader Shader { get; }

    public int Location(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    public void Set<T>(int location, T value, RL.ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) RL.Raylib.SetShaderValue(Shader, location, &value, type);
    }

    public void Dispose() => RL.Raylib.UnloadShader(Shader);
}
