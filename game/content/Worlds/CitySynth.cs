using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The city quarter's and the cow station's sounds: the elevator's motor, chime and sliding doors,
/// the window cleaner's winch and squeegee, falling bricks, the lift platform's hydraulics, the
/// spawn bot's servos, the station's cowbell and the inflatable blowing up.
/// </summary>
internal static class CitySynth
{
    /// <summary>The cabin's motor starting under closing doors.</summary>
    public static AudioClip ElevatorMotor(string name) => new SoundBuilder(1.6f)
        .Tone(0f, 1.1f, 70f, Waveform.Saw, 0.5f, new Envelope(0.25f, 0.2f, 0.8f, 0.3f), 95f, vibratoHz: 9f, vibratoDepth: 0.02f, filter: FilterType.LowPass, cutoff: 500f)
        .Noise(0f, 1.1f, NoiseColor.Brown, 0.3f, new Envelope(0.2f, 0.2f, 0.7f, 0.3f), FilterType.LowPass, 260f, seed: 81)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>The two-note arrival chime.</summary>
    public static AudioClip ElevatorChime(string name) => new SoundBuilder(1.8f)
        .Tone(0f, 0.02f, SoundBuilder.NoteFrequency(76), Waveform.Sine, 0.6f, Envelope.Pluck(1.1f))
        .Tone(0f, 0.02f, SoundBuilder.NoteFrequency(88), Waveform.Sine, 0.12f, Envelope.Pluck(0.6f))
        .Tone(0.32f, 0.02f, SoundBuilder.NoteFrequency(72), Waveform.Sine, 0.6f, Envelope.Pluck(1.3f))
        .Tone(0.32f, 0.02f, SoundBuilder.NoteFrequency(84), Waveform.Sine, 0.12f, Envelope.Pluck(0.7f))
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>A door panel gliding on its rail and settling with a soft bump.</summary>
    public static AudioClip DoorSlide(string name) => new SoundBuilder(1.3f)
        .Noise(0f, 0.9f, NoiseColor.Pink, 0.35f, new Envelope(0.1f, 0.2f, 0.6f, 0.2f), FilterType.BandPass, 900f, 1600f, seed: 82)
        .Tone(1f, 0.02f, 90f, Waveform.Sine, 0.5f, Envelope.Pluck(0.12f), 60f)
        .FadeEdges().Normalize(0.4f).ToClip(name);

    /// <summary>The cleaner's platform: a winch whine, then a squeaky squeegee, then a clank as it stops.</summary>
    public static AudioClip CleanerWinch(string name) => new SoundBuilder(2.2f)
        .Tone(0f, 1.6f, 180f, Waveform.Square, 0.25f, new Envelope(0.2f, 0.2f, 0.8f, 0.3f), 260f, vibratoHz: 16f, vibratoDepth: 0.03f, filter: FilterType.LowPass, cutoff: 1200f)
        .Noise(0f, 1.6f, NoiseColor.Brown, 0.2f, new Envelope(0.2f, 0.2f, 0.7f, 0.3f), FilterType.LowPass, 400f, seed: 83)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    public static AudioClip CleanerSqueegee(string name)
    {
        var b = new SoundBuilder(1.6f);
        for (int i = 0; i < 4; i++)
            b.Tone(i * 0.36f, 0.22f, 1400f + 250f * (i % 2), Waveform.Triangle, 0.3f, new Envelope(0.03f, 0.1f, 0.6f, 0.06f), 1900f, vibratoHz: 35f, vibratoDepth: 0.05f, filter: FilterType.BandPass, cutoff: 1700f, q: 2f);
        return b.FadeEdges().Normalize(0.4f).ToClip(name);
    }

    public static AudioClip CleanerClank(string name) => new SoundBuilder(1f)
        .Tone(0f, 0.02f, 520f, Waveform.Square, 0.3f, Envelope.Pluck(0.25f), filter: FilterType.BandPass, cutoff: 1400f, q: 3f)
        .Tone(0f, 0.02f, 783f, Waveform.Sine, 0.25f, Envelope.Pluck(0.5f))
        .Noise(0f, 0.01f, NoiseColor.White, 0.4f, Envelope.Pluck(0.05f), FilterType.HighPass, 2500f, seed: 84)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    /// <summary>A brick coming loose: a gritty scrape.</summary>
    public static AudioClip BrickLoose(string name) => new SoundBuilder(0.6f)
        .Noise(0f, 0.25f, NoiseColor.Pink, 0.6f, new Envelope(0.01f, 0.1f, 0.5f, 0.15f), FilterType.BandPass, 1200f, 500f, seed: 85)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    /// <summary>A brick hitting the street: a dull knock.</summary>
    public static AudioClip BrickHit(string name) => new SoundBuilder(0.5f)
        .Tone(0f, 0.01f, 150f, Waveform.Sine, 0.7f, Envelope.Pluck(0.12f), 80f)
        .Noise(0f, 0.02f, NoiseColor.Brown, 0.6f, Envelope.Pluck(0.08f), FilterType.LowPass, 900f, seed: 86)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>The lift platform's hydraulics, sinking (falling pitch) or rising.</summary>
    public static AudioClip Hydraulic(string name, bool rising) => new SoundBuilder(2.2f)
        .Noise(0f, 1.6f, NoiseColor.White, 0.25f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), FilterType.BandPass, rising ? 1800f : 2600f, rising ? 2600f : 1800f, seed: 87)
        .Tone(0f, 1.6f, rising ? 90f : 120f, Waveform.Saw, 0.35f, new Envelope(0.15f, 0.2f, 0.8f, 0.3f), rising ? 120f : 90f, filter: FilterType.LowPass, cutoff: 400f)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    /// <summary>The spawn bot's servo whirring open (rising) or shut.</summary>
    public static AudioClip Servo(string name, bool opening)
    {
        var b = new SoundBuilder(0.9f);
        b.Tone(0f, 0.5f, opening ? 400f : 700f, Waveform.Square, 0.2f, new Envelope(0.02f, 0.1f, 0.7f, 0.08f), opening ? 700f : 400f, filter: FilterType.LowPass, cutoff: 1800f);
        b.Tone(0.55f, 0.02f, opening ? 1318f : 659f, Waveform.Sine, 0.35f, Envelope.Pluck(0.2f));
        return b.FadeEdges().Normalize(0.4f).ToClip(name);
    }

    /// <summary>A cowbell clonk with a little low moo behind it.</summary>
    public static AudioClip Cowbell(string name) => new SoundBuilder(1.4f)
        .Tone(0f, 0.02f, 560f, Waveform.Square, 0.3f, Envelope.Pluck(0.35f), filter: FilterType.BandPass, cutoff: 900f, q: 4f)
        .Tone(0f, 0.02f, 845f, Waveform.Square, 0.2f, Envelope.Pluck(0.25f), filter: FilterType.BandPass, cutoff: 1300f, q: 4f)
        .Tone(0.25f, 0.6f, 150f, Waveform.Saw, 0.4f, new Envelope(0.1f, 0.2f, 0.7f, 0.3f), 120f, vibratoHz: 5f, vibratoDepth: 0.03f, filter: FilterType.LowPass, cutoff: 700f)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>Air rushing in and a bouncy squeak as the inflatable stands up.</summary>
    public static AudioClip Inflate(string name) => new SoundBuilder(1.8f)
        .Noise(0f, 1f, NoiseColor.White, 0.4f, new Envelope(0.05f, 0.2f, 0.8f, 0.2f), FilterType.BandPass, 600f, 3200f, seed: 88)
        .Tone(1.1f, 0.15f, 500f, Waveform.Sine, 0.5f, Envelope.Pluck(0.3f), 1100f)
        .Tone(1.35f, 0.1f, 800f, Waveform.Sine, 0.4f, Envelope.Pluck(0.25f), 1500f)
        .FadeEdges().Normalize(0.55f).ToClip(name);
}
