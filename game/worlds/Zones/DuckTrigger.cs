using Floatmere.Ducks;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A volume that tells whoever is bound to it which duck floated through, by its id.</summary>
public sealed class DuckTrigger : DuckSensor
{
    public event Action<string>? OnDuckPassed;

    protected override void OnDuckEnter(DuckManager duck, Collider other) => OnDuckPassed?.Invoke(duck.duckID);
}
