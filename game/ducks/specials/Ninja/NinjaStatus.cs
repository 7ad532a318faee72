namespace Floatmere.Ducks.Specials.Ninja;

/// <summary>The steps of the ninja's cycle.</summary>
public enum NinjaStatus
{
    Floating = 0,
    Hidden = 1,
    OnSpot = 2,
    WatingToFloat = 3,
}
