/*
 * Plays one long round trip in the hosted game: from the menu through the loading scene into the
 * first stage, back to the menu, and into a second game. StepRecordingProgress drives the frames
 * and returns the progress values it met, while the condition passed to it also collects the scene
 * names on the way. The parts of the test build on each other: the spawner and runner taken in the
 * first game are compared after the return, and the telemetry list keeps growing across both
 * games.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Sessions;

public class SinglePlayerTests : SessionTest
{
    /// <summary>Steps until the condition holds, noting each new progress value on the way.</summary>
    private List<float> StepRecordingProgress(Func<bool> until)
    {
        var seen = new List<float>();
        bool done = Host.StepUntil(() =>
        {
            float p = SceneLoadingManager.I!.progress;
            // Drops a value only when it equals the one just before, so 0, 0.15, 0.15, 0.3 is kept
            // as 0, 0.15, 0.3, while a later fall back to 0 is recorded again. The return check
            // below relies on that.
            if (seen.Count == 0 || seen[^1] != p) seen.Add(p);
            return until();
        }, 2_000);
        Assert.True(done, $"Stuck in {SceneManager.ActiveScene.Name} at progress {string.Join(", ", seen)}: {string.Join(" / ", Logs.Entries.Select(e => e.Message))}");
        return seen;
    }

    [Fact]
    public void A_new_game_fades_through_loading_into_the_first_stage_and_back_to_the_menu()
    {
        OpenMenu();
        var menuSpawner = BasicSpawner.I!;
        var transitions = SceneLoadingManager.I!;
        Assert.Equal(-1f, transitions.GetLoadingProgress());
        StartSinglePlayer();
        var scenes = new HashSet<string>();
        var progress = StepRecordingProgress(() =>
        {
            scenes.Add(SceneManager.ActiveScene.Name);
            return InStage(SceneNames.MainScene);
        });

        Assert.Equal([0f, 0.15f, 0.3f], progress.Take(3));
        // Pairs each value from the third on with its successor: 0.3, 0.5, 0.9 would give (0.3,
        // 0.5) and (0.5, 0.9). Every pair must rise, so progress may not fall back once past 0.3.
        Assert.True(progress.Skip(3).All(p => p > 0.3f) && progress.Skip(2).Zip(progress.Skip(3)).All(x => x.First < x.Second), string.Join(", ", progress));
        Assert.Contains(SceneNames.Loading, scenes);
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Intro));
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Loading));

        // The runner came along into the stage, offline, on the stage's scene number, and starts the frame after.
        Host.StepFrames(2);
        var runner = BasicSpawner.I!.Runner!;
        Assert.Same(menuSpawner, BasicSpawner.I);
        Assert.True(runner.IsSinglePlayer);
        Assert.Equal((1, "ALL"), (runner.SceneNumber, runner.SessionName));
        Assert.Empty(runner.SessionProperties);
        Assert.Equal("BaseStage", Saves.instance!.gameSave.stageID);
        var player = Assert.Single(BasicSpawner.I.connectedPlayers);
        Assert.True(player.SceneIsLoaded);
        Assert.Same(player, GeneralManager.I!.LocalPlayer);
        Assert.Equal(0f, transitions.fadeImage!.Color.A);
        Assert.False(transitions.loadingScreen!.container!.ActiveSelf);

        // The base duck comes 4 s after the templates are registered.
        Host.StepSeconds(3.8f);
        Assert.Empty(GeneralManager.I.Ducks);
        Host.StepSeconds(0.4f);
        Assert.Single(GeneralManager.I.Ducks);

        Assert.True(DataInterface.GetBool(BasicSpawner.FirstGameKey));
        Assert.True(Host.StepUntil(() => TelemetryNames().Length == 2, 600));
        Assert.Equal(["game.inGame.NewGameStart", "game.inGame.FTUEStart"], TelemetryNames());

        // The in-game exit: the fade, the player leaves the session, then the transition goes back through "Loading".
        GeneralManager.I.GoToManinMenu();
        // Without this the "Loading" entry from the way in would satisfy the check on the way
        // back.
        scenes.Clear();
        var back = StepRecordingProgress(() =>
        {
            scenes.Add(SceneManager.ActiveScene.Name);
            return InStage(SceneNames.Intro) && transitions.progress == 1f;
        });
        Assert.Contains(SceneNames.Loading, scenes);
        // The list can start with values left from the way in, so it is cut at the first 0.2. The
        // next assertion looks one place earlier and requires a 0 there, which shows that progress
        // was reset before it climbed again.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], back.SkipWhile(p => p != 0.2f));
        Assert.Equal(0f, back[back.IndexOf(0.2f) - 1]);
        Assert.False(runner.IsAlive());
        Assert.True(BasicSpawner.I.IsAlive() && BasicSpawner.I != menuSpawner);
        Assert.Single(GameObject.FindObjectsOfType<SceneLoadingManager>());

        // A second game is a new game but not the first.
        OpenMenuSpawnerOnLoopback();
        // The spawner in the menu is a new object by now, so the line above had to give it the
        // test's network settings before this start.
        StartSinglePlayer();
        StepRecordingProgress(() => InStage(SceneNames.MainScene));
        Assert.True(Host.StepUntil(() => TelemetryNames().Length == 3, 600));
        Assert.Equal(["game.inGame.NewGameStart", "game.inGame.FTUEStart", "game.inGame.NewGameStart"], TelemetryNames());
    }

    private void OpenMenuSpawnerOnLoopback() => BasicSpawner.I!.networkSettings = Network;
}
