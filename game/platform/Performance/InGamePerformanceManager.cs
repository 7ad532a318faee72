/*
 * Applies a stage's preset once: the base class fills _settings in Awake and then calls
 * SetPerformances. The steps run in order within that call, except the sky's, which a routine
 * finishes at the end of the frame. Surfaces, sky, camera and object arrays are public fields to
 * be filled before waking; an entry that is not alive is skipped.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;

namespace Floatmere.Platform.Performance;

/// <summary>
/// A stage's performance manager: the water module's interval, the shared steps for the three
/// surfaces, the sky (at the end of the frame, once the sky has set itself up), the grass, the
/// vegetation's material switches and the camera's under-water fog.
/// </summary>
public sealed class InGamePerformanceManager : PerformanceManager
{
    public WaterSurface? _waterSurfacePool;
    public WaterSurface? _waterSurfaceSmallPool;
    public WaterSurface? _waterSurfaceSea;
    public Sky? _skyManager;
    public Camera? _mainCamera;
    public GameObject[] _grass = [];
    public GameObject[] _vegetation = [];

    /// <summary>
    /// Scratch list shared by the vegetation groups; it is cleared before each one, so a group
    /// never sees the renderers of the one before.
    /// </summary>
    private readonly List<MeshRenderer> _renderers = new();

    protected override void SetPerformances()
    {
        if (_waterModule.IsAlive()) _waterModule!.UpdateInterval = _settings.ducksPhysicInterval;
        SetShaderMobile();
        SetPostProcessing();
        SetWaterModule();
        SetWaterSurface(_waterSurfacePool);
        SetWaterSurface(_waterSurfaceSmallPool);
        SetWaterSurface(_waterSurfaceSea);
        StartRoutine(SetSky(_skyManager));
        if (_settings.disableGrass)
            foreach (var grass in _grass)
                if (grass.IsAlive()) Destroy(grass);
        SetVegetation();
        SetUnderwaterFog();
    }

    private IEnumerator SetSky(Sky? sky)
    {
        yield return WaitForEndOfFrame.Instance;
        // The quality travels as the enum member's name, so SkyQuality.High asks for "High" and
        // renaming a member changes the request. If the sky refuses it, the intervals and module
        // removals below are skipped too.
        if (!sky.IsAlive() || !sky!.TrySetQuality(_settings.skyQuality.ToString())) yield break;
        sky.LightingUpdateInterval = _settings.updateLightInterval;
        // The sky's ambient is one colour already: the flat ambient mode is what it draws.
        sky.AmbientUpdateInterval = _settings.ambientSkyboxUpdateIntervall;
        if (_settings.disableVolumetricClouds) sky.RemoveModule(CloudsModule.ModuleName);
        if (_settings.disableAurora) sky.RemoveModule(AuroraModule.ModuleName);
        if (_settings.disableLightning) sky.RemoveModule(LightningModule.ModuleName);
    }

    private void SetVegetation()
    {
        float windQuality = _settings.windQuality switch
        {
            WindQuality.Fastest => 1f,
            WindQuality.Better => 3f,
            _ => 5f,
        };
        foreach (var group in _vegetation)
        {
            if (!group.IsAlive()) continue;
            _renderers.Clear();
            // Inactive children are included, so plants switched on later already have these
            // settings.
            group.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
                foreach (var material in renderer.SharedMaterials)
                {
                    if (material is null) continue;
                    // These are shared materials: a write shows on every renderer using the same
                    // one, and meeting it twice only repeats the same values.
                    material.SetFloat("_HueVariationKwToggle", _settings.hueVariation ? 1f : 0f);
                    material.SetFloat("_NormalMapKwToggle", _settings.normalMap ? 1f : 0f);
                    // Runs opposite to the flag: true writes 0, false writes 2.
                    material.SetFloat("_TwoSided", _settings.twoSided ? 0f : 2f);
                    material.SetFloat("_WindQuality", windQuality);
                }
        }
    }

    /// <summary>
    /// These fog values are fixed here and do not depend on the preset.
    /// </summary>
    private void SetUnderwaterFog()
    {
        if (!_mainCamera.IsAlive() || _mainCamera!.GetComponent<UnderwaterFog>() is not { } fog) return;
        fog.DistanceFog = false;
        fog.RadialDistance = false;
        fog.Iterations = 0;
        fog.Height = 4f;
        fog.HeightDensity = 0.1f;
    }
}
