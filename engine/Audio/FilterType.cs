namespace Floatmere.Engine;

public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
