using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
using Floatmere.Platform.Photos;
using Floatmere.Platform.Quality;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Events;

namespace Floatmere.Content.Quality;

/// <summary>
/// What each scene carries for its looks and their cost: the water module, post-processing on
/// the camera (edge smoothing, a soft depth of field far off, lens fringes left off by the
/// preset), the scene's quality and its performance manager; the menu also brings the kept
/// quality manager and thermal monitor, a stage its dynamic resolution, photo camera and the
/// sky's particle budgets.
/// </summary>
public static class SceneQualityContent
{
    /// <summary>Sharp from half to three times the focus, then softening into the distance.</summary>
    private const float FocusRange = 2f;
    private const float MaxBlur = 0.004f;

    /// <summary>Equips the menu scene round its camera.</summary>
    public static void EquipMenu(Camera camera)
    {
        new GameObject("QualityManager").AddComponent(new QualityManager { sets = QualitySetsContent.Create() });
        new GameObject("ThermalMonitor").AddComponent<ThermalMonitor>();
        var (layer, volume) = PostProcessing(camera);
        var module = WaterModule();
        new GameObject("SceneQuality").AddComponent<SceneQuality>();
        new GameObject("PerformanceManager").AddComponent(new IntroPerformanceManager
        {
            _performanceSettings = PerformanceSettingsContent.Create(),
            _postProcessLayer = layer,
            _postProcessVolume = volume,
            _waterModule = module,
        });
    }

    /// <summary>
    /// Equips a stage round its main camera, sky and water surfaces; <paramref name="particles"/> picks the sky's
    /// particle budgets.
    /// </summary>
    public static void EquipStage(Camera camera, Sky sky, CurrentSceneProfile particles, WaterSurface? sea = null, WaterSurface? pool = null, WaterSurface? smallPool = null)
    {
        camera.GameObject.AddComponent<DynamicCamera>();
        var shutter = camera.GameObject.AddComponent(new AudioSource { Clip = PhotoSounds.Shutter() });
        camera.GameObject.AddComponent(new AssignMixer { audioSources = [shutter], audioType = Floatmere.Worlds.Audio.AudioType.SFX });
        camera.GameObject.AddComponent<screenshot>();
        sky.GameObject.AddComponent(new ParticlesEmissionControl { _currentProfile = particles });
        var (layer, volume) = PostProcessing(camera);
        var module = WaterModule();
        // The stage's night mist, which the quality's fog switch may keep away.
        new GameObject("SceneQuality").AddComponent(new SceneQuality { fog = GameObject.FindObjectOfType<EnvEventsManager>()?.Fog });
        new GameObject("PerformanceManager").AddComponent(new InGamePerformanceManager
        {
            _performanceSettings = PerformanceSettingsContent.Create(),
            _postProcessLayer = layer,
            _postProcessVolume = volume,
            _waterModule = module,
            _waterSurfaceSea = sea,
            _waterSurfacePool = pool,
            _waterSurfaceSmallPool = smallPool,
            _skyManager = sky,
            _mainCamera = camera,
        });
    }

    /// <summary>The stage's water surface of that name, which the performance preset simplifies.</summary>
    public static WaterSurface? Surface(string name) => GameObject.Find(name)?.GetComponent<WaterSurface>();

    private static (PostProcessLayer, PostProcessVolume) PostProcessing(Camera camera)
    {
        var layer = camera.GameObject.AddComponent<PostProcessLayer>();
        var volume = new GameObject("Post-processing").AddComponent<PostProcessVolume>();
        volume.Profile.Settings.Add(new DepthOfField { FocusRange = FocusRange, MaxBlur = MaxBlur });
        volume.Profile.Settings.Add(new ChromaticAberration { Intensity = 0.25f, Active = false });
        return (layer, volume);
    }

    private static WaterModule WaterModule() => new GameObject(SceneQuality.WaterModuleObject).AddComponent<WaterModule>();
}
