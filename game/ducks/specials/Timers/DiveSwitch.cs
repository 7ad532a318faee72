namespace Floatmere.Ducks.Specials.Timers;

/// <summary>Sends a duck under with only its head afloat, or brings it up on all its floats.</summary>
public static class DiveSwitch
{
    public static void Apply(DuckManager duck, bool under, float headStrength)
    {
        duck.SetBuoyanciesStatus(!under);
        if (duck.HeadBouy is not { } head) return;
        if (under) head.GameObject.SetActive(true);
        head.Strength = headStrength;
    }
}
