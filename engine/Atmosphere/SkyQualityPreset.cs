namespace Floatmere.Engine.Atmosphere;

/// <summary>A named set of sky detail settings ("Low", "Medium", "High", "Ultra").</summary>
public sealed record SkyQualityPreset(string Name, bool VolumetricClouds, int CloudLayers, bool Aurora);
