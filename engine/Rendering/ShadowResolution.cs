namespace Floatmere.Engine.Rendering;

/// <summary>The size of the sun's shadow map: 512, 1024, 2048 or 4096 pixels square.</summary>
public enum ShadowResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}
