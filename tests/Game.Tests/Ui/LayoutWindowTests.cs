using System.Numerics;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

/// <summary>
/// Every screen, popup and the HUD laid out in every locale at three window sizes, with what makes
/// them fullest (saved games, a multiplayer room, long stage and duck names): no text may cross
/// another or leave its panel. A check over the UI tree, in a window for the real fonts' widths.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (900, 500)];
    private const string LongDuckName = "Sir Quackalot the Bravest";

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void No_menu_text_crosses_another_or_leaves_its_panel_in_any_locale_at_any_of_three_window_sizes() => InWindow((host, problems) =>
    {
        host.World.Scenes.Load(SceneNames.Intro);
        WaitFor(host, () => MenuManager.I is MainMenuManager { _fade.Alpha: 0f }, "the menu never opened");
        var menu = (MainMenuManager)MenuManager.I!;
        // Each screen opened once, so what it fills in when shown is in place.
        foreach (var open in new Action[] { menu.ShowControls, menu.ShowStages, menu.ShowDLCs, menu.ShowSettings, menu.ShowCredits, menu.ShowSaves, menu.ShowMultiplayerMode, menu.ShowMultiplayerHost, menu.ShowMultiplayerJoin, menu.ShowMultiplayerJoinLobby, menu.ShowMultiplayerConnection, menu.ShowIntro })
        {
            open();
            FrameFor(host, 0.5f);
        }
        var selector = menu.StageSelector!;
        var stagesScreen = menu._menues.OfType<StagesScreen>().Single().GameObject;
        // The stage screen once per stage: the names differ in length.
        var eachStage = Enumerable.Range(0, selector.StageCount).Select(i => ((Action)(() =>
        {
            selector.Setup();
            while (selector.CurrentStageIndex > i) selector.BackStage();
            while (selector.CurrentStageIndex < i) selector.AdvanceStage();
        }), new[] { stagesScreen })).ToList();
        CheckEverySizeAndLocale(host, problems, () => menu._menues.Select(s => s.GameObject), eachStage);
    });

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void No_text_of_a_running_game_crosses_another_or_leaves_its_panel_in_any_locale_at_any_of_three_window_sizes() => InWindow((host, problems) =>
    {
        WindowGame.StartFirstStage(host);
        WaitFor(host, () => MenuManager.I is InGameUIManager { _fade.Alpha: 0f }, "the game never faded in");
        var game = (InGameUIManager)MenuManager.I!;
        DuckUIManager.I!.ChangeName("Duck1Base", LongDuckName);
        game.PauseManager!.PauseGame();
        foreach (var open in new Action[] { game.ShowCollection, game.ShowSaves, game.ShowControls, game.ShowSettings, game.ShowPauseMenu })
        {
            open();
            FrameFor(host, 0.5f);
        }
        CheckEverySizeAndLocale(host, problems, () => game._menues.Select(s => s.GameObject), []);
        // The HUD as it shows while the game runs, with the keyboard and mouse's picture of their keys.
        game.PauseManager.PauseGame();
        var hud = game._mobileUI!;
        WaitFor(host, () => hud.IsOpen && hud._keyHints is { Alpha: 1f }, "the HUD after the pause");
        FrameFor(host, 0.5f);
        // An idle picture of the keys fades out; its layout is the same at full opacity, where it is checked.
        CheckEverySizeAndLocale(host, problems, () => [], [(() => hud._keyHints!.Alpha = 1f, [hud.GameObject])]);
    });

    /// <summary>
    /// A window over a data folder with saved games (full slot rows, "continue" on the title, a multiplayer room).
    /// </summary>
    private static void InWindow(Action<DesktopHost, SortedSet<string>> test)
    {
        using var sandbox = new TestSandbox("floatmere-layout");
        using var logs = Log.Capture();
        using var host = new DesktopHost(Program.Title, 1280, 720);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            DataInterface.Initialize();
            DataInterface.Load();
            GameContent.Register(host.World);
            host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
            Assert.True(SaveSystem.Save(new GameData { saveDate = new DateTime(2026, 12, 24, 23, 59, 0).Ticks, stageID = "HippoStage", sets = ["BaseSet", "DLC4Set"], maxDucks = 40, inSceneDucks = ["Duck1Base"] }, 0));
            Assert.True(SaveSystem.Save(new GameData { saveDate = new DateTime(2026, 6, 2, 18, 30, 0).Ticks, stageID = "WinterStage", RoomID = "Annabell-4321", sets = ["BaseSet", "WinterSet"], maxDucks = 60, inSceneDucks = [] }, 5));
            test(host, problems);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException(e.Message + ": " + string.Join(" | ", logs.Entries.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).Distinct().Take(20)), e);
        }
        finally
        {
            DataInterface.Reset();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} layout problems:\n" + string.Join("\n", problems.Take(400)));
    }

    /// <summary>Lays the layers out at each size in each locale and collects what crosses or spills.</summary>
    private static void CheckEverySizeAndLocale(DesktopHost host, SortedSet<string> problems, Func<IEnumerable<GameObject>> layers, List<(Action Apply, GameObject[] Layers)> variants)
    {
        var localization = host.World.Service<LocalizationSystem>();
        foreach (var (width, height) in Sizes)
        {
            Screen.SetResolution(width, height, false);
            FrameFor(host, 0.3f);
            Assert.Equal((width, height), (Screen.Width, Screen.Height));
            foreach (var locale in localization.AvailableLocales)
            {
                localization.SelectedLocale = locale;
                host.Frame();
                host.Frame();
                var window = new Vector2(width, height);
                var all = layers().ToList();
                var popups = all.SelectMany(l => l.GetComponentsInChildren<PopupPanel>(true)).Select(p => p.GameObject).ToList();
                var apart = all.Concat(popups).ToList();
                void Check(GameObject layer)
                {
                    foreach (var problem in UiLayoutCheck.Problems(layer, apart, window))
                        problems.Add($"{width}x{height} {locale.Code} {layer.Name}: {problem}");
                }
                foreach (var layer in all) Check(layer);
                foreach (var popup in popups) Check(popup);
                foreach (var (apply, variantLayers) in variants)
                {
                    apply();
                    host.Frame();
                    foreach (var layer in variantLayers) Check(layer);
                }
            }
        }
    }

    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    private static void WaitFor(DesktopHost host, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < 40) host.Frame();
        if (!condition()) throw new TimeoutException(what);
    }
}
