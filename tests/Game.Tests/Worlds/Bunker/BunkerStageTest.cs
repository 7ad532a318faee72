using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Terminal;

namespace Floatmere.Game.Tests.Worlds.Bunker;

/// <summary>
/// The lagoon stage with what the bunker's chain leans on: the game's input map and string tables,
/// the input layer, the inventory. Clicks go from the view the player has, through the engine's
/// pick; typing goes through the keyboard as a player types.
/// </summary>
public abstract class BunkerStageTest : DuckStageTest
{
    protected BunkerStageTest()
    {
        DataInterface.Install(new MemoryStore());
        World.Service<InputSystem>().Configure(GameInputMap.Read());
        World.Service<LocalizationSystem>().Initialize(StringTables.Folder);
        Input.System.MouseAsTouch = false;
        var input = new GameObject("InputManager");
        new GameObject("MousePointer", input.Transform).AddComponent(new MousePointerController { _speedRange = new(300f, 1200f) });
        input.AddComponent<InputManager>().ActivateInputs();
        EngineObject.DontDestroyOnLoad(input);
        Inventory = new GameObject("InventoryManager").AddComponent(new InventoryManager { activeItems = ItemsContent.Catalogue() });
    }

    protected InventoryManager Inventory { get; }

    protected static DeviceState Devices => Input.System.Devices;

    protected static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    protected string Code => Saves.ducksSave.GetDecryptedCode();

    /// <summary>Clicks a collider where the player's camera shows it; false when it is off the screen.</summary>
    protected bool ClickInView(Collider target)
    {
        var point = Camera.Main!.WorldToScreenPoint(target.Bounds.Center);
        if (point.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > Screen.Width || point.Y > Screen.Height) return false;
        // The pointer gets there a frame before the press, as a hand moves before it clicks.
        Devices.MousePosition = new Vector2(point.X, point.Y);
        Host.Step();
        Devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        Devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
        return true;
    }

    protected void ClickInView(Component target) => Assert.True(ClickInView(target.GetComponent<Collider>()!), $"'{target.Name}' is off the screen");

    /// <summary>Types a line on the keyboard and presses Enter.</summary>
    protected void TypeLine(string line)
    {
        Devices.TypeText(line);
        Host.Step();
        Devices.SetKey(Key.Enter, true);
        Host.Step();
        Devices.SetKey(Key.Enter, false);
        Host.Step();
    }

    protected void PressKey(Key key)
    {
        Devices.SetKey(key, true);
        Host.Step();
        Devices.SetKey(key, false);
        Host.Step();
    }

    protected static AlienTerminal Terminal => Find<AlienTerminal>();

    protected static BunkerMgr Bunker => Find<BunkerMgr>();
}
