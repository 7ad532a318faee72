using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Atmosphere;

/// <summary>One kind of weather the sky can change to, and how it looks and sounds.</summary>
public sealed class WeatherType(string name)
{
    public string Name { get; } = name;

    /// <summary>0 clear to 1 overcast.</summary>
    public float CloudCover { get; init; } = 0.3f;

    /// <summary>0 none to 1 thick: pulls the fog in and greys the distance.</summary>
    public float Fog { get; init; }

    /// <summary>Multiplies the sun's (or moon's) light.</summary>
    public float Light { get; init; } = 1f;

    /// <summary>0 keeps the time of day's colours, 1 greys them fully.</summary>
    public float Grey { get; init; }

    /// <summary>Emission per weather effect, by the effect's position: 0 to 1 of its maximum.</summary>
    public float[] EffectLevels { get; init; } = [];

    /// <summary>Index of the weather sound entry it plays, or -1.</summary>
    public int SoundIndex { get; init; } = -1;

    /// <summary>Lightning flashes and thunder while this weather holds (needs the lightning module).</summary>
    public bool Thunder { get; init; }

    public override string ToString() => Name;

    /// <summary>Six weathers from clear to storm; 4 and 5 are the rare wet ones.</summary>
    public static List<WeatherType> DefaultSet() =>
    [
        new("Clear") { CloudCover = 0.1f },
        new("Fair") { CloudCover = 0.35f },
        new("Cloudy") { CloudCover = 0.65f, Light = 0.8f, Grey = 0.25f, Fog = 0.15f },
        new("Overcast") { CloudCover = 0.9f, Light = 0.6f, Grey = 0.5f, Fog = 0.3f, SoundIndex = 0 },
        new("Rain") { CloudCover = 0.95f, Light = 0.5f, Grey = 0.6f, Fog = 0.45f, EffectLevels = [1f, 0.6f], SoundIndex = 1 },
        new("Storm") { CloudCover = 1f, Light = 0.35f, Grey = 0.75f, Fog = 0.6f, EffectLevels = [1f, 1f], SoundIndex = 2, Thunder = true },
    ];
}
