namespace Floatmere.Engine.Audio;

public enum NoiseColor
{
    /// <summary>Even energy at every frequency: hiss.</summary>
    White,
    /// <summary>Softer highs: rain, surf.</summary>
    Pink,
    /// <summary>Mostly lows: rumble, wind.</summary>
    Brown,
}
