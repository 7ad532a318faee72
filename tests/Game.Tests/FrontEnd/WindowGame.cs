using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine.Hosting;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>What window tests share to get a game going on screen.</summary>
public static class WindowGame
{
    /// <summary>Opens the menu scene and starts a single-player game on the first stage with the first set.</summary>
    public static void StartFirstStage(DesktopHost host)
    {
        host.World.Scenes.Load(SceneNames.Intro);
        for (int i = 0; i < 3; i++) host.Frame();
        SetsManager.I!.AddFirstSet();
        StageManager.I!.SetNextStage(0);
        Assert.True(IntroManager.I!.StartGame("ALL", false));
    }

    /// <summary>Starts the first stage and runs the window until it has loaded, with the automatic camera off.</summary>
    public static GeneralManager PlayFirstStage(DesktopHost host)
    {
        StartFirstStage(host);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(Engine.SceneManager.ActiveScene.Name == SceneNames.MainScene && Startup.SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
            host.Frame();
        Floatmere.Platform.Saves.instance!.settingsSave.cinematicCamera = false;
        return GeneralManager.I!;
    }

    /// <summary>Runs the window for a while of real time.</summary>
    public static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }
}
