using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Ambience;

/// <summary>
/// The stages' background sounds, synthesized: loops that join without a seam (their last second
/// cross-fades into their first) and one-shot thunder. Noise beds use a different seed per ear,
/// so they sound wide.
/// </summary>
internal static class AmbienceSynth
{
    private const int Rate = AudioSystem.DefaultSampleRate;
    private const float Overlap = 1f;

    /// <summary>Small waves lapping at a shore or a pool's edge, now and then a bright plip.</summary>
    public static AudioClip WaterLapping(string name, float seconds = 12f) => Loop(name, seconds, (ear, s) =>
    {
        var random = new Random(31 + ear);
        Bed(s, NoiseColor.Brown, FilterType.LowPass, 520f, 0.5f, 40 + ear);
        for (float t = random.NextSingle(); t < s.Length / (float)Rate; t += 1.2f + 1.6f * random.NextSingle())
        {
            Burst(s, t, NoiseColor.Pink, FilterType.BandPass, 700f + 500f * random.NextSingle(), 0.55f, 0.35f, 0.9f, 50 + (int)(t * 10));
            if (random.NextSingle() < 0.5f) Burst(s, t + 0.5f, NoiseColor.White, FilterType.BandPass, 2200f + 1400f * random.NextSingle(), 0.12f, 0.01f, 0.08f, 90 + (int)(t * 10));
        }
    });

    /// <summary>Gulls calling over the sea, a few at a time and far off.</summary>
    public static AudioClip Gulls(string name, float seconds = 16f) => Loop(name, seconds, (ear, s) =>
    {
        var random = new Random(7);
        for (float t = 0.8f; t < seconds - 1.5f; t += 2.2f + 3f * random.NextSingle())
        {
            int cries = 2 + random.Next(3);
            float pitch = 0.85f + 0.3f * random.NextSingle(), pan = random.NextSingle();
            float gain = (ear == 0 ? 1f - pan : pan) * 0.5f + 0.25f;
            for (int c = 0; c < cries; c++) Cry(s, t + c * 0.24f, pitch * (c == 0 ? 1.08f : 1f), gain * (c == 0 ? 1f : 0.8f));
        }
    });

    /// <summary>Crickets for the warm night by the lagoon.</summary>
    public static AudioClip Crickets(string name, float seconds = 10f) => Loop(name, seconds, (ear, s) =>
    {
        var random = new Random(13 + ear);
        for (float t = 0.1f * ear; t < seconds; t += 0.55f + 0.5f * random.NextSingle())
        {
            float f = 4300f + 500f * random.NextSingle();
            for (int pulse = 0; pulse < 3; pulse++) Chirp(s, t + pulse * 0.045f, f, 0.22f);
        }
    });

    /// <summary>Wind over snow: a rushing bed whose pitch and strength wander slowly.</summary>
    public static AudioClip Wind(string name, float seconds = 16f, float strength = 1f) => Loop(name, seconds, (ear, s) =>
    {
        var noise = new NoiseSource(NoiseColor.Pink, 70 + ear);
        var filter = new BiquadFilter(FilterType.BandPass, 500f, Rate, 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float gust = 0.55f + 0.3f * MathF.Sin(t * 0.7f + ear) + 0.15f * MathF.Sin(t * 1.9f + 2f);
            if ((i & 63) == 0) filter.SetCutoff(380f + 420f * gust * strength);
            s[i] += filter.Process(noise.Next()) * gust * 0.6f;
        }
    });

    /// <summary>The station's machinery: a low mains hum with slow beats and the hiss of its air.</summary>
    public static AudioClip StationHum(string name, float seconds = 8f) => Loop(name, seconds, (ear, s) =>
    {
        Bed(s, NoiseColor.Pink, FilterType.LowPass, 900f, 0.12f, 80 + ear);
        for (int i = 0; i < s.Length; i++)
        {
            // Whole cycles over the loop, so the hum itself joins without a seam.
            float t = i / (float)Rate;
            s[i] += 0.2f * MathF.Sin(MathF.Tau * 55f * t) + 0.09f * MathF.Sin(MathF.Tau * 110.25f * t) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * t / 4f))
                + 0.04f * MathF.Sin(MathF.Tau * 165f * t + ear);
        }
    });

    /// <summary>Rain on water: a hiss of drops with single ones pattering close by; heavier, it deepens.</summary>
    public static AudioClip Rain(string name, float heaviness, float seconds = 12f) => Loop(name, seconds, (ear, s) =>
    {
        var random = new Random(21 + ear);
        Bed(s, NoiseColor.Pink, FilterType.HighPass, 900f - 400f * heaviness, 0.35f + 0.25f * heaviness, 100 + ear);
        if (heaviness > 0.5f) Bed(s, NoiseColor.Brown, FilterType.LowPass, 250f, 0.25f * heaviness, 110 + ear);
        int drops = (int)(seconds * (14f + 20f * heaviness));
        for (int d = 0; d < drops; d++)
            Burst(s, random.NextSingle() * seconds, NoiseColor.White, FilterType.BandPass, 2500f + 3000f * random.NextSingle(), 0.08f + 0.1f * random.NextSingle(), 0.002f, 0.03f, 200 + d);
    });

    /// <summary>One roll of thunder: a crack, then a rumble that rolls away.</summary>
    public static AudioClip Thunder(string name, int seed)
    {
        var random = new Random(seed);
        float seconds = 4.5f + random.NextSingle() * 1.5f;
        var channels = new float[2][];
        for (int ear = 0; ear < 2; ear++)
        {
            var s = channels[ear] = new float[(int)(seconds * Rate)];
            var noise = new NoiseSource(NoiseColor.Brown, seed * 3 + ear);
            var crack = new NoiseSource(NoiseColor.White, seed * 5 + ear);
            var low = new BiquadFilter(FilterType.LowPass, 1400f, Rate);
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)Rate;
                if ((i & 63) == 0) low.SetCutoff(150f + 1250f * MathF.Exp(-t * 1.6f));
                float rolls = 0.65f + 0.35f * MathF.Sin(t * (5f + seed) + ear);
                float body = noise.Next() * MathF.Min(1f, t * 12f) * MathF.Exp(-t * 0.75f) * rolls;
                float snap = crack.Next() * MathF.Exp(-t * 18f) * 0.35f;
                s[i] = low.Process(body * 1.6f + snap);
            }
            Shape(s, 0.02f, 0.6f);
        }
        Normalize(channels, 0.9f);
        return AudioClip.Create(name, channels, Rate);
    }

    // Builds both ears with one more second than asked, then folds that second over the start.
    private static AudioClip Loop(string name, float seconds, Action<int, float[]> write)
    {
        int length = (int)(seconds * Rate), overlap = (int)(Overlap * Rate);
        var channels = new float[2][];
        for (int ear = 0; ear < 2; ear++)
        {
            var s = new float[length + overlap];
            write(ear, s);
            var loop = new float[length];
            Array.Copy(s, loop, length);
            for (int i = 0; i < overlap; i++)
            {
                float k = i / (float)overlap;
                loop[i] = s[i] * MathF.Sqrt(k) + s[length + i] * MathF.Sqrt(1f - k);
            }
            channels[ear] = loop;
        }
        Normalize(channels, 0.8f);
        return AudioClip.Create(name, channels, Rate);
    }

    private static void Bed(float[] s, NoiseColor colour, FilterType type, float cutoff, float gain, int seed)
    {
        var noise = new NoiseSource(colour, seed);
        var filter = new BiquadFilter(type, cutoff, Rate);
        for (int i = 0; i < s.Length; i++) s[i] += filter.Process(noise.Next()) * gain;
    }

    // A swell of filtered noise: up over attack seconds, away over decay seconds.
    private static void Burst(float[] s, float start, NoiseColor colour, FilterType type, float cutoff, float gain, float attack, float decay, int seed)
    {
        var noise = new NoiseSource(colour, seed);
        var filter = new BiquadFilter(type, cutoff, Rate, 1.4f);
        int from = (int)(start * Rate), count = (int)((attack + decay) * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / (decay * 0.35f));
            s[from + i] += filter.Process(noise.Next()) * env * gain;
        }
    }

    // A gull's "kyow": a reedy tone that leaps up and falls away.
    private static void Cry(float[] s, float start, float pitch, float gain)
    {
        var osc = new Oscillator(Waveform.Saw, Rate);
        var filter = new BiquadFilter(FilterType.BandPass, 1800f * pitch, Rate, 1.1f);
        const float Length = 0.32f;
        int from = (int)(start * Rate), count = (int)(Length * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = i / (float)Rate, k = t / Length;
            float f = pitch * (k < 0.25f ? 1100f + 1200f * k / 0.25f : 2300f - 1000f * (k - 0.25f) / 0.75f);
            float env = MathF.Min(1f, t * 40f) * (1f - k) * (1f - k);
            s[from + i] += filter.Process(osc.Next(f * (1f + 0.02f * MathF.Sin(t * 90f)))) * env * gain;
        }
    }

    private static void Chirp(float[] s, float start, float frequency, float gain)
    {
        const float Length = 0.03f;
        int from = (int)(start * Rate), count = (int)(Length * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[from + i] += MathF.Sin(MathF.Tau * frequency * t) * MathF.Sin(MathF.PI * t / Length) * gain;
        }
    }

    private static void Shape(float[] s, float fadeIn, float fadeOut)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < s.Length; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b && i < s.Length; i++) s[^(i + 1)] *= i / (float)b;
    }

    private static void Normalize(float[][] channels, float peak)
    {
        float max = 0f;
        foreach (var c in channels)
            foreach (var v in c) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 1e-6f) return;
        foreach (var c in channels)
            for (int i = 0; i < c.Length; i++) c[i] *= peak / max;
    }
}
