namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>Reads the GLSL files embedded in the engine assembly.</summary>
internal static class ShaderSource
{
    public static string Read(string file)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("Floatmere.Shaders." + file)
            ?? throw new InvalidOperationException($"Shader '{file}' is not embedded in the engine.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A mesh fragment shader: the shared inputs and helpers, then the model's own main.</summary>
    public static string MeshFragment(string file) => "#version 330\n" + Read("common.frag") + "\n" + Read(file);
}
