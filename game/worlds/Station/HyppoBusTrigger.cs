using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Station;

/// <summary>The bus's boarding way: ducks floating in are offered a seat.</summary>
public sealed class HyppoBusTrigger : DuckSensor
{
    public HyppoBus? hyppoBus;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (hyppoBus.IsAlive()) hyppoBus!.AddSeat(duck);
    }
}
