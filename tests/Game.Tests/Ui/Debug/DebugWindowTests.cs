/*
 * Plays a development build in a real window, with keys and clicks sent by WindowPlayer, and
 * checks both the game's state and the captured pixels. InWindow sets up the data folder, the host
 * and the thread's synchronization context, runs the test body and puts the shared state back.
 * Inside it, frames advance only when the test asks for them, through FrameFor, WaitUntil or a
 * loop of its own. One test types a console command over a stage, and the other goes from the
 * title screen into the SDK tester.
 */
using Floatmere.Content;
using Floatmere.Content.Debug;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Sdk;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Debug;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.Debug;

/// <summary>
/// The developer tools in a development build's window, driven by keys and clicks from outside the program.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DebugWindowTests
{
    // The console's field and the spawn panel are drawn in the theme's deep blues.
    private static bool IsPanelBlue(Color c) => c.B > 0.2f && c.B < 0.5f && c.B > c.R + 0.1f && c.G < 0.4f;

    /// <summary>
    /// Counts the world's real-time clock and not frames, so the wait lasts as long on a fast
    /// machine as on a slow one.
    /// </summary>
    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    /// <summary>
    /// Leaves the picture in the temp folder for a person to look at. No assertion reads it back.
    /// </summary>
    private static void Save(Texture frame, string name) => ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-debug-{name}.png"));

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_console_opens_over_a_stage_and_a_typed_line_opens_the_spawn_panel_and_spawns_the_duck_it_names()
    {
        if (!WindowPlayer.Available) return;
        InWindow(host =>
        {
            WindowGame.StartFirstStage(host);
            // The pattern fails for another menu manager or a fade above 0, so the loop ends when
            // the stage is fully visible, or after 60 seconds.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(MenuManager.I is InGameUIManager { _fade.Alpha: 0f }) && clock.Elapsed.TotalSeconds < 60) host.Frame();
            Assert.IsType<InGameUIManager>(MenuManager.I);
            // The stage before any tool is open is the baseline, since its water and sky may hold
            // some of the panel's blue already.
            var before = host.CaptureFrame();
            var x = new WindowPlayer(host, Program.Title);

            x.Key("F1", Key.F1);
            x.Type("spawn_duck Duck8HatProp");
            // Captured before Return is pressed, while the line still stands in the field.
            var typed = host.CaptureFrame();
            var console = DebugController.I!;
            Assert.Equal("spawn_duck Duck8HatProp", console.commandInputField!.Text);
            x.Key("Return", Key.Enter);
            FrameFor(host, 1f);
            var open = host.CaptureFrame();
            Save(before, "stage");
            Save(typed, "console");
            Save(open, "spawn-panel");

            // Destroyed ducks can still be in the list, so they are skipped before their component
            // is read.
            Assert.Contains(GeneralManager.I!.Ducks, d => d.IsAlive() && d!.GetComponent<Floatmere.Ducks.DuckManager>()!.duckID == "Duck8HatProp");
            Assert.True(console.DuckSpawn!.duckPanel!.ActiveSelf);
            Assert.Equal("", console.commandInputField.Text);
            float stageBlue = ScreenPixels.Find(before, IsPanelBlue).Share;
            var (centre, panelBlue) = ScreenPixels.Find(open, IsPanelBlue);
            // Compares shares and not fixed amounts: with 5% blue in the bare stage, the open
            // panel must bring it above 20%.
            Assert.True(panelBlue > stageBlue + 0.15f, $"The spawn panel does not show ({stageBlue:P1} of the stage was panel blue, {panelBlue:P1} now).");
            // The middle of the blue area has to lie near the middle of the window's width, where
            // the panel opens.
            Assert.InRange(centre.X, 0.4f, 0.6f);
            // The console's field runs along the top.
            Assert.True(ScreenPixels.Find(typed, IsPanelBlue).Centre.Y < ScreenPixels.Find(before, IsPanelBlue).Centre.Y || stageBlue < 0.01f);
        });
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_menus_debug_tab_opens_the_sdk_tester_whose_buttons_answer_and_whose_panel_opens()
    {
        if (!WindowPlayer.Available) return;
        InWindow(host =>
        {
            // The game's own start, with the phone signing the player in, up to the title screen taking input.
            EmulatedDevice.Install();
            // The phone is installed first, because the start scene is where the game signs the
            // player in.
            host.World.Scenes.Load(SceneNames.BootstrapIndex);
            // All four conditions are needed: a click sent during a screen change or before input
            // is active would not reach the menu.
            Assert.True(WaitUntil(host, () => SceneManager.ActiveScene.Name == SceneNames.Intro && MenuManager.I.IsAlive() && !MenuManager.I!.IsChangingScreen
                && Floatmere.Platform.InputLayer.InputManager.I is { AreInputsActivated: true }));
            FrameFor(host, 1f);
            var x = new WindowPlayer(host, Program.Title);

            // The tab is opened first, since Widget fails for a button that is not on screen yet.
            x.Click(Widget(DebugToolsContent.TabName).GameObject);
            x.Click(Widget("Open SDK Tester").GameObject);
            Assert.True(WaitUntil(host, () => GameObject.FindObjectOfType<SdkTester>() is { } t && t.IsAlive()));
            FrameFor(host, 0.5f);
            x.Click(Widget("getCurrentPlayer").GameObject);
            var label = GameObject.Find(SdkTester.DebugTextName)!.GetComponent<Label>()!;
            // Only the start of the line is compared, which leaves out the profile id and the
            // language.
            Assert.StartsWith($"Current player: playerId=local-player, handle={DeviceConfig.DesktopUserName()}", label.Text);
            var tester = host.CaptureFrame();

            x.Click(Widget("showLeaderboard").GameObject);
            var boards = GameObject.FindObjectOfType<SdkTester>()!.leaderboardsPanel!;
            Assert.True(boards.ActiveSelf);
            x.Click(Widget("Submit now").GameObject);
            // The submission is answered some frames later, so its status text is awaited before
            // the picture is taken.
            Assert.True(WaitUntil(host, () => boards.GetComponent<LeaderboardsPanel>()!.textResult!.Text.StartsWith("SubmitStatNow status: Ok(0)", StringComparison.Ordinal)));
            FrameFor(host, 0.3f);
            var panel = host.CaptureFrame();
            Save(tester, "sdk-tester");
            Save(panel, "sdk-tester-leaderboards");
            Assert.True(ScreenPixels.BrightnessVariance(tester) > 0.002f && ScreenPixels.BrightnessVariance(panel) > 0.002f, "A tester frame is blank.");
        });
    }

    /// <summary>
    /// Fails with the widget's name when it is missing or hidden, so a bad click target is reported
    /// here and not as a later time-out.
    /// </summary>
    private static RectTransform Widget(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null && go.ActiveInHierarchy, name + " is not on screen");
        return RectTransform.Of(go!);
    }

    /// <summary>
    /// Runs frames for up to 30 seconds of wall time. The condition is evaluated once more at the
    /// end, so the result tells success from a time-out.
    /// </summary>
    private static bool WaitUntil(DesktopHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < 30) host.Frame();
        return condition();
    }

    /// <summary>A development build of the game in a window, with its own data folder.</summary>
    private static void InWindow(Action<DesktopHost> test)
    {
        // Declared before the host, so it is disposed after it and the data folder outlives the
        // running game.
        using var sandbox = new TestSandbox("floatmere-debug-window");
        PlatformReset.Run();
        using var host = new DesktopHost(Program.Title, 960, 540);
        var previous = SynchronizationContext.Current;
        // Makes awaits in the test body and in handlers called from it continue on the world's
        // main thread queue, which the frames run.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            // Set before the content is registered and any scene loads, so that the developer
            // tools find the flag when they are built.
            host.World.App.IsDevelopmentBuild = true;
            GameContent.Register(host.World);
            test(host);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            // The platform state is shared by the whole process, so it is reset after the test as
            // well as before, even when the test fails.
            PlatformReset.Run();
        }
    }
}
