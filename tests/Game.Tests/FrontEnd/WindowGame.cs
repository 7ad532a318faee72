using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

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

    /// <summary>Starts the first stage and steps frames until it has loaded (30 s at most), the automatic camera off.</summary>
    public static void EnterFirstStage(DesktopHost host)
    {
        StartFirstStage(host);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 30)
            host.Frame();
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        Saves.instance!.settingsSave.cinematicCamera = false;
    }
}
