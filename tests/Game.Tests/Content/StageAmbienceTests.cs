/*
 * Loads a stage as a registered scene, lets the host run and checks which of the sky's sounds are
 * playing and how loud the mix is. Load freezes the sky's clock, so a test picks the hour itself
 * and then steps a few seconds for the sounds to follow. Playing looks at the audio sources in the
 * scene, while Loudness renders the actual mix.
 */
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Game.Tests.Support;
using Floatmere.Worlds.Audio;

namespace Floatmere.Game.Tests.Content;

/// <summary>
/// Between the quacks a stage is never silent: its sky plays its ambience, weather and thunder through the effects
/// group.
/// </summary>
public class StageAmbienceTests : GameTest
{
    private Sky Load(Action<Scene> build)
    {
        // The mixers are created before the stage's builder runs, so their groups already exist
        // when its sounds are set up.
        new GameObject("Mixers").AddComponent<AudioMixers>();
        World.Scenes.Register(new SceneDefinition("Stage", 0, build));
        World.Scenes.Load(0);
        Host.StepSeconds(0.2f);
        var sky = Sky.Instance!;
        sky.TimeFlows = false;
        return sky;
    }

    /// <summary>
    /// An entry counts as playing only if an object of its name exists with a playing AudioSource.
    /// The result keeps the entries' order, which the exact list comparisons below depend on.
    /// </summary>
    private static string[] Playing(IEnumerable<SkySoundEntry> entries) =>
        entries.Where(e => GameObject.Find(e.Name)?.GetComponent<AudioSource>() is { IsPlaying: true }).Select(e => e.Name).ToArray();

    private float Loudness()
    {
        var left = new float[4800];
        var right = new float[4800];
        World.Service<AudioSystem>().Render(left, right);
        // Returns the highest peak of either channel in the next 4800 frames of the full mix,
        // music included.
        return left.Concat(right).Max(MathF.Abs);
    }

    public static readonly TheoryData<string> Stages = new() { "base", "winter", "hippo" };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_has_an_ambience_heard_through_the_effects_group_and_its_weathers_sounds(string stage)
    {
        var sky = Load(stage switch { "base" => BaseStageScene.Build, "winter" => WinterStageScene.Build, _ => HippoStageScene.Build });
        Host.StepSeconds(3f);
        Assert.NotEmpty(Playing(sky.AmbientSounds));
        Assert.All(sky.SoundEntries, e => Assert.Same(AudioMixers.instance!.sfxMixer, e.OutputGroup));
        Assert.True(Loudness() > 0.01f, "The ambience is silent.");
        // The effects volume silences it: it goes through that group, not past it (the stage's music has a group of its
        // own).
        AudioMixers.instance!.sfxMixer!.Mixer.SetFloat("SFXVolume", -80f);
        // The music has to be silenced too, since Loudness hears everything. At -80 dB a signal is
        // scaled by 0.0001, so even a full-scale sound falls below the 1e-3 limit.
        AudioMixers.instance.musicMixer!.Mixer.SetFloat("MusicVolume", -80f);
        Assert.True(Loudness() < 1e-3f, "The ambience plays past the effects group.");

        // Overcast, rain and storm each have a loop of their own; a storm brings thunder.
        Assert.Equal(3, sky.WeatherSounds.Count);
        Assert.NotEmpty(sky.ThunderSounds);
        Assert.All(sky.WeatherSounds.Concat(sky.ThunderSounds).Concat(sky.AmbientSounds), e => Assert.True(e.Clip!.Length > 1f, $"{e.Name} is too short"));
    }

    [Fact]
    public void The_lagoon_has_gulls_by_day_crickets_at_night_and_rain_and_thunder_in_a_storm()
    {
        var sky = Load(BaseStageScene.Build);
        sky.TimeOfDay = 11f;
        Host.StepSeconds(3f);
        Assert.Equal(["Sea Lapping", "Gulls"], Playing(sky.AmbientSounds));

        sky.TimeOfDay = 23f;
        Host.StepSeconds(3f);
        Assert.Equal(["Sea Lapping", "Crickets"], Playing(sky.AmbientSounds));
        Assert.Empty(Playing(sky.WeatherSounds));

        // Set before the change of weather, so that the storm does not fade in over the seconds
        // being stepped.
        sky.Weather!.TransitionSeconds = 0f;
        sky.ChangeWeather(5);
        Host.StepSeconds(3f);
        Assert.Equal(["Storm"], Playing(sky.WeatherSounds));
        sky.GetModule<LightningModule>()!.Strike();
        Host.StepSeconds(3f);
        // A playback position above zero also counts, so a source that has begun but is not
        // playing at this moment is accepted.
        Assert.Contains(sky.ThunderSounds, e => GameObject.Find(e.Name)?.GetComponent<AudioSource>() is { } s && (s.IsPlaying || s.Time > 0f));
    }
}
