using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Ducks;

namespace Floatmere.Game.Tests.Specials;

/// <summary>
/// The stage fixture with what special-duck tests do to ducks: lay them apart on open water, let two touch, click one
/// as a player does.
/// </summary>
public abstract class SpecialDuckTest : DuckStageTest
{
    private static readonly Vector3 OpenWater = new(-40f, 0f, 150f);

    /// <summary>
    /// Spawns a duck and lays it on its own patch of water before it floats a frame, so fresh ducks never touch at the
    /// spawn point.
    /// </summary>
    protected DuckManager SpawnApart(string duckID, int slot)
    {
        Manager.DebugSpawnDuck(duckID);
        var duck = LiveDucks().Last(d => d.duckID == duckID);
        Apart(duck, slot);
        Host.Step();
        return duck;
    }

    /// <summary>Puts the duck on its own patch of open water, well clear of the others.</summary>
    protected static void Apart(DuckManager duck, int slot) => duck.Transform.Position = OpenWater + new Vector3(6f * slot, 0f, 0f);

    /// <summary>
    /// Brings <paramref name="a"/> against <paramref name="b"/> long enough for their triggers to meet, then back to
    /// its own patch.
    /// </summary>
    protected void Touch(DuckManager a, DuckManager b, int slotAfter)
    {
        a.Transform.Position = b.Transform.Position + new Vector3(0.3f, 0f, 0f);
        Host.StepSeconds(0.2f);
        if (a.IsAlive()) Apart(a, slotAfter);
        Host.StepSeconds(0.2f);
    }

    /// <summary>A click on the duck in duck-selection mode, handed to the stage as its pointer's hit is.</summary>
    protected void Click(DuckManager duck)
    {
        Manager.StartDuckSelection();
        Assert.True(Manager.SelectHit(duck.GameObject));
        Host.Step();
    }
}
