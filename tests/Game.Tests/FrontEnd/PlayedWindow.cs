using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// A game booted in a window as the program boots it (the first scene, the sign-in, the title),
/// with a <see cref="WindowPlayer"/> at its mouse and keyboard, and the waits a player's road needs.
/// Screenshots are written to the temp folder under <c>floatmere-played-*.png</c> for a person to look at.
/// </summary>
public sealed class PlayedWindow
{
    private PlayedWindow(DesktopHost host, WindowPlayer player, LogCapture logs)
    {
        Host = host;
        Player = player;
        Logs = logs;
    }

    public DesktopHost Host { get; }

    public WindowPlayer Player { get; }

    public LogCapture Logs { get; }

    public static void Play(Action<PlayedWindow> test, int width = DesktopHost.DefaultWidth, int height = DesktopHost.DefaultHeight)
    {
        Assert.True(WindowPlayer.Available, "The window tests play with xdotool: install it (./test.sh and .ci/run do, as root).");
        using var sandbox = new TestSandbox("floatmere-played");
        using var host = new DesktopHost(Program.Title, width, height);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            var game = new PlayedWindow(host, new WindowPlayer(host, Program.Title), sandbox.Logs);
            host.World.Scenes.Load(SceneNames.BootstrapIndex);
            game.WaitFor(() => MenuManager.I is { CurrentMenu.Type: MainMenuType.Intro, IsChangingScreen: false, _fade.Alpha: 0f } && InputManager.I is { AreInputsActivated: true }, "the title screen");
            test(game);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; a clear failure with the warnings logged so far after 40 s.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < 40) Host.Frame();
        if (!condition())
            throw new TimeoutException($"Waited in vain for {what}: scene {SceneManager.ActiveScene.Name}, screen {MenuManager.I?.CurrentMenu?.Type}. "
                + string.Join(" | ", Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).Distinct().Take(12)));
    }

    public void FrameFor(float seconds)
    {
        double end = Host.World.Clock.RealTime + seconds;
        while (Host.World.Clock.RealTime < end) Host.Frame();
    }

    /// <summary>
    /// Waits until the menu shows that screen and its change is over, then a little for its animation.
    /// </summary>
    public BaseScreen WaitForScreen(MainMenuType type)
    {
        WaitFor(() => MenuManager.I is { IsChangingScreen: false } menu && menu.CurrentMenu?.Type == type, $"the {type} screen");
        FrameFor(0.5f);
        return MenuManager.I!.CurrentMenu!;
    }

    /// <summary>The named object of the UI under a screen (the first with that name).</summary>
    public static GameObject Ui(Component under, string name) =>
        under.GetComponentsInChildren<RectTransform>(true).Select(r => r.GameObject).FirstOrDefault(g => g.Name == name)
        ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}.");

    /// <summary>
    /// Into the first stage on the mouse's road: single player, past the controls and the stage choice, the sets as
    /// offered, play.
    /// </summary>
    public void PlayIntoTheFirstStage()
    {
        Player.Click(Ui(MenuManager.I!.CurrentMenu!, "MENU_SINGLE_PLAYER"));
        Player.Click(Ui(WaitForScreen(MainMenuType.Controls), "Play Button"));
        Player.Click(Ui(WaitForScreen(MainMenuType.Stages), "Play Button"));
        Player.Click(Ui(WaitForScreen(MainMenuType.DLCs), "Play Button"));
        WaitForTheStage();
    }

    /// <summary>Waits until a stage runs faded in with its first duck on the water.</summary>
    public void WaitForTheStage()
    {
        WaitFor(() => GeneralManager.I is { Ducks.Count: > 0 } && MenuManager.I is InGameUIManager { _fade.Alpha: 0f }, "the stage with its first duck");
        FrameFor(0.5f);
    }

    /// <summary>One frame's picture, also written where a person can look at it.</summary>
    public Texture Shot(string name)
    {
        var frame = Host.CaptureFrame();
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-played-{name}.png"));
        return frame;
    }
}
