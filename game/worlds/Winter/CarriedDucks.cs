using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>How a winter machine holds a duck it carries, and lets it go again.</summary>
internal static class CarriedDucks
{
    /// <summary>
    /// The duck rides on <paramref name="carrier"/>: out of the water's hold, still, and doing nothing of its own.
    /// </summary>
    public static void Hold(DuckManager duck, Transform carrier)
    {
        duck.NoAction = true;
        duck.SetBuoyanciesStatus(false);
        if (duck.rb.IsAlive())
        {
            duck.rb!.Velocity = System.Numerics.Vector3.Zero;
            duck.rb.IsKinematic = true;
        }
        duck.Transform.SetParent(carrier, true);
    }

    /// <summary>The duck is put back in the world at the scene root, to fall and float again.</summary>
    public static void Let(DuckManager duck)
    {
        duck.Transform.SetParent(null, true);
        if (duck.rb.IsAlive()) duck.rb!.IsKinematic = false;
        duck.SetBuoyanciesStatus(true);
        duck.NoAction = false;
    }
}
