using Floatmere.Engine.Rendering;
using Floatmere.Platform.Quality;

namespace Floatmere.Content.Quality;

/// <summary>
/// The quality sets the settings offer, cheapest first. Position 0 is the "NULL" set, never
/// applied: an older settings record without a choice reads as it, and loads as "High".
/// </summary>
public static class QualitySetsContent
{
    public static List<QualityManager.QualitySet> Create() =>
    [
        new() { qualityID = QualityManager.NullSetId },
        new()
        {
            qualityID = "Low", Shadows = false, ShadowResolution = ShadowResolution.Low, Fog = false,
            vSyncCount = VSyncTypes.EveryVBlank, UseParticles = false, UseVolumetricClouds = false, TransparencyResolution = 0,
        },
        new()
        {
            qualityID = "Medium", Shadows = true, SoftShadows = false, ShadowResolution = ShadowResolution.Medium, Fog = true,
            vSyncCount = VSyncTypes.EveryVBlank, UseParticles = true, UseVolumetricClouds = false, TransparencyResolution = 3,
        },
        new()
        {
            qualityID = "High", Shadows = true, SoftShadows = true, ShadowResolution = ShadowResolution.High, Fog = true,
            vSyncCount = VSyncTypes.EveryVBlank, UseParticles = true, UseVolumetricClouds = true, TransparencyResolution = 2,
        },
        new()
        {
            qualityID = "Ultra", Shadows = true, SoftShadows = true, ShadowResolution = ShadowResolution.VeryHigh, Fog = true,
            vSyncCount = VSyncTypes.EveryVBlank, UseParticles = true, UseVolumetricClouds = true, TransparencyResolution = 1,
        },
    ];

    /// <summary>The string key of a set's name on the settings screen.</summary>
    public static string NameKey(QualityManager.QualitySet set) => "QUALITY_" + set.qualityID.ToUpperInvariant();
}
