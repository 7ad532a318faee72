using Floatmere.Engine;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Water;

namespace Floatmere.Platform.Performance;

/// <summary>
/// A scene's performance manager: when it wakes it takes the Mobile preset of the authored list
/// (or an all-zero one) and applies it once. The shared steps switch the mobile shader keyword,
/// the post-processing, the water module and the water surfaces, all through
/// <see cref="RenderingSwitches"/>.
/// </summary>
public abstract class PerformanceManager : Behaviour
{
    /// <summary>The water module's child that draws the shoreline.</summary>
    public const string ShorelineObject = "Shoreline Camera";

    public PerformanceSettings? _performanceSettings;
    public PostProcessLayer? _postProcessLayer;
    public PostProcessVolume? _postProcessVolume;
    public WaterModule? _waterModule;
    public PlatformPerformanceSettings _settings;

    protected override void Awake()
    {
        _settings = _performanceSettings?.Chosen() ?? default;
        SetPerformances();
    }

    protected abstract void SetPerformances();

    public void SetShaderMobile() => RenderingSwitches.SetShaderMobile(_settings.shaderMobile);

    public void SetPostProcessing()
    {
        RenderingSwitches.SetPostProcessing(_postProcessLayer, _settings.enablePostProcessingLayer, _settings.antialiasingType);
        var profile = _postProcessVolume.IsAlive() ? _postProcessVolume!.Profile : null;
        RenderingSwitches.SetPostEffect<DepthOfField>(profile, _settings.enableDepthOfField);
        RenderingSwitches.SetPostEffect<ChromaticAberration>(profile, _settings.enableChromaticAberration);
    }

    public void SetWaterModule()
    {
        if (!_waterModule.IsAlive()) return;
        RenderingSwitches.SetWaterTransparency(_waterModule, _settings.trasparencyDistance, _settings.scaleTrasparency ? 3 : 2);
        RenderingSwitches.SetWaterReflections(_waterModule, _settings.enableReflections);
        _waterModule!.Transform.Find(ShorelineObject)?.GameObject.SetActive(!_settings.disableShoreline);
    }

    public void SetWaterSurface(WaterSurface? surface)
    {
        if (!surface.IsAlive()) return;
        // A still surface (type 0) stays still whatever the preset says.
        if (surface!.SurfaceType != 0) RenderingSwitches.SetWaterSurfaceType(surface, _settings.setSimpleSurface ? 2 : 1);
        RenderingSwitches.SetWaterSimplifiedShader(surface, _settings.useDX9);
        RenderingSwitches.SetWaterTessellation(surface, _settings.enableSurfaceTessellation);
        RenderingSwitches.SetWaterFoam(surface, _settings.enableFoam);
    }
}
