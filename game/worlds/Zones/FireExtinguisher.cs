using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A spray that puts burning ducks out and, when it waters plants, makes a flower-pot duck bloom.</summary>
public sealed class FireExtinguisher : DuckSensor
{
    public bool GrownPlant;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (duck.GetComponent<FlammableDuck>() is { } flammable)
        {
            flammable.TurnOff();
            return;
        }
        if (GrownPlant && !HostGate.IsClient && duck.GetComponent<FlowerPotDuck>() is { } pot) pot.GrowUp();
    }
}
