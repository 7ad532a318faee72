/*
 * Times blocks of 64 looping voices through the engine's mixer, then times a hand-written loop
 * that only adds the same clips' samples. Voices and clips are built first, and both sides fill
 * the same two buffers, so the ratio shows what the mixer costs beyond bare addition. The voices
 * are re-pitched only after that, for a third timing held against the same loop.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Hosting;

namespace Floatmere.Bench.Presentation;

/// <summary>64 playing voices through the mixer, against the plain loop that only sums the same clips.</summary>
internal static class MixerBench
{
    private const int Voices = 64;
    private const int Frames = 1024;

    public static void Run(bool quick)
    {
        using var host = new HeadlessHost();
        var audio = host.World.Service<AudioSystem>();
        var clips = new AudioClip[Voices];
        for (int v = 0; v < Voices; v++)
        {
            clips[v] = new SoundBuilder(2f).Tone(0f, 2f, 110f + v * 7f, Waveform.Triangle, 0.01f, Envelope.Pad(0.01f, 0.01f)).ToClip($"v{v}");
            var s = new GameObject($"voice {v}").AddComponent<AudioSource>();
            s.Clip = clips[v];
            s.Loop = true;
            // Alternating groups puts 32 voices through Sfx and 32 through Music.
            s.OutputGroup = v % 2 == 0 ? audio.Mixer.Sfx : audio.Mixer.Music;
            s.Play();
        }
        var left = new float[Frames];
        var right = new float[Frames];
        int rounds = quick ? 3 : 10, calls = quick ? 50 : 400;

        double mixer = PresentationBench.Measure(() => audio.Render(left, right), calls, rounds);

        var data = clips.Select(c => c.GetChannel(0)).ToArray();
        int position = 0;
        double plain = PresentationBench.Measure(() =>
        {
            Array.Clear(left);
            Array.Clear(right);
            // Wraps by dropping a tail shorter than one block, so the inner loop needs no wrap
            // test. The clips are all built two seconds long, so the first one's length serves for
            // every voice.
            if (position + Frames > data[0].Length) position = 0;
            for (int v = 0; v < Voices; v++)
            {
                var d = data[v];
                for (int i = 0; i < Frames; i++)
                {
                    float x = d[position + i];
                    left[i] += x;
                    right[i] += x;
                }
            }
            position += Frames;
        }, calls, rounds);

        PresentationBench.Report("mixer, 64 voices, 1024 frames", mixer, $"{mixer / plain:F2}x the plain loop (goal at most 2x)");
        PresentationBench.Report("plain summing loop, same clips", plain, "baseline");

        // Must come after the two timings above, which compare voices at their starting pitch.
        foreach (var s in GameObject.FindObjectsOfType<AudioSource>()) s.Pitch = 1.26f;
        double pitched = PresentationBench.Measure(() => audio.Render(left, right), calls, rounds);
        PresentationBench.Report("mixer, 64 resampled voices", pitched, $"{pitched / plain:F2}x the plain loop");
        double realtime = Frames / (double)AudioSystem.DefaultSampleRate * 1e6;
        PresentationBench.Report("audio time in one block", realtime, $"the mixer uses {mixer / realtime * 100:F2}% of it");
    }
}
