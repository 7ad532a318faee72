using Floatmere.Engine.Audio;

namespace Floatmere.Content.Quality;

/// <summary>
/// The camera's shutter, synthesized: a sharp click of the blades and the softer snap of them opening again.
/// </summary>
public static class PhotoSounds
{
    public static AudioClip Shutter() => new SoundBuilder(0.2f)
        .Noise(0f, 0.006f, NoiseColor.White, 0.7f, Envelope.Pluck(0.025f), FilterType.BandPass, 3800f)
        .Tone(0f, 0.004f, 1900f, Waveform.Triangle, 0.35f, Envelope.Pluck(0.02f), endFrequency: 900f)
        .Noise(0.075f, 0.005f, NoiseColor.Pink, 0.45f, Envelope.Pluck(0.03f), FilterType.BandPass, 2600f)
        .Tone(0.075f, 0.004f, 1300f, Waveform.Triangle, 0.25f, Envelope.Pluck(0.025f), endFrequency: 700f)
        .FadeEdges().Normalize(0.7f).ToClip("Camera Shutter");
}
