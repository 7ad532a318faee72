using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>What window tests share to get a game going on screen.</summary>
public static class WindowGame
{
    /// <summary>Opens the menu scene and starts a single-player game on the first stage with the first set.</summary>
    public static void StartFirstStage(DesktopHost host) => StartStage(host, 0);

    /// <summary>
    /// Opens the menu scene and starts a single-player game on the stage at a position with the first set and any
    /// others named.
    /// </summary>
    public static void StartStage(DesktopHost host, int stage, params string[] sets)
    {
        host.World.Scenes.Load(SceneNames.Intro);
        for (int i = 0; i < 3; i++) host.Frame();
        SetsManager.I!.AddFirstSet();
        foreach (var set in sets) SetsManager.I.AddSet(set, true);
        StageManager.I!.SetNextStage(stage);
        Assert.True(IntroManager.I!.StartGame("ALL", false));
    }

    /// <summary>
    /// Starts the first stage and steps frames until it has loaded (30 s at most), the automatic camera off.
    /// </summary>
    public static void EnterFirstStage(DesktopHost host)
    {
        StartFirstStage(host);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
            host.Frame();
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        Saves.instance!.settingsSave.cinematicCamera = false;
    }

    /// <summary>
    /// Runs <paramref name="test"/> in a window of its own data folder once the first stage shows and takes input.
    /// </summary>
    public static void InFirstStage(int width, int height, Action<DesktopHost> test)
    {
        using var sandbox = new TestSandbox("floatmere-stage-window");
        PlatformReset.Run();
        using var host = new DesktopHost(Program.Title, width, height);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            StartFirstStage(host);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(MenuManager.I is InGameUIManager { _fade.Alpha: 0f } && GeneralManager.I is { Ducks.Count: > 0 }) && clock.Elapsed.TotalSeconds < 60) host.Frame();
            Assert.IsType<InGameUIManager>(MenuManager.I);
            test(host);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            PlatformReset.Run();
        }
    }

    /// <summary>Runs the window for a while of real time.</summary>
    public static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }
}
