using System.Numerics;
using Floatmere.Content.Worlds;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Terminal;

namespace Floatmere.Game.Tests.Worlds.Bunker;

/// <summary>
/// The whole alien puzzle chain as a player plays it: names in the album, clicks from the views, lines typed at the
/// terminal.
/// </summary>
public sealed class AlienChainTests : BunkerStageTest
{
    private const string Monitor = "DLC4Duck2Monitor";

    private InGameUIManager Menu => (InGameUIManager)MenuManager.I!;

    private PauseManager Pause => Manager.GetComponent<PauseManager>()!;

    private void Rename(string duckId, string name)
    {
        PressKey(Key.Escape);
        Assert.True(Pause.IsPaused, "the pause did not open");
        Menu.ShowCollection();
        Assert.True(Host.StepUntil(() => !Menu.IsChangingScreen, 120));
        var tile = Menu._menues.OfType<CollectionScreen>().Single().GetDuckUI(duckId)!;
        // The fixture's album manager is kept from before the stage, so the stage's tiles are unlocked here.
        if (!tile.CanBeEdited) tile.Activate();
        tile.SetEditNameMode(true);
        tile.nameInputField!.Text = name;
        tile.SetEditNameMode(false);
        Menu.Resume();
        // The menu's fade lifts off the stage before the world takes clicks again.
        Host.StepSeconds(1.5f);
        Assert.False(Pause.IsPaused);
    }

    /// <summary>
    /// Turns the duck view towards the bunker, as a player's look does, and clicks the radio's marker.
    /// </summary>
    private void ClickRadioMarker()
    {
        var marker = Find<FirstClueRadio>().radioHotspot!;
        var rig = Manager.CameraRig!.Transform;
        var duck = Manager.GetCurrentDuck()!;
        duck.Transform.Position = new Vector3(-24f, 0.2f, -14f);
        Host.StepSeconds(0.5f);
        // The view orbits the duck, so it turns to face the marker from the duck.
        var toMarker = marker.Transform.Position - rig.Position;
        Manager.mouseLook!.ForceRotation(MathX.LookRotation(toMarker with { Y = 0f }, Vector3.UnitY));
        Host.Step();
        // The selection key, then what the pointer's ray meets on the marker picks it.
        PressKey(Key.F);
        Assert.True(Manager.duckSelectionMode);
        var point = Camera.Main!.WorldToScreenPoint(marker.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(point.Z > 0f && point.X > 0f && point.X < Floatmere.Engine.Screen.Width && point.Y > 0f && point.Y < Floatmere.Engine.Screen.Height, $"the marker is off the screen (rig at {rig.Position})");
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(point.X, point.Y));
        Assert.True(Physics.Raycast(ray, out var hit, float.PositiveInfinity, Manager.interactableMasks));
        Assert.True(Manager.SelectHit(hit.GameObject));
    }

    private void LookAt(Vector3 point)
    {
        Manager.mouseLook!.ForceRotation(MathX.LookRotation(point - Camera.Main!.Transform.Position, Vector3.UnitY));
        Host.StepSeconds(0.5f);
    }

    private string Screen => Terminal.monitorText!.Text.TrimEnd('_');

    [Fact]
    [Trait(Testing.TestCategory.Key, Testing.TestCategory.Slow)]
    public void From_the_first_clue_to_the_alien_duck()
    {
        StartStage("BaseSet", "DLC4Set");
        // The stage fades in as the game's road does, so the fade layer no longer covers the world.
        Menu.Fade(false, 0.2f);
        Host.StepSeconds(0.5f);
        Saves.settingsSave.cinematicCamera = false;
        var code = Code;
        var psychedelic = SpawnNow(FirstClueRadio.ClueDuckID);
        var monitor = SpawnNow(Monitor);
        var radioRecord = Manager.GetHotspotFromID(Find<FirstClueRadio>().radioHotspot!.hotspotID)!;
        Assert.False(radioRecord.IsClickable);

        // The clue name reveals the code's first half and opens the radio's viewpoint.
        Rename(FirstClueRadio.ClueDuckID, FirstClueRadio.ClueName);
        Assert.Equal(code[..2], psychedelic.CustomName);
        Assert.True(radioRecord.IsClickable);

        Manager.ChangeDuck(psychedelic.GameObject);
        ClickRadioMarker();
        Assert.Equal(Find<FirstClueRadio>().radioHotspot!.hotspotID, Manager.currentHotspotIndex);
        Assert.True(Find<KeypadMgr>().GameObject.ActiveSelf, "standing at the door wakes the keypad");
        Host.StepSeconds(2f);

        // The first can lies by the radio; picking it up glitches into the inventory and pauses on it.
        var firstCan = GameObject.Find(ItemsContent.Can0)!.GetComponent<Addable>()!;
        ClickInView(firstCan);
        Host.StepSeconds(2.5f);
        Assert.True(Inventory.HasItem(ItemsContent.Can0));
        Assert.True(Pause.IsPaused);
        Menu.Resume();
        Host.Step();

        // The wheel tunes across the band: past the studio and the static to the first Morse station.
        var tuner = Find<RadioTuner>();
        for (int i = 0; i < 8; i++)
        {
            Devices.ScrollMouse(new Vector2(0f, -1f));
            Host.Step();
        }
        Assert.True(tuner.currentFrequency >= 2f, $"the dial stands at {tuner.currentFrequency}");
        Assert.True(tuner.stations[1].Volume > 0.5f);

        // The keypad opens the bunker with the save's code; the player looks back at it first.
        LookAt(Find<KeypadMgr>().Transform.Position);
        foreach (char digit in code) ClickInView(GameObject.Find("Key " + digit)!.GetComponent<KeyButtonObj>()!);
        Host.StepSeconds(1.2f);
        Assert.True(Find<KeypadMgr>().IsOpen);
        Host.StepSeconds(2.2f);
        Assert.Equal(BunkerMgr.InsideViewpoint, Manager.currentHotspotIndex);
        Host.StepSeconds(5.5f);
        Assert.Equal(BunkerStatus.Inside, Bunker.status);
        Assert.False(Bunker.IsFading);

        // The board shows which console buttons to press; the display then gives the password.
        var console = Find<AlienConsole>();
        foreach (int i in BunkerInterior.LitButtons) ClickInView(console.buttons[i]);
        var password = console.display!.Text;
        Assert.Equal(8, password.Length);

        TypeLine("K.MIRV ");
        Assert.StartsWith(LocalizedTextOf("TERMINAL_USR_ERR"), Screen);
        TypeLine("k.mirv");
        TypeLine(password);
        Assert.Equal(AlienConsoleStatus.Logged, Terminal.status);
        TypeLine("cd forsaken folder");
        TypeLine("open Texture.db");
        Assert.StartsWith(AlienTerminalFileTextureDB.Corrupted, Screen);
        TypeLine("cd ..");
        TypeLine("cd log");
        TypeLine("open error.log");
        var channel = Screen.Split('\n').Single(l => l.StartsWith("channel: ", StringComparison.Ordinal))["channel: ".Length..];

        // The radio's channels say which digit each letter stands for.
        var sequence = channel;
        for (int g = 0; g < AlienTerminalFileTextureDB.GroupLetters.Length; g++)
            sequence = sequence.Replace(AlienTerminalFileTextureDB.GroupLetters[g], AlienTerminalFileTextureDB.GroupDigits[g]);
        Assert.Equal(Manager.AlienMusicSequence, sequence);

        // Out by the ladder, the monitor duck is given the sequence, and back in through the open door.
        ClickInView(GameObject.Find("Exit Sign")!.GetComponent<Collider>()!);
        Host.StepSeconds(2.2f);
        Assert.Equal(0, Manager.currentHotspotIndex);
        Host.StepSeconds(5.5f);
        Assert.False(Bunker.GameObject.ActiveSelf);
        Rename(Monitor, sequence);
        Assert.Equal(sequence, monitor.CustomName);
        ClickRadioMarker();
        Host.StepSeconds(2.2f);
        Assert.Equal(BunkerMgr.InsideViewpoint, Manager.currentHotspotIndex);
        Host.StepSeconds(5.5f);

        // The terminal kept its place in the log folder while the player was out.
        TypeLine("cd ..");
        TypeLine("cd sys");
        TypeLine("ls");
        Assert.StartsWith("spawner.exe\n", Screen);
        TypeLine("spawner.exe");
        var secondCan = GameObject.Find(ItemsContent.Can1)!.GetComponent<Addable>()!;
        Assert.True(secondCan.GameObject.ActiveInHierarchy);
        Assert.False(Manager.CheckDuck(GeneralManager.AlienDuckID));
        ClickInView(secondCan);
        Host.StepSeconds(1.5f);
        Assert.True(Inventory.HasItem(ItemsContent.Can1));
        Assert.True(Manager.CheckDuck(GeneralManager.AlienDuckID), "the alien duck did not come");
        Assert.Contains(GeneralManager.AlienDuckID, Saves.ducksSave.ducksFound);
        Assert.All(Find<CanEvent>().foundCans, c => Assert.True(c.Can!.ActiveSelf));
    }

    private static string LocalizedTextOf(string key) => Floatmere.Ui.Widgets.LocalizedText.Of(key);
}
