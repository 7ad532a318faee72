namespace Floatmere.Engine;

/// <summary>How hot the device runs, from cool to about to throttle hard.</summary>
public enum ThermalStatus
{
    Unknown = -1,
    Nominal = 0,
    Fair = 1,
    Serious = 2,
    Critical = 3,
}
