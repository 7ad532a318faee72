/*
 * Mixes noise and tone layers into one half-second buffer, then filters and levels the sum into a
 * clip, with fixed seeds for the noise.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Ducks;

/// <summary>A soft splash: a noise wash whose brightness falls away, a low plop and a few bright droplets.</summary>
internal static class SplashSynth
{
    public static AudioClip Build(string name)
    {
        var b = new SoundBuilder(0.5f);
        b.Noise(0f, 0.05f, NoiseColor.Pink, 0.9f, new Envelope(0.004f, 0.05f, 0.4f, 0.38f), FilterType.BandPass, 2600f, 500f, seed: 7);
        b.Noise(0f, 0.04f, NoiseColor.Brown, 0.7f, new Envelope(0.003f, 0.04f, 0.2f, 0.12f), FilterType.LowPass, 380f, seed: 11);
        b.Tone(0.01f, 0.06f, 190f, Waveform.Sine, 0.5f, Envelope.Pluck(0.09f), 120f);
        float[] drops = [0.09f, 0.16f, 0.22f, 0.31f, 0.4f];
        // (i * 3) % 5 runs 0, 3, 1, 4, 2, so the droplets start at 900, 1680, 1160, 1940 and 1420
        // Hz, hopping about instead of climbing.
        for (int i = 0; i < drops.Length; i++)
            b.Tone(drops[i], 0.03f, 900f + 260f * ((i * 3) % 5), Waveform.Sine, 0.16f - 0.02f * i, Envelope.Pluck(0.05f), 1500f + 300f * (i % 3));
        return b.Filter(FilterType.HighPass, 60f).FadeEdges().Normalize(0.75f).ToClip(name);
    }
}
