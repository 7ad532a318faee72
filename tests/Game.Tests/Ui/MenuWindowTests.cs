/*
 * Runs the menu in a real window and judges what is drawn, by the share of certain colours and the
 * spread of brightness in captured frames. Both tests load the intro scene, draw frames until its
 * fade has cleared, then open screens and give their animations real time to end. The captures are
 * also written as PNG files to the temp folder, where a failed run can be looked at. The second
 * test works on saved games as well, so it sets up the data store and resets it at the end.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Ui;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    /// <summary>
    /// Draws frames until the world's real-time clock has moved on by the given seconds. The number
    /// of frames depends on the machine, so callers may rely on elapsed time but not on a frame
    /// count.
    /// </summary>
    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    /// <summary>
    /// Accepts a blue that clearly leads red while green stays low: (0.2, 0.3, 0.6) passes, but a
    /// light sky blue such as (0.3, 0.6, 0.9) fails on its green.
    /// </summary>
    private static bool IsPanelBlue(Color c) => c.B > 0.25f && c.B > c.R + 0.08f && c.G < 0.45f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_title_screen_fades_in_with_its_duck_and_entries_and_the_settings_read_in_japanese()
    {
        // Kept for the duck assertion below, whose failure message lists the captured warnings.
        using var logs = Log.Capture();
        using var host = new DesktopHost(Program.Title, 960, 540);
        GameContent.Register(host.World);
        // The pointer of the test display would hover whatever lies under it.
        host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
        host.World.Scenes.Load(SceneNames.Intro);
        // Gives up after 15 seconds without failing; the duck assertion then reports the fade and
        // the open menu, which shows how far loading came.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < 15 && !(MenuManager.I.IsAlive() && MenuManager.I!._fade!.Alpha == 0f)) host.Frame();
        FrameFor(host, 0.3f);

        var title = host.CaptureFrame();
        ScreenPixels.SavePng(title, Path.Combine(Path.GetTempPath(), "floatmere-menu-title.png"));
        var (duck, duckShare) = ScreenPixels.Find(title, ScreenPixels.IsDuckYellow);
        // The share is a fraction of the frame: in a 960 by 540 picture 0.005 is about 2,592
        // pixels, enough to rule out stray yellow specks.
        Assert.True(duckShare > 0.005f, $"The title duck is missing ({duckShare:P2}); fade {MenuManager.I?._fade?.Alpha}, menu {MenuManager.I?.CurrentMenu?.Type}, localization {host.World.Service<LocalizationSystem>().InitializationOperation.IsDone}, current world {World.Current == host.World}: "
            + string.Join(" | ", logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
        Assert.True(duck.Y < 0.4f, $"The title duck should sit in the upper part, found at y = {duck.Y:F2}.");
        var (_, buttons) = ScreenPixels.Find(title, IsPanelBlue);
        Assert.True(buttons > 0.03f, $"Too little of the entries' blue on screen ({buttons:P2}).");

        var menu = (MainMenuManager)MenuManager.I!;
        // These screens are only captured for viewing. The 0.6 s lets each change of screen finish
        // before the picture is taken.
        foreach (var (open, name) in new (Action, string)[] { (menu.ShowControls, "controls"), (menu.ShowStages, "stages"), (menu.ShowDLCs, "sets") })
        {
            open();
            FrameFor(host, 0.6f);
            ScreenPixels.SavePng(host.CaptureFrame(), Path.Combine(Path.GetTempPath(), $"floatmere-menu-{name}.png"));
        }

        var localization = host.World.Service<LocalizationSystem>();
        // The locale changes while the menu is already running, so the title checked below must
        // follow a switch and not just the language at start.
        localization.SelectedLocale = localization.GetLocale("ja");
        ((MainMenuManager)MenuManager.I!).ShowSettings();
        FrameFor(host, 1f);
        var settings = host.CaptureFrame();
        ScreenPixels.SavePng(settings, Path.Combine(Path.GetTempPath(), "floatmere-menu-settings-ja.png"));
        Assert.Equal(MainMenuType.Settings, MenuManager.I!.CurrentMenu!.Type);
        var label = GameObject.Find("Settings Screen")!.GetComponentsInChildren<Label>().First(l => l.GameObject.Name == "Title");
        Assert.Equal("設定", label.Text);
        // A frame of one flat colour has a variance of 0, so the small limit rejects a blank
        // picture without tying the test to a particular look.
        Assert.True(ScreenPixels.BrightnessVariance(settings) > 0.002f, "The settings frame is blank.");
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_save_slots_show_a_saved_row_grown_into_the_sets_its_game_lacks()
    {
        // Declared before the host and therefore disposed after it, so the sandbox outlasts the
        // window that uses it.
        using var sandbox = new TestSandbox("floatmere-window");
        using var host = new DesktopHost(Program.Title, 960, 540);
        var previous = SynchronizationContext.Current;
        // Continuations of awaited work are posted to the world's main thread from here on. The
        // previous context is put back in the finally block, as the test thread may go on to run
        // other tests.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            DataInterface.Initialize();
            DataInterface.Load();
            GameContent.Register(host.World);
            host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
            host.World.Scenes.Load(SceneNames.Intro);
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < 15 && !(MenuManager.I.IsAlive() && MenuManager.I!._fade!.Alpha == 0f)) host.Frame();
            // Slot 0 holds only BaseSet, which leaves sets for its row to offer. Both saves are
            // written before ShowSaves, so the screen finds them when it opens.
            Assert.True(SaveSystem.Save(new GameData { saveDate = new DateTime(2026, 6, 1, 10, 0, 0).Ticks, stageID = "BaseStage", sets = ["BaseSet"], maxDucks = 40, inSceneDucks = ["Duck1Base", "Duck2Base"] }, 0));
            Assert.True(SaveSystem.Save(new GameData { saveDate = new DateTime(2026, 6, 2, 18, 30, 0).Ticks, stageID = "WinterStage", RoomID = "Ann-4321", sets = ["BaseSet", "WinterSet"], maxDucks = 60, inSceneDucks = [] }, 1));

            ((MainMenuManager)MenuManager.I!).ShowSaves();
            FrameFor(host, 0.8f);
            var slots = MenuManager.I!._menues.OfType<LoadSavesScreen>().Single();
            var row = slots._saveSlots[0].GetComponent<SaveSlotButton>()!;
            row.ShowDLCs();
            FrameFor(host, 1f);
            // Toggles the second entry of the expanded row, so the height below is measured with
            // an added set.
            row.Entries[1].ToggleAdded();
            FrameFor(host, 0.6f);
            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-menu-saves-sets.png"));
            // Compared without tolerance, so the row must have finished growing; the waits after
            // ShowDLCs and ToggleAdded provide for that.
            Assert.Equal(555f, row._expandableContainer!.SizeDelta.Y);
            Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, "The save-slot frame is blank.");
        }
        finally
        {
            // DataInterface is static, so it is reset even when an assertion fails, or the next
            // test would start with this one's data.
            DataInterface.Reset();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
