/*
 * Tests the audio components on a stepped host: AudioMixers as the one live holder of the mixer
 * groups, AssignMixer routing sources to them, two faders, and the Radio playlist. Fades and song
 * changes advance only as frames run, so a test starts something, steps the host past its end and
 * then reads the result. The radio tests stop the source by hand to stand for a song that ended,
 * which spares them the clip's length.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Game.Tests.Support;
using Floatmere.Worlds.Audio;
using AudioType = Floatmere.Worlds.Audio.AudioType;

namespace Floatmere.Game.Tests.Ducks;

public class AudioRoutingTests : GameTest
{
    /// <summary>
    /// A silent mono clip; the default 0.1 s is 4800 samples at 48000 Hz.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.Create(name, new float[(int)(48000 * seconds)], 48000);

    [Fact]
    public void One_holder_survives_and_sources_go_to_their_groups()
    {
        var first = new GameObject("Mixers").AddComponent<AudioMixers>();
        var second = new GameObject("Mixers again").AddComponent<AudioMixers>();
        Host.Step();
        Assert.Same(first, AudioMixers.instance);
        Assert.False(second.IsAlive());

        var speaker = new GameObject("Speaker");
        var a = speaker.AddComponent<AudioSource>();
        var b = speaker.AddComponent<AudioSource>();
        speaker.AddComponent(new AssignMixer { audioType = AudioType.Music });
        Host.Step();
        Assert.All(new[] { a, b }, s => Assert.Same(first.musicMixer, s.OutputGroup));

        // Destroying the holder has to free the instance at once: the next one is expected to take
        // over without a frame in between.
        EngineObject.DestroyImmediate(first.GameObject);
        var next = new GameObject("Mixers later").AddComponent<AudioMixers>();
        Assert.Same(next, AudioMixers.instance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_effects_fade_goes_to_silence_and_back_without_a_bad_value(float duration)
    {
        new GameObject("Mixers").AddComponent<AudioMixers>();
        var controller = new GameObject("Fader").AddComponent<AudioMixerController>();
        var mixer = AudioMixers.instance!.sfxMixer!.Mixer;
        // Set before the fade down, because the fade up must come back to this level and not to a
        // fixed one.
        mixer.SetFloat(AudioMixerController.VolumeParameter, -6f);
        Assert.False(controller.Enabled);

        controller.StartFadeDown(duration);
        // A duration of 0 still gets 0.1 s of frames, in which the fade must land on its end value
        // and switch the controller off.
        Host.StepSeconds(duration + 0.1f);
        Assert.True(mixer.GetFloat(AudioMixerController.VolumeParameter, out var down));
        Assert.Equal(controller.minVolume, down, 2);
        Assert.False(controller.Enabled);

        controller.StartFadeUp(duration);
        Host.StepSeconds(duration + 0.1f);
        mixer.GetFloat(AudioMixerController.VolumeParameter, out var up);
        Assert.Equal(-6f, up, 2);
        Assert.Equal(FadeStatus.Inactive, controller.fadeStatus);
    }

    [Fact]
    public void Source_fades_return_to_stored_or_given_volumes_and_a_zero_length_fade_jumps()
    {
        var go = new GameObject("Ambience");
        var a = go.AddComponent(new AudioSource { Volume = 0.8f });
        var b = go.AddComponent(new AudioSource { Volume = 0.4f });
        // The flag is set in the initializer so that it already holds when the component awakes
        // and stores 0.8 and 0.4 as the volumes to return to.
        var fader = go.AddComponent(new AudioSourcesController { audioSources = [a, b], LoadVolumesOnAwake = true });
        fader.StartFadeDown(1f);
        Host.StepSeconds(0.5f);
        // Halfway down, 0.8 should be near 0.4; the margin allows for frame steps.
        Assert.InRange(a.Volume, 0.3f, 0.5f);
        Host.StepSeconds(0.6f);
        Assert.Equal(0f, a.Volume);
        // A target of 0 here means the stored volumes, not silence; the later call with 0.5
        // overrides them for the sources.
        fader.StartFadeUp(0f, 0f);
        Host.Step();
        Assert.Equal(0.8f, a.Volume, 3);
        Assert.Equal(0.4f, b.Volume, 3);
        fader.StartFadeUp(1f, 0.5f);
        Host.StepSeconds(1.1f);
        Assert.Equal(0.5f, a.Volume, 3);
        Assert.False(fader.Enabled);
    }

    [Fact]
    public void The_radio_plays_in_order_or_never_repeats_at_random_and_an_empty_or_single_list_is_safe()
    {
        var radio = new GameObject("Radio");
        var source = radio.AddComponent<AudioSource>();
        var songs = new[] { Clip("one"), Clip("two"), Clip("three") };
        var player = radio.AddComponent(new Radio { playlist = songs, PlayRandomOnStart = true });
        var order = new List<int>();
        // Stopping the source each frame makes the radio move on; the loop ends after seven
        // recorded songs, or after 200 frames if it gets stuck.
        for (int i = 0; i < 200 && order.Count < 7; i++)
        {
            Host.Step();
            if (order.Count == 0 || order[^1] != player.currentSongIndex || !source.IsPlaying) order.Add(player.currentSongIndex);
            source.Stop();
        }
        // Starts at the third entry, so the step away from the random opening song is not checked.
        // After index 2 the order wraps: (2 + 1) % 3 = 0.
        for (int i = 2; i < order.Count; i++) Assert.Equal((order[i - 1] + 1) % 3, order[i]);

        player.PlayRandom = true;
        int last = player.currentSongIndex;
        for (int i = 0; i < 30; i++)
        {
            source.Stop();
            Host.Step();
            Assert.NotEqual(last, player.currentSongIndex);
            last = player.currentSongIndex;
        }

        // An empty list only has to survive a frame. A list of one must then play index 0 again,
        // although random play otherwise avoids repeats.
        player.playlist = [];
        source.Stop();
        Host.Step();
        player.playlist = [songs[0]];
        source.Stop();
        Host.Step();
        Assert.Equal(0, player.currentSongIndex);

        // While PauseManager reports a pause, the radio must not pick a new song, so the cleared
        // currentSong stays null.
        player.PauseManager = () => true;
        source.Stop();
        player.currentSong = null;
        Host.Step();
        Assert.Null(player.currentSong);
    }

    [Fact]
    public void The_first_random_song_can_be_any_song_of_the_list()
    {
        // A fixed seed makes the draws repeatable. Each round needs a fresh radio, since only a
        // first pick may be any of the three songs.
        GameRandom.Seed(7);
        var songs = new[] { Clip("one"), Clip("two"), Clip("three") };
        var first = new HashSet<int>();
        for (int i = 0; i < 60 && first.Count < songs.Length; i++)
        {
            var radio = new GameObject("Radio " + i);
            radio.AddComponent<AudioSource>();
            var player = radio.AddComponent(new Radio { playlist = songs, PlayRandom = true });
            Host.Step();
            first.Add(player.currentSongIndex);
            EngineObject.DestroyImmediate(radio);
        }
        Assert.Equal([0, 1, 2], first.Order());
    }
}
