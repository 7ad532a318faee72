/*
 * Synthesizes four short cues, each as one chain: add tones or noise, fade the edges, normalize
 * the level and turn the result into a clip. Nothing is cached, so every call builds its clip
 * again; callers should keep the result, as MenuBuilder.SoundPlayer does.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Menu;

/// <summary>
/// The menus' cues, synthesized: soft wooden clicks, a bubbly selection tick, a pop for a changed option, a low
/// two-note error.
/// </summary>
public static class MenuSounds
{
    /// <summary>
    /// The falling tone gives the body, and the very short noise burst adds the knock.
    /// </summary>
    public static AudioClip Click() => new SoundBuilder(0.12f)
        .Tone(0f, 0.01f, 820f, Waveform.Sine, 0.8f, Envelope.Pluck(0.07f), endFrequency: 560f)
        .Noise(0f, 0.004f, NoiseColor.Pink, 0.25f, Envelope.Pluck(0.02f), FilterType.BandPass, 2600f)
        .FadeEdges().Normalize(0.8f).ToClip("Menu Click");

    /// <summary>
    /// Normalized lowest of the four cues. The second tone enters 12 ms later, an octave above the
    /// first one's starting pitch.
    /// </summary>
    public static AudioClip Selection() => new SoundBuilder(0.09f)
        .Tone(0f, 0.01f, 1320f, Waveform.Sine, 0.5f, Envelope.Pluck(0.05f), endFrequency: 1760f)
        .Tone(0.012f, 0.01f, 2640f, Waveform.Sine, 0.12f, Envelope.Pluck(0.03f))
        .FadeEdges().Normalize(0.45f).ToClip("Menu Selection");

    public static AudioClip ChangeOption() => new SoundBuilder(0.1f)
        .Tone(0f, 0.012f, 660f, Waveform.Triangle, 0.7f, Envelope.Pluck(0.06f), endFrequency: 990f, filter: FilterType.LowPass, cutoff: 2400f)
        .FadeEdges().Normalize(0.7f).ToClip("Menu Change Option");

    /// <summary>
    /// The second, lower note starts at 0.12 seconds, after the first.
    /// </summary>
    public static AudioClip Error() => new SoundBuilder(0.32f)
        .Tone(0f, 0.08f, SoundBuilder.NoteFrequency(57), Waveform.Square, 0.35f, new Envelope(0.005f, 0.08f, 0.4f, 0.05f), filter: FilterType.LowPass, cutoff: 900f)
        .Tone(0.12f, 0.1f, SoundBuilder.NoteFrequency(53), Waveform.Square, 0.35f, new Envelope(0.005f, 0.1f, 0.4f, 0.08f), filter: FilterType.LowPass, cutoff: 800f)
        .FadeEdges().Normalize(0.6f).ToClip("Menu Error");
}
