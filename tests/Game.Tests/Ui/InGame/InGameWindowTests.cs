/*
 * Runs the real game in a 960 by 540 window and judges the in-game screens by the pixels of
 * captured frames. InGame starts the first stage, waits for the fade to end and hands the host and
 * the menu to the test body. The body opens screens, lets real time pass with FrameFor, captures a
 * frame and searches it with the colour predicates. The frames are also saved as PNG files in the
 * temporary folder, where they can be looked at after a failure.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with each other
/// or with other tests in it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InGameWindowTests
{
    /// <summary>
    /// Counts the world's real time, so it also ends while the game is paused. It runs whole frames
    /// and can overshoot by part of one; zero seconds runs none.
    /// </summary>
    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    /// <summary>
    /// Blue must clearly lead red, which rules out greys and white. For example, red 0.1, green
    /// 0.2, blue 0.4 passes, while 0.4 in all three fails.
    /// </summary>
    private static bool IsPanelBlue(Color c) => c.B > 0.25f && c.B > c.R + 0.08f && c.G < 0.45f;

    /// <summary>
    /// The upper limit on blue keeps bright blues out: red 0.1, green 0.3, blue 0.5 passes, but
    /// with blue at 0.9 it fails.
    /// </summary>
    private static bool IsWheelBlue(Color c) => c.B < 0.55f && c.G < 0.42f && c.B > c.R + 0.12f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void A_running_game_fades_in_then_shows_the_pause_menu_the_album_the_save_slots_the_settings_and_the_controls()
    {
        InGame(game =>
        {
            var (host, ui) = game;
            ui.PauseManager!.PauseGame();
            FrameFor(host, 0.8f);
            var pause = host.CaptureFrame();
            ScreenPixels.SavePng(pause, Path.Combine(Path.GetTempPath(), "floatmere-ingame-pause.png"));
            Assert.Equal(MainMenuType.Pause, ui.CurrentMenu?.Type);
            // The blue has to cover more than a twentieth of the frame and be centred in the
            // middle third or so of its width, so stray blue at one side is not enough.
            var (centre, blue) = ScreenPixels.Find(pause, IsPanelBlue);
            Assert.True(blue > 0.05f, $"Too little of the pause menu's blue on screen ({blue:P1}).");
            Assert.InRange(centre.X, 0.35f, 0.65f);

            var tiles = Floatmere.Ui.Collection.DuckUIManager.I!.duckUIList;
            // Gives the album something to show. Take accepts a shorter list, but the naming below
            // needs at least two tiles.
            foreach (var tile in tiles.Take(8)) tile.Activate();
            tiles[1].SetName("Daisy");
            // Each screen is opened straight from the one before, without going back to the pause
            // menu in between.
            foreach (var (open, name) in new (Action, string)[] { (ui.ShowCollection, "album"), (ui.ShowSaves, "saves"), (ui.ShowSettings, "settings"), (ui.ShowControls, "controls") })
            {
                open();
                FrameFor(host, 0.8f);
                var frame = host.CaptureFrame();
                ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-ingame-{name}.png"));
                Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, $"The {name} frame is blank.");
            }
        });
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_emote_wheel_opens_over_the_running_game_and_an_emote_floats_over_a_duck()
    {
        InGame(game =>
        {
            var (host, ui) = game;
            var stage = GeneralManager.I!;
            // Wall-clock time bounds the wait, so a duck that never appears cannot hang the test.
            // Running out is reported by the IsType check below, which fails on null.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (stage.GetDuck(stage.CurrentDuck) is null && clock.Elapsed.TotalSeconds < 30) host.Frame();
            // Follow the duck and let the view settle behind it.
            stage.SwitchToDucksView();
            FrameFor(host, 2f);
            var duck = Assert.IsType<DuckManager>(stage.GetDuck(stage.CurrentDuck));
            var wheel = ui._emoteWheel!;
            wheel.PlayEmote(1, duck.Transform);
            FrameFor(host, 1f);
            // Taken before the wheel opens, as the baseline that shows the scene does not already
            // hold the wheel's blue.
            var closed = host.CaptureFrame();
            // Inactive emotes are left out, so exactly one must be showing; none or two fails.
            var emote = Assert.Single(GameObject.FindObjectsOfType<FloatingEmote>(), e => e.GameObject.ActiveSelf);
            Assert.True(emote.GetComponentInChildren<MeshRenderer>()!.IsVisible, "the floating emote is out of view");

            ui.ShowEmoteWheel();
            FrameFor(host, 0.5f);
            wheel.SetSelected(2);
            FrameFor(host, 0.4f);
            var open = host.CaptureFrame();
            ScreenPixels.SavePng(closed, Path.Combine(Path.GetTempPath(), "floatmere-ingame-emote.png"));
            ScreenPixels.SavePng(open, Path.Combine(Path.GetTempPath(), "floatmere-ingame-emote-wheel.png"));
            Assert.True(wheel.IsOpen);
            // The view keeps moving behind, so look for the wheel's own deep blue in the middle of the screen, apart
            // from the HUD round the edges.
            Assert.True(ScreenPixels.Find(ScreenPixels.Crop(closed, 0.2f, 0.2f, 0.8f, 0.8f), IsWheelBlue).Share < 0.01f, "the scene alone already shows the wheel's blue");
            // The crop takes the same margin from every side, so a wheel in the middle of the
            // screen is still centred near 0.5.
            var (centre, share) = ScreenPixels.Find(ScreenPixels.Crop(open, 0.2f, 0.2f, 0.8f, 0.8f), IsWheelBlue);
            Assert.True(share > 0.03f, $"Too little of the wheel on screen ({share:P1}).");
            Assert.InRange(centre.X, 0.45f, 0.55f);
            Assert.InRange(centre.Y, 0.45f, 0.55f);
        });
    }

    /// <summary>
    /// Deconstructed by the tests into host and menu. InGame owns the host and disposes it when the
    /// body returns, so neither may be kept longer.
    /// </summary>
    private sealed record RunningGame(DesktopHost Host, InGameUIManager Menu);

    /// <summary>
    /// Starts a single-player game on the first stage in a window, waits for it to fade in and runs the test on it.
    /// </summary>
    private static void InGame(Action<RunningGame> test)
    {
        // Started before the host is created, so warnings from start-up can be quoted if the game
        // never fades in.
        using var logs = Log.Capture();
        using var host = new DesktopHost(Program.Title, 960, 540);
        var previous = SynchronizationContext.Current;
        // Sends awaited continuations to the world's main thread. The finally block puts the
        // previous context back, because the test thread may go on to run other tests.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            host.World.Service<EventSystem>().Input = new UiInputState { HasPointer = false };
            WindowGame.StartFirstStage(host);
            // The pattern needs the in-game manager to be current and its fade to be exactly 0; a
            // missing manager or fade keeps the loop going, for at most 30 seconds.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(MenuManager.I is InGameUIManager { _fade.Alpha: 0f }) && clock.Elapsed.TotalSeconds < 30) host.Frame();
            var ui = Assert.IsType<InGameUIManager>(MenuManager.I);
            // Reached with a fade above 0 only after a timeout, so the message gathers the scene,
            // the player state and up to 15 distinct warnings to tell why.
            Assert.True(ui._fade!.Alpha == 0f, $"The game never faded in: scene {SceneManager.ActiveScene.Name}, pause {ui.PauseManager is not null}, player {ui.PauseManager?.Stage.HasLocalPlayer}: "
                + string.Join(" | ", logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).Distinct().Take(15)));
            test(new RunningGame(host, ui));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
