using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Game.Tests.Specials;

/// <summary>The stage fixture with what special-duck tests do to ducks: lay them apart on open water, let two touch, click one as a player does.</summary>
public abstract class SpecialDuckTest : DuckStageTest
{
    private static readonly Vector3 OpenWater = new(-40f, 0f, 150f);

    /// <summary>The input layer, so clicks reach the stage as the player's.</summary>
    protected SpecialDuckTest()
    {
        Input.System.MouseAsTouch = false;
        var root = new GameObject("InputManager");
        new GameObject("MousePointer", root.Transform).AddComponent(new MousePointerController { _speedRange = new(300f, 1200f) });
        root.AddComponent<InputManager>().ActivateInputs();
    }

    /// <summary>Spawns a duck and lays it on its own patch of water before it floats a frame, so fresh ducks never touch at the spawn point.</summary>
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

    /// <summary>Brings <paramref name="a"/> against <paramref name="b"/> long enough for their triggers to meet, then back to its own patch.</summary>
    protected void Touch(DuckManager a, DuckManager b, int slotAfter)
    {
        a.Transform.Position = b.Transform.Position + new Vector3(0.3f, 0f, 0f);
        Host.StepSeconds(0.2f);
        if (a.IsAlive()) Apart(a, slotAfter);
        Host.StepSeconds(0.2f);
    }

    /// <summary>A click in duck-selection mode: the camera looks at the duck, the mouse presses over it, and the stage's own ray finds it.</summary>
    protected void Click(DuckManager duck)
    {
        Manager.StartDuckSelection();
        Host.Step();
        var camera = Camera.Main!;
        var at = duck.Transform.Position + new Vector3(0f, 0.4f, 0f);
        camera.Transform.Position = at + new Vector3(0.5f, 1.6f, -3f);
        camera.Transform.LookAt(at);
        var devices = World.Service<InputSystem>().Devices;
        var point = camera.WorldToScreenPoint(at);
        devices.MousePosition = new Vector2(point.X, point.Y);
        devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }
}
