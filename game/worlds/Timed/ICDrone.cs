using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Timed;

/// <summary>
/// The drone itself: it carries a duck under it and, on cue from its flight, lets it fall into the water.
/// </summary>
public sealed class ICDrone : Behaviour
{
    public DuckManager? duckToSpawn;
    public GeneralManager? generalManager;

    /// <summary>Drops the carried duck, once.</summary>
    public void SpawnDuck()
    {
        if (!duckToSpawn.IsAlive()) return;
        var duck = duckToSpawn!;
        duckToSpawn = null;
        if (duck.rb is { } body) body.IsKinematic = false;
        duck.SetBuoyanciesStatus(true);
        duck.Transform.SetParent(null, worldPositionStays: true);
        var manager = generalManager.IsAlive() ? generalManager : GeneralManager.I;
        if (manager.IsAlive()) manager!.AddDuck(duck, duck.duckID, true, true);
    }

    /// <summary>The flight is over: the drone is gone.</summary>
    public void OnAnimationEnd() => GameObject.SetActive(false);
}
