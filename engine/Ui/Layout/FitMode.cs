namespace Floatmere.Engine;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
