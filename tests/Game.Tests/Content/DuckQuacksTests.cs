/*
 * Measures the sounds made for the ducks: loudness, length, clean endings, sharing between looks
 * and the effect of size on pitch. The distinct clips are gathered over the whole catalogue, then
 * each is written to the temp folder as a WAV file and checked on its first channel.
 */
using Floatmere.Content.Ducks;
using Floatmere.Engine.Audio;
using Floatmere.Game.Tests.Support;

namespace Floatmere.Game.Tests.Content;

public sealed class DuckQuacksTests : GameTest
{
    private static (float Peak, float Rms) Levels(AudioClip clip)
    {
        var samples = clip.GetChannel(0);
        // The clip needs at least one sample, because Max throws on an empty sequence.
        float peak = samples.Max(MathF.Abs);
        float rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        return (peak, rms);
    }

    [Fact]
    public void Every_duck_has_a_splash_and_at_least_two_audible_unclipped_quacks()
    {
        var quacks = DuckQuacks.Current;
        var folder = Path.Combine(Path.GetTempPath(), "floatmere-quacks");
        Directory.CreateDirectory(folder);
        // Compares clips by identity, so one shared by many ducks is written and measured once.
        var heard = new HashSet<AudioClip>(ReferenceEqualityComparer.Instance);
        foreach (var id in DuckLooks.All.Keys)
        {
            var sounds = quacks.DuckSounds(id);
            Assert.Same(quacks.Splash, sounds[0]);
            // Slot 0 is the splash, so three sounds mean two quacks.
            Assert.True(sounds.Length >= 3, $"{id} has {sounds.Length - 1} quacks.");
            heard.UnionWith(sounds);
        }

        foreach (var clip in heard)
        {
            WavFile.Write(Path.Combine(folder, clip.Name.Replace(' ', '_') + ".wav"), clip);
            var (peak, rms) = Levels(clip);
            Assert.True(peak is > 0.3f and < 0.95f, $"{clip.Name}: peak {peak:F2} (silent or clipping).");
            Assert.True(rms > 0.05f, $"{clip.Name}: too quiet (RMS {rms:F3}).");
            Assert.InRange(clip.Length, 0.15f, 1.5f);
            // A clip that ends loud clicks when it stops.
            Assert.True(MathF.Abs(clip.GetChannel(0)[^1]) < 0.01f, $"{clip.Name} ends abruptly.");
        }
    }

    [Fact]
    public void Ducks_of_one_voice_and_size_share_clips_and_size_lowers_the_pitch()
    {
        var quacks = DuckQuacks.Current;
        var plain = new DuckLook { Voice = QuackVoice.Classic };
        Assert.Same(quacks.QuacksFor(plain), quacks.QuacksFor(plain with { Body = DuckColors.Red }));
        Assert.NotSame(quacks.QuacksFor(plain), quacks.QuacksFor(plain with { Voice = QuackVoice.Deep }));

        Assert.Equal(0, DuckQuacks.PitchShift(1f));
        // Larger ducks shift down and smaller ones up, with size 1 as the neutral point.
        Assert.True(DuckQuacks.PitchShift(1.3f) < 0 && DuckQuacks.PitchShift(0.7f) > 0);
        // Fewer sign changes in the waveform indicate a lower pitch.
        Assert.True(ZeroCrossings(quacks.QuacksFor(plain with { Size = 1.3f })[0]) < ZeroCrossings(quacks.QuacksFor(plain)[0]));
    }

    private static int ZeroCrossings(AudioClip clip)
    {
        var s = clip.GetChannel(0);
        int n = 0;
        // Zero counts as positive, so -0.1, 0, 0.1 is one crossing. The total is for the whole
        // clip, not per second.
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }
}
