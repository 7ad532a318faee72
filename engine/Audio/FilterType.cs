/*
 * Selects the coefficient formulas in BiquadFilter.SetCutoff, where BandPass takes the default
 * branch.
 */
namespace Floatmere.Engine.Audio;

public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
