using RL = Raylib_cs;

namespace Floatmere.Engine;

/// <summary>Uniform look-ups and writes for one shader; an unknown uniform (location -1) is skipped.</summary>
internal readonly unsafe struct ShaderParameters(RL.Shader shader)
{
    public int Location(string name) => RL.Raylib.GetShaderLocation(shader, name);

    public void Set<T>(int location, T value, RL.ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) RL.Raylib.SetShaderValue(shader, location, &value, type);
    }
}
