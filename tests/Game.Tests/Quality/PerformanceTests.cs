/*
 * Checks how the drawing quality is fitted to the device: the resolution scale and its steps, the
 * performance preset put on a scene, the sky's particle budgets and the source of thermal
 * readings. Most tests build the scene objects by hand, then add the component under test, which
 * does its work as it starts, and read the engine state back. The water and post-processing
 * switches can be read at once, while sky changes, destroyed objects and the resolution timer need
 * stepped frames.
 */
using Floatmere.Content.Quality;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Water;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform.Performance;
using PresetPlatform = Floatmere.Platform.Performance.Platform;

namespace Floatmere.Game.Tests.Quality;

public sealed class PerformanceTests : GameTest
{
    /// <summary>
    /// A 720 screen starts no higher than a 1080 one, and at 1080 the two listed phone models start
    /// at 0.39 where the desktop gets 0.51. Scales are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(1080, "Desktop Linux", 0.51f)]
    [InlineData(720, "Desktop Linux", 0.51f)]
    [InlineData(1440, "Desktop Linux", 0.425f)]
    [InlineData(2160, "Galaxy SM-G781B", 0.21667f)]
    [InlineData(1080, "samsung SM-S908B/DS", 0.39f)]
    [InlineData(1080, "GPJ41", 0.39f)]
    public void The_start_scale_comes_from_the_screen_height_and_the_device(int height, string model, float scale) =>
        Assert.Equal(scale, DynamicCamera.StartScale(height, model), 4);

    /// <summary>
    /// The screen height is set first because the start scale is already in force when AddComponent
    /// returns; the test below reads it without a step.
    /// </summary>
    private DynamicCamera CameraAt(int screenHeight)
    {
        World.App.ScreenHeight = screenHeight;
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        return go.AddComponent<DynamicCamera>();
    }

    [Fact]
    public void The_scale_steps_down_below_26_and_up_above_29_within_70_to_100_percent_of_the_start()
    {
        var dynamic = CameraAt(1440);
        Assert.True(dynamic._camera!.AllowDynamicResolution);
        Assert.Equal(0.425f, ScalableBuffers.Current.WidthScaleFactor, 4);
        // Start 0.425, step 0.05, floor 0.7 x 0.425 = 0.2975. Exactly 26 and 29 change nothing;
        // 25.9 gives 0.375 and 10 gives 0.325, where a further step to 0.275 is held at 0.2975.
        // Going up, 29 still does nothing, 29.1 gives 0.3475 and 60 gives 0.3975, and the next
        // step is capped at the start value.
        float[] averages = [26f, 29f, 25.9f, 10f, 10f, 10f, 10f, 29f, 29.1f, 60f, 60f, 60f];
        float[] expected = [0.425f, 0.425f, 0.375f, 0.325f, 0.2975f, 0.2975f, 0.2975f, 0.2975f, 0.3475f, 0.3975f, 0.425f, 0.425f];
        for (int i = 0; i < averages.Length; i++)
        {
            dynamic.AdjustResolutionScale(averages[i]);
            Assert.Equal(expected[i], dynamic.CurrentScaled, 4);
            Assert.Equal(expected[i], ScalableBuffers.Current.WidthScaleFactor, 4);
            Assert.Equal(expected[i], ScalableBuffers.Current.HeightScaleFactor, 4);
        }
    }

    [Fact]
    public void A_paused_game_drawing_slowly_still_pushes_the_scale_down()
    {
        var dynamic = CameraAt(1080);
        Host.Step(0.1f);
        // A timer on scaled time would stand still from here on, so any later change of scale
        // shows that real time is counted.
        Time.TimeScale = 0f;
        // Scaling waits 2 s of real time, then averages 30 frames: here 10 a second.
        Host.StepFrames(19, 0.1f);
        Assert.False(dynamic._enableScaling);
        // With the first step, 20 frames of 0.1 s have passed and scaling is still off. These 32
        // are enough to turn it on and fill one average of 30 frames, but not two: 10 a second is
        // below 26, so there is one step, 0.51 - 0.05 = 0.46.
        Host.StepFrames(32, 0.1f);
        Assert.Equal(0.46f, dynamic.CurrentScaled, 4);
    }

    /// <summary>
    /// Builds the objects a performance manager works on. Depth of field starts inactive, so a
    /// preset that turns it on can be noticed, and the still surface gets type 0 before it is
    /// added, so a change to it would show.
    /// </summary>
    private static (PostProcessLayer Layer, PostProcessVolume Volume, WaterModule Module, WaterSurface Still, WaterSurface Moving) Scene()
    {
        var layer = new GameObject("Camera").AddComponent<PostProcessLayer>();
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        volume.Profile.Settings.Add(new DepthOfField { Active = false });
        volume.Profile.Settings.Add(new ChromaticAberration());
        var module = new GameObject("WaterModule").AddComponent<WaterModule>();
        new GameObject(PerformanceManager.ShorelineObject, module.Transform);
        var still = new GameObject("Still").AddComponent(new WaterSurface { SurfaceType = 0 });
        var moving = new GameObject("Moving").AddComponent<WaterSurface>();
        return (layer, volume, module, still, moving);
    }

    [Fact]
    public void Without_a_Mobile_preset_every_switch_takes_its_zero_value()
    {
        var (layer, volume, module, still, moving) = Scene();
        // Turned on beforehand, so that the check below proves the manager turned it off.
        ShaderKeywords.Current.EnableKeyword(ShaderKeywords.Mobile);
        // The settings hold a Standalone preset only. Its foam and post-processing switches are
        // on, so they would show in the checks if it were used in place of the absent Mobile one.
        new GameObject("Performance").AddComponent(new IntroPerformanceManager
        {
            _performanceSettings = new PerformanceSettings { platformsPerformanceSettings = [new() { platform = PresetPlatform.Standalone, enableFoam = true, enablePostProcessingLayer = true }] },
            _postProcessLayer = layer,
            _postProcessVolume = volume,
            _waterModule = module,
            _waterSurface = moving,
        });

        Assert.False(layer.Enabled);
        Assert.Equal(AntialiasingMode.None, layer.Antialiasing);
        Assert.False(volume.Profile.TryGetSettings<ChromaticAberration>(out var fringes) && fringes.Active);
        Assert.False(ShaderKeywords.Current.IsKeywordEnabled(ShaderKeywords.Mobile));
        // All-zero switches do not mean zero everywhere: the transparency resolution becomes 2
        // and, below, the moving surface gets type 1.
        Assert.Equal((2, 0f, false), (module.TransparencyResolution, module.TransparencyDistance, module.Reflections));
        // Child 0 is the shoreline object made in Scene.
        Assert.True(module.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal((1, false, false), (moving.SurfaceType, moving.Foam, moving.Tessellation));
        Assert.Equal(0, still.SurfaceType);
    }

    [Fact]
    public void The_game_applies_its_Mobile_preset_on_a_stage_and_a_still_surface_stays_still()
    {
        var (layer, volume, module, still, moving) = Scene();
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var grass = new GameObject("Grass");
        var tree = Engine.Rendering.Meshes.Primitives.CreateObject("Palm", Engine.Rendering.Meshes.Primitives.Box(), new Material("Leaves", Color.White));
        // Hidden, yet its material must still get the wind quality, so the manager has to reach
        // inactive vegetation too.
        tree.SetActive(false);
        var fog = layer.GameObject.AddComponent<UnderwaterFog>();
        var settings = PerformanceSettingsContent.Create();
        var mobile = settings.Chosen();
        Assert.Equal(PresetPlatform.Mobile, mobile.platform);
        // The same preset with the simple surface, and grass that may go.
        var index = settings.platformsPerformanceSettings.IndexOf(mobile);
        // "with" makes a changed copy, so the position is looked up first and the copy written
        // back there. The low sky, the interval of 3 and the missing aurora can then be told from
        // the sky's starting state.
        settings.platformsPerformanceSettings[index] = mobile with { setSimpleSurface = true, disableGrass = true, disableAurora = true, skyQuality = SkyQuality.Low, updateLightInterval = 3 };
        new GameObject("Performance").AddComponent(new InGamePerformanceManager
        {
            _performanceSettings = settings,
            _postProcessLayer = layer,
            _postProcessVolume = volume,
            _waterModule = module,
            _waterSurfacePool = still,
            _waterSurfaceSea = moving,
            _skyManager = sky,
            _mainCamera = layer.GameObject.AddComponent<Camera>(),
            _grass = [grass],
            _vegetation = [tree],
        });
        Assert.True(layer.Enabled);
        Assert.Equal(AntialiasingMode.FastApproximate, layer.Antialiasing);
        Assert.True(volume.Profile.Active<DepthOfField>() is not null);
        // The simple surface gives the moving water type 2, while the pool, being of type 0, is
        // left alone.
        Assert.Equal((0, 2), (still.SurfaceType, moving.SurfaceType));
        Assert.Equal(5f, tree.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_WindQuality"));
        Assert.False(fog.DistanceFog);
        // The sky waits for the end of the frame.
        Assert.Equal("High", sky.DefaultQuality.Name);
        Host.StepFrames(2);
        Assert.Equal(("Low", 3, false), (sky.DefaultQuality.Name, sky.LightingUpdateInterval, sky.HasModule(AuroraModule.ModuleName)));
        Assert.True(sky.HasModule(CloudsModule.ModuleName));
        Assert.False(grass.IsAlive());
    }

    [Fact]
    public void A_sky_without_the_wanted_preset_is_left_as_it_is()
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        // Removed before the manager starts, so its search for the preset finds nothing and the
        // sky's update intervals stay as they were.
        sky.QualityPresets.RemoveAll(p => p.Name == "High");
        new GameObject("Performance").AddComponent(new InGamePerformanceManager
        {
            _performanceSettings = PerformanceSettingsContent.Create(),
            _skyManager = sky,
        });
        Host.StepFrames(2);
        Assert.Equal((1, 0f), (sky.LightingUpdateInterval, sky.AmbientUpdateInterval));
    }

    /// <summary>
    /// Budgets are listed in the order of the weather effects. InfinityCool sets the first two,
    /// Winter all four, and the undefined profile 7 none.
    /// </summary>
    [Theory]
    [InlineData(CurrentSceneProfile.InfinityCool, new[] { 2000f, 800f, 1f, 1f })]
    [InlineData(CurrentSceneProfile.Winter, new[] { 2000f, 800f, 1000f, 200f })]
    [InlineData((CurrentSceneProfile)7, new[] { 1f, 1f, 1f, 1f })]
    public void The_sky_particle_budgets_follow_the_stage(CurrentSceneProfile profile, float[] budgets)
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        // Every effect starts from 1, so a 1 in the result means the control did not touch it.
        foreach (var e in sky.Weather!.Effects) e.MaxEmission = 1f;
        sky.GameObject.AddComponent(new ParticlesEmissionControl { _currentProfile = profile });
        Host.Step();
        Assert.Equal(budgets, sky.Weather.Effects.Select(e => e.MaxEmission));
    }

    [Fact]
    public void The_thermal_monitor_listens_only_where_the_device_reports_zones()
    {
        new GameObject("ThermalMonitor").AddComponent<ThermalMonitor>();
        Host.Step();
        Assert.Equal(DeviceThermal.Source, ThermalMonitor.I!._thermalStatusSource);

        // Laid out like Linux's thermal zones, where temp holds thousandths of a degree: 41000 is
        // 41 °C, which must read as Nominal.
        var zone = Directory.CreateDirectory(Path.Combine(Home, "thermal", "thermal_zone0")).FullName;
        File.WriteAllText(Path.Combine(zone, "temp"), "41000\n");
        World.Service<DeviceThermal>().ZonesFolder = Path.Combine(Home, "thermal");
        // The monitor that is already running keeps the source it chose, so it is destroyed and a
        // new one made to look at the folder.
        EngineObject.Destroy(ThermalMonitor.I.GameObject);
        Host.Step();
        new GameObject("ThermalMonitor").AddComponent<ThermalMonitor>();
        Host.Step();
        Assert.Same(World.Service<DeviceThermal>(), ThermalMonitor.I!._thermalStatusSource);
        Assert.Equal(ThermalStatus.Nominal, ThermalMonitor.I._thermalStatusSource!.Status);
    }
}
