using Floatmere.Ducks.Specials;
using Floatmere.Ducks.Specials.Diving;
using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>The scuba diver duck's set-up: it dives where the stage's ground lies within reach below it.</summary>
public static class Divers
{
    public static void Scuba(DuckBody duck)
    {
        duck.Root.AddComponent<SafeZonesChecker>();
        duck.Root.AddComponent(new ScubaDiverDuck
        {
            floatingTimer = new RandomValue<float>(20f, 40f),
            divingTimer = new RandomValue<float>(8f, 14f),
            groundCheckDistance = 3.5f,
            forceToMoveUnderwater = 2.5f,
        });
    }
}
