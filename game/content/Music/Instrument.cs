namespace Floatmere.Content.Music;

/// <summary>The voices the game's music is played on, each synthesized in code.</summary>
public enum Instrument
{
    Marimba,
    Ukulele,
    Bass,
    ElectricPiano,
    Bells,
    Pad,
    Flute,
    Pluck,
    Kick,
    Brush,
    Shaker,
    Rim,
    SleighBells,
}
