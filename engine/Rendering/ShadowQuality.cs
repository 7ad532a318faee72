namespace Floatmere.Engine.Rendering;

/// <summary>Which shadows the sun casts: none, hard-edged only, or all (soft edges too).</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}
