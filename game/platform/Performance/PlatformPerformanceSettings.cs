/*
 * Carries plain values that a performance manager copies when it wakes, so editing the authored
 * list afterwards does not change a scene already running.
 */
using Floatmere.Engine.Rendering.PostProcessing;

namespace Floatmere.Platform.Performance;

/// <summary>One platform's performance preset: what each scene's performance manager switches when it wakes.</summary>
public record struct PlatformPerformanceSettings
{
    public string name;
    public Platform platform;
    public int qualityLevel;
    public SkyQuality skyQuality;
    public int updateLightInterval;
    public bool updateReflectionProbes;
    public float ambientSkyboxUpdateIntervall;
    /// <summary>
    /// In an all-zero preset the disable flags are false, so clouds, aurora, lightning, shoreline
    /// and grass stay.
    /// </summary>
    public bool disableVolumetricClouds;
    public bool disableAurora;
    public bool disableLightning;
    public bool scaleTrasparency;
    public float trasparencyDistance;
    public bool enableReflections;
    /// <summary>
    /// True asks for surface type 2, false for type 1; a surface of type 0 ignores it.
    /// </summary>
    public bool setSimpleSurface;
    public bool useDX9;
    public bool enableSurfaceTessellation;
    public bool enableFoam;
    public bool disableShoreline;
    public bool twoSided;
    public WindQuality windQuality;
    public bool hueVariation;
    public bool normalMap;
    public bool enablePostProcessingLayer;
    public AntialiasingMode antialiasingType;
    public bool enableDepthOfField;
    public bool enableAmbientOcclusion;
    public bool enableChromaticAberration;
    public bool shaderMobile;
    public bool disableGrass;
    public int ducksPhysicInterval;
}
