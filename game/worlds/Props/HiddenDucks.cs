using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Props;

/// <summary>How world objects free a duck that waited hidden in the stage.</summary>
public static class HiddenDucks
{
    /// <summary>
    /// Shows the duck, registers it with the stage's manager (album tile unlocked, listed) and starts its late set-up
    /// again.
    /// </summary>
    public static void Release(DuckManager? duck, GeneralManager? manager)
    {
        if (!duck.IsAlive()) return;
        duck!.GameObject.SetActive(true);
        var stage = manager.IsAlive() ? manager : GeneralManager.I;
        if (stage.IsAlive()) stage!.AddDuck(duck, duck.duckID, true, true);
        if (duck.GameObject.ActiveInHierarchy) duck.StartRoutine(duck.LateInit());
    }
}
