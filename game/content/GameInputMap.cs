using Floatmere.Engine;
using Floatmere.Engine.Input;

namespace Floatmere.Content;

/// <summary>The game's input map, authored as text beside this file and built into the program.</summary>
public static class GameInputMap
{
    public const string ResourceName = "Floatmere.Content.input.floatmere.inputmap";

    public static InputConfiguration Read()
    {
        using var stream = typeof(GameInputMap).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error("The input map is missing from the build; no input actions are bound.");
            return new InputConfiguration();
        }
        using var reader = new StreamReader(stream);
        return InputConfigurationReader.Parse(reader.ReadToEnd(), "floatmere.inputmap");
    }
}
