using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Platform.Performance;
using PresetPlatform = Floatmere.Platform.Performance.Platform;

namespace Floatmere.Content.Quality;

/// <summary>
/// The performance presets. Every scene applies the Mobile one, which on the desktop means the
/// full water and sky with the picture finished by edge smoothing and a soft depth of field far
/// off; the others are kept for reference.
/// </summary>
public static class PerformanceSettingsContent
{
    public static PerformanceSettings Create() => new()
    {
        platformsPerformanceSettings =
        [
            Preset("Desktop", PresetPlatform.Standalone, SkyQuality.Ultra),
            Preset("Mobile", PresetPlatform.Mobile, SkyQuality.High),
        ],
    };

    private static PlatformPerformanceSettings Preset(string name, PresetPlatform platform, SkyQuality sky) => new()
    {
        name = name,
        platform = platform,
        skyQuality = sky,
        updateLightInterval = 1,
        ambientSkyboxUpdateIntervall = 0.5f,
        scaleTrasparency = false,
        trasparencyDistance = 40f,
        enableReflections = true,
        setSimpleSurface = false,
        enableFoam = true,
        twoSided = false,
        windQuality = WindQuality.Palm,
        hueVariation = true,
        normalMap = true,
        enablePostProcessingLayer = true,
        antialiasingType = AntialiasingMode.FastApproximate,
        enableDepthOfField = true,
        ducksPhysicInterval = 1,
    };
}
