using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Water;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Worlds.Events;

namespace Floatmere.Platform.Quality;

/// <summary>
/// A scene's quality: when it starts it applies the stored vertical-sync choice and the stored
/// quality set, and <see cref="ApplyQualitySet"/> pushes the quality manager's flags into the
/// scene: the water's transparency, the sky's volumetric clouds, the fog (the distance haze and
/// the stage's night-fog object) and, a second later, the weather effects object.
/// </summary>
public sealed class SceneQuality : Behaviour
{
    public const string WaterModuleObject = "WaterModule";
    public const string EffectsObject = "Effects";
    public const float EffectsDelaySeconds = 1f;

    public GameObject? fog;
    public WaterModule? _waterModule;
    public GameObject? skyFX;

    private Routine? _effects;

    /// <summary>This scene's instance in the current world, or null.</summary>
    public static SceneQuality? Instance
    {
        get => World.Current.Service<SingletonSlots>().Get<SceneQuality>();
        private set => World.Current.Service<SingletonSlots>().Set(value);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _waterModule = GameObject.Find(WaterModuleObject)?.GetComponent<WaterModule>();
        StartRoutine(ApplyStoredChoices());
    }

    // A frame later: the scene's settings manager reads the settings record when it starts.
    private IEnumerator ApplyStoredChoices()
    {
        yield return null;
        var manager = QualityManager.Instance;
        if (!manager.IsAlive() || Saves.instance is not { } saves || !saves.IsAlive()) yield break;
        var record = saves.settingsSave;
        manager!.SetVSync((VSyncTypes)record.vSyncIndex);
        if (SettingsManager.I.IsAlive()) SettingsManager.I!.ForceUpdateVSync();
        // The player's quality choice holds in every scene, not only where it was made.
        manager.SetQualitySet(record.qualityPreset, false);
        ApplyQualitySet();
    }

    public void ApplyQualitySet()
    {
        var manager = QualityManager.Instance;
        if (!manager.IsAlive()) return;
        if (_waterModule.IsAlive())
        {
            Log.Info(_waterModule!.Name);
            RenderingSwitches.SetWaterTransparencyResolution(_waterModule, manager!.TransparencyResolution);
        }
        if (Sky.Instance is not null) RenderingSwitches.SetVolumetricClouds(manager!.VolumetricClouds);
        RenderingSwitches.SetFog(manager!.Fog);
        if (fog.IsAlive()) fog!.SetActive(manager.Fog && NightFogOn);
        RenderingSwitches.SetWeatherParticles(manager.Particles);
        StopRoutine(_effects);
        _effects = StartRoutine(SwitchEffects(manager.Particles));
    }

    /// <summary>Does nothing: sets are chosen through the quality manager.</summary>
    public void ChangeQualitySet(int qualitySetId, bool overwrite) { }

    private static bool NightFogOn =>
        GeneralManager.I.IsAlive() && GeneralManager.I!.GetComponent<EnvEventsManager>() is { IsFogOn: true };

    private IEnumerator SwitchEffects(bool on)
    {
        yield return new WaitForSeconds(EffectsDelaySeconds);
        skyFX ??= GameObject.Find(EffectsObject);
        if (skyFX.IsAlive()) skyFX!.SetActive(on);
    }
}
