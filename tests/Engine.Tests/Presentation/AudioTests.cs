/*
 * Renders audio straight into arrays, with no sound device, and checks levels, playback state and
 * timing. Tone supplies sines of known amplitude and Source wraps a clip in a looping AudioSource,
 * so the expected level can be worked out by hand. Audio.Render moves the sources forward by the
 * frames asked for, while Host.StepSeconds does so through game time. The rest covers WAV parsing,
 * built sounds, streamed clips, looping and the fade when a source stops.
 */
using System.Numerics;
using Floatmere.Engine.Audio;

namespace Floatmere.Engine.Tests.Presentation;

public class AudioTests : EngineTest
{
    private const int Rate = AudioSystem.DefaultSampleRate;

    private AudioSystem Audio => World.Service<AudioSystem>();

    /// <summary>
    /// The envelope has no fade at either end, so the sine keeps its full gain and its RMS is gain
    /// / √2, or 0.3536 for a gain of 0.5.
    /// </summary>
    private static AudioClip Tone(float hz, float seconds = 1f, float gain = 0.5f) =>
        new SoundBuilder(seconds).Tone(0f, seconds, hz, Waveform.Sine, gain, Envelope.Pad(0f, 0f)).ToClip($"tone {hz}");

    private AudioSource Source(AudioClip clip, AudioMixerGroup? group = null, float pan = 0f)
    {
        var s = new GameObject("source " + clip.Name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.OutputGroup = group;
        s.PanStereo = pan;
        // Looping is on so that a render longer than the clip doesn't run dry. Tests about a
        // clip's end switch it off.
        s.Loop = true;
        return s;
    }

    /// <summary>
    /// Each call plays the sources on by this many frames, so a second call measures the sound
    /// after the first.
    /// </summary>
    private (float left, float right) RenderRms(int frames = 9600)
    {
        var l = new float[frames];
        var r = new float[frames];
        Audio.Render(l, r);
        return (Rms(l), Rms(r));
    }

    private static float Rms(float[] x) => MathF.Sqrt(x.Sum(v => v * v) / x.Length);

    /// <summary>
    /// The ratio is 10^(dB / 20): -6 gives 0.501 and -12 gives 0.251. At about -138 the level is
    /// zero to the three places compared.
    /// </summary>
    [Theory]
    [InlineData("SFXVolume", 0f, 1f)]
    [InlineData("SFXVolume", -6f, 0.501f)]
    [InlineData("SFXVolume", -138.1551f, 0f)]
    [InlineData("SFX2Volume", float.NegativeInfinity, 0f)] // a volume slider at 0 gives 20 ln 0
    [InlineData("MusicVolume", -12f, 0.251f)]
    public void Group_volume_in_decibels_scales_the_mixed_level(string parameter, float db, float ratio)
    {
        var clip = Tone(440f);
        var group = parameter switch { "MusicVolume" => Audio.Mixer.Music, "SFX2Volume" => Audio.Mixer.Sfx2, _ => Audio.Mixer.Sfx };
        Source(clip, group).Play();
        Assert.True(Audio.Mixer.SetFloat(parameter, db));
        Assert.True(Audio.Mixer.GetFloat(parameter, out var read));
        // Values below -160 read back as -160, including negative infinity.
        Assert.Equal(Math.Max(db, -160f), read);
        var (left, right) = RenderRms();
        float sourceRms = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(sourceRms * ratio, left, 3);
        Assert.Equal(left, right, 5);
    }

    [Fact]
    public void Listener_pause_holds_sources_except_those_that_ignore_it_and_listener_volume_spares_its_own()
    {
        // One source is panned hard left and the other hard right, so each output channel measures
        // one of them alone.
        var menu = Source(Tone(440f), Audio.Mixer.Sfx, pan: -1f);
        menu.IgnoreListenerPause = true;
        menu.IgnoreListenerVolume = true;
        var world = Source(Tone(440f), Audio.Mixer.Sfx, pan: 1f);
        menu.Play();
        world.Play();
        AudioListener.Pause = true;
        var (left, right) = RenderRms();
        Assert.True(left > 0.3f);
        Assert.Equal(0f, right);
        // A source held by the listener's pause still counts as playing, but its time stands
        // still.
        Assert.True(world.IsPlaying);
        float heldAt = world.Time;

        AudioListener.Pause = false;
        AudioListener.Volume = 0.5f;
        RenderRms(); // the level glides to its new value over one block
        (left, right) = RenderRms();
        Assert.Equal(0.3536f, left, 3);
        // Only the source on the right follows the listener's volume. The left one keeps its full
        // level.
        Assert.Equal(0.3536f * 0.5f, right, 3);
        Assert.Equal(0f, heldAt);
    }

    [Fact]
    public void Music_filters_remove_the_band_they_cut_and_leave_the_rest()
    {
        var mixer = Audio.Mixer;
        // Returns the part of a tone's level that gets through the filter, 1 meaning unchanged. It
        // stops the source and clears the parameter at the end, so that the next call starts with
        // neither.
        float Through(float hz, string parameter, float cutoff)
        {
            var s = Source(Tone(hz), mixer.Music);
            s.Play();
            mixer.SetFloat(parameter, cutoff);
            RenderRms(2400); // let the filter settle
            float level = RenderRms().left;
            s.Stop();
            mixer.ClearFloat(parameter);
            return level / (0.5f / MathF.Sqrt(2f));
        }
        // "CutoffMusicLowpass" removes what lies above its cutoff and "CutoffMusic" what lies
        // below. The tones sit several octaves from the cutoff, where the result is clear.
        Assert.True(Through(8000f, "CutoffMusicLowpass", 500f) < 0.05f);
        Assert.True(Through(200f, "CutoffMusicLowpass", 5000f) > 0.95f);
        Assert.True(Through(100f, "CutoffMusic", 800f) < 0.05f);
        Assert.True(Through(4000f, "CutoffMusic", 800f) > 0.95f);
        // Clearing the parameter has put it back to its off value.
        Assert.True(mixer.GetFloat("CutoffMusic", out var hp) && hp == AudioMixerGroup.HighPassOff);
    }

    [Fact]
    public void Unknown_parameters_are_refused_with_a_warning()
    {
        Assert.False(Audio.Mixer.SetFloat("Nope", 1f));
        Assert.False(Audio.Mixer.GetFloat("Nope", out _));
        // The name is known here, but the value isn't a number, so it is refused as well.
        Assert.False(Audio.Mixer.SetFloat("SFXVolume", float.NaN));
        Assert.True(Logs.Contains(LogLevel.Warning, "no parameter 'Nope'"));
    }

    [Fact]
    public void Clips_end_delays_pass_and_pitch_speeds_playback_with_no_device()
    {
        var clip = Tone(440f, 0.5f);
        var plain = Source(clip);
        plain.Loop = false;
        var fast = Source(clip);
        fast.Loop = false;
        fast.Pitch = 2f;
        var late = Source(clip);
        late.Loop = false;
        var looping = Source(clip);
        plain.Play();
        fast.Play();
        late.PlayDelayed(0.5f);
        looping.Play();
        // At 0.3 s the clip of 0.5 s is over at double pitch, since it lasts 0.25 s there, but not
        // at normal pitch. The delayed source is still waiting and its time is 0.
        Host.StepSeconds(0.3f);
        Assert.False(fast.IsPlaying);
        Assert.True(plain.IsPlaying);
        Assert.Equal(0f, late.Time);
        Host.StepSeconds(0.3f);
        Assert.False(plain.IsPlaying);
        Assert.True(late.IsPlaying && looping.IsPlaying);
        // This brings the clock to 1.1 s. The delayed source began at 0.5 s and ended at 1.0 s.
        Host.StepSeconds(0.5f);
        Assert.False(late.IsPlaying);
        Assert.True(looping.IsPlaying);
        looping.GameObject.SetActive(false);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void One_shots_mix_over_the_clip_and_distance_attenuates_positioned_sources()
    {
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        var near = Source(Tone(440f), pan: 0f);
        near.SpatialBlend = 1f;
        near.MinDistance = 1f;
        // Ten units away with a minimum distance of 1, the level falls to 1 / 10.
        near.Transform.Position = new Vector3(0, 0, 10);
        near.Play();
        var (left, _) = RenderRms();
        Assert.Equal(0.3536f * 0.1f, left, 3);

        near.Stop();
        near.SpatialBlend = 0f;
        near.PlayOneShot(Tone(440f), 0.5f);
        // Two equal tones start together at half volume, so they add up to the level of one at
        // full volume.
        near.PlayOneShot(Tone(440f), 0.5f);
        (left, _) = RenderRms();
        Assert.Equal(0.3536f, left, 3);
        Assert.True(listener.IsActiveAndEnabled);
    }

    [Fact]
    public void Wav_files_load_pcm_and_float_and_bad_files_fail_cleanly()
    {
        // Samples are interleaved, left then right. 16384 / 32768 gives 0.5, and -32768 gives -1.
        var pcm = Wav(1, 16, 2, 22050, w => { w.Write((short)16384); w.Write((short)-32768); w.Write((short)0); w.Write((short)32767); });
        Assert.True(WavReader.TryParse(pcm, "pcm", out var clip, out _));
        Assert.Equal((2, 2, 22050), (clip.Channels, clip.Frames, clip.SampleRate));
        Assert.Equal([0.5f, 0f], clip.GetChannel(0));
        Assert.Equal(-1f, clip.GetChannel(1)[0]);

        var floats = Wav(3, 32, 1, 48000, w => { w.Write(0.25f); w.Write(float.NaN); });
        Assert.True(WavReader.TryParse(floats, "float", out clip, out _));
        // A sample that isn't a number is read as silence.
        Assert.Equal([0.25f, 0f], clip.GetChannel(0));

        // The fixed seed makes the broken files the same on every run. Even rounds cut the file
        // short and odd rounds overwrite one byte. No result is checked, as the parser has only to
        // return without throwing.
        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            var bad = (byte[])pcm.Clone();
            int cut = random.Next(bad.Length);
            if (i % 2 == 0) bad = bad[..cut];
            else bad[random.Next(bad.Length)] = (byte)random.Next(256);
            WavReader.TryParse(bad, "fuzz", out _, out _);
        }
        Assert.False(WavReader.TryParse("RIFF"u8.ToArray(), "short", out _, out var error));
        Assert.NotEmpty(error);

        var path = Path.Combine(Home, "broken.wav");
        // Twenty bytes end inside the header, which is 44 bytes long.
        File.WriteAllBytes(path, pcm[..20]);
        Assert.False(AudioClip.TryLoadWav(path, out _));
        Assert.True(Logs.Contains(LogLevel.Error, "broken.wav"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(0.61f)]
    public void A_looping_voice_plays_seamlessly_through_its_loop_point_at_any_pitch(float pitch)
    {
        // A constant level turns any gap or wrong blend at the loop point into a visible dip. The
        // clip is only 1000 frames long, so the render loops it several times.
        var level = Enumerable.Repeat(0.5f, 1000).ToArray();
        var s = Source(AudioClip.Create("dc", level, 44100));
        s.Pitch = pitch;
        s.Play();
        var l = new float[9600];
        var r = new float[9600];
        Audio.Render(l, r);
        Assert.All(l, x => Assert.Equal(0.5f, x, 4));
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Sixty_four_voices_mix_to_the_sum_of_their_levels()
    {
        var clip = Tone(440f, 0.25f, 0.01f);
        for (int i = 0; i < 64; i++) Source(clip).Play();
        Assert.Equal(64, Audio.VoiceCount);
        var (left, _) = RenderRms(4800);
        // The voices play the same tone in phase, so their amplitudes add up: 64 * 0.01 = 0.64 at
        // the peak.
        Assert.Equal(64 * 0.01f / MathF.Sqrt(2f), left, 3);

        for (int i = 0; i < 64; i++) Source(Tone(440f, 0.25f, 0.5f)).Play();
        var l = new float[4800];
        Audio.Render(l, new float[4800]);
        Assert.All(l, x => Assert.InRange(x, -1f, 1f)); // far past full scale, yet bent, not wrapped or clipped hard
    }

    [Fact]
    public void Built_sounds_fade_in_and_out_and_normalise_to_the_peak_asked_for()
    {
        // The peak is set before the edges are faded, and it survives because it lies away from
        // them.
        var clip = new SoundBuilder(0.4f)
            .Tone(0f, 0.1f, 600f, Waveform.Saw, 1f, new Envelope(0.01f, 0.05f, 0.6f, 0.1f), endFrequency: 420f, filter: FilterType.BandPass, cutoff: 1100f, q: 2f)
            .Noise(0.05f, 0.1f, NoiseColor.Pink, 0.3f, Envelope.Pluck(0.2f), FilterType.LowPass, 3000f, 400f)
            .Normalize(0.8f)
            .FadeEdges()
            .ToClip("quack");
        var samples = clip.GetChannel(0);
        Assert.Equal(0.4f, clip.Length, 3);
        Assert.Equal(0.8f, samples.Max(MathF.Abs), 2);
        Assert.Equal(0f, samples[0]);
        Assert.True(samples[^200..].All(s => MathF.Abs(s) < 0.01f));
        // Notes use MIDI numbers, where 69 is the A at 440 Hz and 60 is middle C.
        Assert.Equal(440f, SoundBuilder.NoteFrequency(69), 3);
        Assert.Equal(261.63f, SoundBuilder.NoteFrequency(60), 1);
    }

    /// <summary>
    /// Builds a WAV file in memory from a 44-byte header and the samples that body writes. The
    /// samples go to their own stream first, because the header has to hold their length.
    /// </summary>
    private static byte[] Wav(short format, short bits, short channels, int rate, Action<BinaryWriter> body)
    {
        using var data = new MemoryStream();
        // The stream stays open because its length is read after this writer is disposed.
        using (var w = new BinaryWriter(data, System.Text.Encoding.ASCII, leaveOpen: true)) body(w);
        using var file = new MemoryStream();
        using var o = new BinaryWriter(file);
        o.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        o.Write((int)(36 + data.Length));
        o.Write("WAVEfmt "u8);
        o.Write(16);
        o.Write(format);
        o.Write(channels);
        o.Write(rate);
        o.Write(rate * channels * bits / 8);
        o.Write((short)(channels * bits / 8));
        o.Write(bits);
        o.Write("data"u8);
        o.Write((int)data.Length);
        o.Write(data.ToArray());
        return file.ToArray();
    }

    /// <summary>
    /// A stream of a rising ramp (below the mixer's soft clip), handed out in pieces of uneven size to try the window's
    /// refills.
    /// </summary>
    private sealed class RampStream(int frames) : IAudioStream
    {
        private int _next;
        private int _call;

        public int Read(Span<float> left, Span<float> right)
        {
            // Pieces are at most 700, 1000 and 1300 frames in turn, cut to the buffer and to what
            // is left. After the last frame this gives 0, which marks the end.
            int n = Math.Min(Math.Min(left.Length, 700 + 300 * (_call++ % 3)), frames - _next);
            for (int i = 0; i < n; i++) left[i] = right[i] = 0.5f * (_next + i) / frames;
            _next += n;
            return n;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_streamed_clip_plays_its_frames_in_order_loops_from_the_start_and_ends_without_looping(float pitch)
    {
        const int frames = 5000;
        int opened = 0;
        var clip = AudioClip.CreateStreamed("ramp", frames, Rate, () => { opened++; return new RampStream(frames); });
        Assert.True(clip.IsStreamed);
        Assert.Throws<InvalidOperationException>(() => clip.GetChannel(0));
        var source = Source(clip);
        source.Pitch = pitch;
        source.Play();
        // At pitch 1 this is 8000 frames and at 0.5 it is 13000, or 6500 frames of the clip. Both
        // pass the end once and stop before a second time.
        int rendered = (int)(frames / pitch) + 3000;
        var l = new float[rendered];
        var r = new float[rendered];
        Audio.Render(l, r);
        // Frame k of the output is frame k × pitch of the clip, and after the end the clip starts again.
        for (int k = 0; k < rendered; k += 97)
        {
            float expected = 0.5f * (k * pitch % frames) / frames;
            // The tolerance equals four frames of the ramp. The last two frames are left out
            // because the ramp drops from its top back to 0 there.
            Assert.True(MathF.Abs(l[k] - expected) < 2f / frames || (k * pitch % frames) > frames - 2, $"frame {k}: {l[k]} for {expected}");
        }
        // The stream is opened once for the start and once more for the loop.
        Assert.Equal(2, opened);

        source.Loop = false;
        source.Play();
        Audio.Render(new float[rendered], new float[rendered]);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_or_removed_source_fades_out_in_a_few_milliseconds_instead_of_cutting(bool destroy)
    {
        var level = AudioClip.Create("level", Enumerable.Repeat(0.5f, Rate).ToArray(), Rate);
        var source = Source(level);
        source.Play();
        // Lets the voice reach its steady level of 0.5 before it is stopped.
        Audio.Render(new float[1000], new float[1000]);
        if (destroy) EngineObject.DestroyImmediate(source.GameObject);
        else
        {
            source.Stop();
            // The source reports that it has stopped at once, while its sound is still fading.
            Assert.False(source.IsPlaying);
        }
        var l = new float[1000];
        Audio.Render(l, new float[1000]);
        // The level may only fall, by less than 0.01 a sample, so going from 0.5 to silence takes
        // more than 50 samples. It has to be silent by sample 300.
        for (int i = 1; i < l.Length; i++) Assert.True(l[i] <= l[i - 1] && l[i - 1] - l[i] < 0.01f, $"a jump at {i}: {l[i - 1]} to {l[i]}");
        Assert.True(l[0] > 0.45f);
        Assert.Equal(0f, l[300]);
    }
}
