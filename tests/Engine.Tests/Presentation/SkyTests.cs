/*
 * Checks the day cycle and what hangs on it: hour, day and night events, stage lighting, weather
 * blending, quality presets, sounds and lightning. MakeSky builds a sky with a sun and a chosen
 * clock speed, and its handlers write the events into a shared log whose order the clock tests
 * compare. Tests of time let the clock run or jump, while lighting, weather and sound tests mostly
 * slow it so far that the hour hardly changes. Results are read from the sky, its modules, the
 * render settings or child audio sources after Host has stepped.
 */
using System.Numerics;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Presentation;

public class SkyTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new class instance for each test, so the log starts empty without a reset.
    /// </summary>
    private readonly List<string> _log = new();

    private Sky MakeSky(float hour, float secondsPerHour = 1f)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Sun = sun;
        // Converts seconds per game hour into minutes per game day: 1 s per hour gives 24 s, or
        // 0.4 minutes.
        sky.DayLengthMinutes = secondsPerHour * 24f / 60f;
        sky.TimeOfDay = hour;
        // The handlers are attached after the starting hour is set, so setting it adds nothing to
        // the log.
        sky.HourPassed += () => _log.Add($"hour {sky.Hours}");
        sky.DayStarted += () => _log.Add("day");
        sky.NightStarted += () => _log.Add("night");
        return sky;
    }

    [Fact]
    public void Hour_passed_fires_at_each_boundary_and_daybreak_at_its_hour()
    {
        var sky = MakeSky(4.5f);
        Host.StepSeconds(3f); // 4:30 to 7:30
        // At one second per hour the clock crosses 5, 6 and 7. Daybreak is logged after hour 6 and
        // before hour 7, so the order of events matters as well as their number.
        Assert.Equal(["hour 5", "hour 6", "day", "hour 7"], _log);
        Assert.False(sky.IsNight);
        Assert.Equal((7, 30), (sky.Hours, sky.Minutes));
    }

    [Fact]
    public void A_jump_round_midnight_reports_every_boundary_in_order()
    {
        var sky = MakeSky(19f);
        // With the flow stopped, only the explicit jumps below can raise events.
        sky.TimeFlows = false;
        sky.SetTime(7, 0, 0);
        // Going from 19:00 to 7:00 runs forward through midnight and crosses twelve whole hours,
        // with nightfall and daybreak logged in their places among them.
        Assert.Equal(["hour 20", "night", "hour 21", "hour 22", "hour 23", "hour 0", "hour 1", "hour 2", "hour 3", "hour 4", "hour 5", "hour 6", "day", "hour 7"], _log);
        _log.Clear();
        sky.AddHours(-1); // back an hour is nearly a whole day forward
        // Moving from 7:00 to 6:00 passes hours 8 to 23, which is 16, and then 0 to 6, which is 7,
        // making 23.
        Assert.Equal(23, _log.Count(e => e.StartsWith("hour")));
        Assert.Equal(["night", "day"], _log.Where(e => !e.StartsWith("hour")));
        Assert.Equal(6, sky.Hours);
    }

    [Fact]
    public void Night_starts_at_the_authored_hour_even_between_whole_hours()
    {
        var sky = MakeSky(21f);
        sky.NightStartHour = 21.5f;
        // The clock reads 21:24 after this step and 21:36 after the next, so nightfall at 21:30
        // lies between them. No whole hour is crossed, which leaves "night" alone in the log.
        Host.StepSeconds(0.4f);
        Assert.False(sky.IsNight);
        Host.StepSeconds(0.2f);
        Assert.True(sky.IsNight);
        Assert.Equal(["night"], _log);
    }

    [Fact]
    public void The_stage_lights_differently_in_the_morning_at_noon_and_at_night()
    {
        // At 1000 s per hour a single step barely moves the clock, so each look shows the hour
        // that was set.
        var sky = MakeSky(8f, secondsPerHour: 1000f);
        var settings = World.Service<RenderSettings>();
        (Color top, Color ambient, float intensity, Vector3 forward) Look(float hour)
        {
            sky.TimeOfDay = hour;
            // The step lets the sky write the new hour into the settings and the sun before they
            // are read.
            Host.Step();
            return (settings.SkyTopColor, settings.AmbientColor, sky.Sun!.Intensity, sky.Sun.Transform.Forward);
        }
        var morning = Look(8f);
        var noon = Look(12f);
        var night = Look(23f);
        Assert.True(noon.intensity > 1f && night.intensity < 0.3f && morning.intensity > night.intensity);
        // Forward is the direction the light travels, so a negative Y points down; below -0.7 is
        // more than about 44 degrees under the horizontal.
        Assert.True(noon.forward.Y < -0.7f, "the noon sun shines down steeply");
        Assert.True(morning.forward.Y > noon.forward.Y, "the morning sun is lower");
        Assert.True(night.top.B + night.top.G < noon.top.B + noon.top.G);
        Assert.True(night.ambient.R < morning.ambient.R);
    }

    [Fact]
    public void Changing_the_weather_blends_the_clouds_and_fog_in_and_refuses_unknown_types()
    {
        var sky = MakeSky(12f, secondsPerHour: 1000f);
        var settings = World.Service<RenderSettings>();
        // Cloud cover still follows the weather below with the clouds module gone, so that blend
        // must not depend on the module.
        sky.RemoveModule(CloudsModule.ModuleName);
        Host.Step();
        float clear = settings.CloudCover;
        Assert.True(sky.ChangeWeather(5));
        Assert.Equal("Storm", sky.Weather!.Target.Name);
        Host.StepSeconds(sky.Weather.TransitionSeconds / 2f);
        Assert.InRange(settings.CloudCover, clear + 0.1f, 0.99f);
        // Together with the half transition above this makes one and a half transition times, so
        // the blend has finished and cover sits at 1.
        Host.StepSeconds(sky.Weather.TransitionSeconds);
        Assert.Equal(1f, settings.CloudCover, 3);
        Assert.True(settings.Fog && settings.FogEnd < 300f);
        Assert.Equal(5, sky.Weather.TargetIndex);
        Assert.False(sky.ChangeWeather(6));
        Assert.True(Logs.Contains(LogLevel.Warning, "No weather type 6"));
    }

    [Fact]
    public void Quality_presets_are_chosen_by_name_and_modules_can_be_removed()
    {
        var sky = MakeSky(12f);
        Assert.True(sky.TrySetQuality("Low"));
        Assert.False(sky.UsesVolumetricClouds);
        // The override takes precedence over the preset, which had turned volumetric clouds off.
        sky.VolumetricCloudsOverride = true;
        Assert.True(sky.UsesVolumetricClouds);
        // An unknown name returns false and leaves the earlier preset in force.
        Assert.False(sky.TrySetQuality("Cinematic"));
        Assert.Equal("Low", sky.DefaultQuality.Name);

        Assert.True(sky.RemoveModule(CloudsModule.ModuleName));
        // The override is still true here, but without the clouds module the answer is false.
        Assert.False(sky.UsesVolumetricClouds);
        Assert.False(sky.RemoveModule(CloudsModule.ModuleName));
        Assert.True(sky.RemoveModule(WeatherModule.ModuleName));
        // The index is one that a sky with its weather module accepts; the refusal comes from the
        // missing module.
        Assert.False(sky.ChangeWeather(1));
        Host.StepFrames(3);
    }

    [Fact]
    public void Sound_entries_play_through_the_group_set_and_follow_the_master_volumes()
    {
        var sky = MakeSky(12f, secondsPerHour: 1000f);
        var tone = new SoundBuilder(0.5f).Tone(0f, 0.5f, 300f, Waveform.Sine, 0.5f, Envelope.Pad(0f, 0f)).ToClip("wind");
        var sfx = World.Service<AudioSystem>().Mixer.Sfx;
        sky.AmbientSounds.Add(new SkySoundEntry("birds", tone) { PlaysByNight = false });
        sky.WeatherSounds.Add(new SkySoundEntry("rain", tone, 0.8f));
        sky.ThunderSounds.Add(new SkySoundEntry("thunder", tone));
        foreach (var e in sky.SoundEntries) e.OutputGroup = sfx;
        // SoundIndex 0 points at the first weather sound, the rain entry. The type is replaced
        // before the change of weather so that the change picks it up.
        sky.Weather!.Types[1] = new WeatherType("Drizzle") { SoundIndex = 0 };
        sky.ChangeWeather(1);
        Host.StepSeconds(3f);
        var sources = sky.GetComponentsInChildren<AudioSource>();
        // Birds and rain each have a source; thunder has none until a strike. The clip lasts only
        // 0.5 s, so sources still playing after 3 s must carry on past its end.
        Assert.Equal(2, sources.Length);
        Assert.All(sources, s => Assert.Same(sfx, s.OutputGroup));
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        Assert.Equal(0.8f, sources.Single(s => s.Name == "rain").Volume, 3);

        sky.AmbientMasterVolume = 0f;
        sky.WeatherMasterVolume = 0.5f;
        Host.Step();
        Assert.Equal(0f, sources.Single(s => s.Name == "birds").Volume);
        // The entry's own 0.8 is multiplied by the master volume of 0.5.
        Assert.Equal(0.4f, sources.Single(s => s.Name == "rain").Volume, 3);

        var rain = sources.Single(s => s.Name == "rain");
        rain.Pause();
        // Steps on to show that the sky's update leaves a paused source paused and does not
        // restart it.
        Host.StepFrames(5);
        Assert.True(rain.IsPaused);

        sky.GetModule<LightningModule>()!.Strike();
        Assert.Equal(3, sky.GetComponentsInChildren<AudioSource>().Length);
    }

    [Fact]
    public void A_storm_strikes_lightning_unless_the_module_is_removed()
    {
        var sky = MakeSky(12f, secondsPerHour: 1000f);
        // No transition time puts the storm in full force at once, so the whole wait counts
        // towards strikes.
        sky.Weather!.TransitionSeconds = 0f;
        sky.ChangeWeather(5);
        Host.StepSeconds(40f, 0.1f);
        Assert.True(sky.GetModule<LightningModule>()!.Strikes >= 2);
        sky.RemoveModule(LightningModule.ModuleName);
        Host.StepSeconds(5f, 0.1f);
        Assert.Null(sky.GetModule<LightningModule>());
        Assert.Same(sky, Sky.Instance);
    }
}
