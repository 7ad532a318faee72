using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Lagoon;

/// <summary>Where ducks float into the catapult's basket: each arrival asks the arm to wind up.</summary>
public sealed class CatapultDetector : DuckSensor
{
    public Catapult? connectedCatapult;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (connectedCatapult.IsAlive()) connectedCatapult!.StartWindUp(duck, false);
    }
}
