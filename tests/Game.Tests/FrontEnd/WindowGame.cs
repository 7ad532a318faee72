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
    public static void StartFirstStage(DesktopHost host) => StartStage(host, 0);

    /// <summary>Opens the menu scene and starts a single-player game on the stage at a position with the first set and any others named.</summary>
    public static void StartStage(DesktopHost host, int stage, params string[] sets)
    {
        host.World.Scenes.Load(SceneNames.Intro);
        for (int i = 0; i < 3; i++) host.Frame();
        SetsManager.I!.AddFirstSet();
        foreach (var set in sets) SetsManager.I.AddSet(set, true);
        StageManager.I!.SetNextStage(stage);
        Assert.True(IntroManager.I!.StartGame("ALL", false));
    }
}
