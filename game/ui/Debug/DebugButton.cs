using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Ui.Debug;

/// <summary>Two debug buttons' actions: cycle the time scale, spawn a duck picked as the timer would.</summary>
public sealed class DebugButton : Behaviour
{
    public void DebugSetTimescale() => GeneralManager.DebugSetTimeScale();

    public void SpawnRandomDuck()
    {
        if (GeneralManager.I is { } stage && stage.IsAlive()) stage.DebugSpawnDuckRandom();
    }
}
