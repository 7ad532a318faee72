using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Props;

/// <summary>Registers a duck of the stage once a trigger reports that duck's id; other ids are ignored.</summary>
public sealed class UnlockDuck : Behaviour
{
    public DuckManager? duckToUnlock;

    public void AddDuck(string duckId)
    {
        if (!duckToUnlock.IsAlive() || duckId != duckToUnlock!.duckID) return;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.AddDuck(duckToUnlock, duckToUnlock.duckID, true, true);
    }
}
