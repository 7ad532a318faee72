/*
 * Covers two ways in which joining a room fails: the lobby never answers, or it answers without
 * the wanted room. StartJoin brings both tests to the same point, with a transition loading and a
 * runner waiting on the scripted lobby. From there one test lets game time run out and the other
 * sends an answer, and both expect to end in the menu with the fade cleared.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Sessions;

public class TransitionFailureTests : SessionTest
{
    private readonly ScriptedDirectory _lobby = new();

    /// <summary>
    /// Starts joining a room through a lobby that answers as the test says, and steps until the runner is starting.
    /// </summary>
    private (SessionRunner Runner, SceneLoadingManager Transitions) StartJoin()
    {
        OpenMenu(settings: LoopbackSettings(_ => _lobby));
        var spawner = BasicSpawner.I!;
        // The task is not awaited: the lobby answers only when the test tells it to, and the test
        // itself has to step the frames.
        _ = spawner.StartGame(GameMode.Client, "ROOM-4321", -1, null, false);
        var transitions = SceneLoadingManager.I!;
        Assert.True(Host.StepUntil(() => transitions.isLoading, 300));
        return (spawner.Runner!, transitions);
    }

    [Fact]
    public void A_transition_still_loading_after_20_s_of_game_time_shuts_the_runner_down_and_returns_to_the_menu()
    {
        var (runner, transitions) = StartJoin();
        var spawnerObject = runner.GameObject;

        // Real time alone does not count: with game time stopped, nothing happens.
        Time.TimeScale = 0f;
        Host.StepSeconds(30f, 0.1f);
        Assert.True(transitions.isLoading && runner.IsRunning);
        Time.TimeScale = 1f;
        // Stops just short of the 20 s limit; the 0.2 s step below then reaches it.
        Host.StepSeconds(19.8f, 0.1f);
        Assert.True(transitions.isLoading && runner.IsRunning);

        Host.StepSeconds(0.2f);
        Host.StepFrames(2);
        Assert.Equal(SceneNames.Intro, SceneManager.ActiveScene.Name);
        Assert.False(transitions.isLoading);
        Assert.False(spawnerObject.IsAlive());
        // The spawner shared its object with the runner and went with it, so the menu must hold a
        // new one.
        Assert.True(BasicSpawner.I.IsAlive() && BasicSpawner.I!.GameObject != spawnerObject);
        Assert.Equal(0f, transitions.fadeImage!.Color.A);
        Assert.Single(GameObject.FindObjectsOfType<BasicSpawner>());
    }

    [Fact]
    public void A_client_whose_room_is_not_listed_returns_to_the_menu_at_once()
    {
        var (runner, transitions) = StartJoin();
        int menuLoads = 0;
        SceneManager.SceneLoaded += (scene, _) => menuLoads += scene.Name == SceneNames.Intro ? 1 : 0;
        _lobby.Answer("SOMEONE-ELSE");
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.Intro && !transitions.isLoading, 120));
        Assert.False(runner.IsRunning);
        Assert.Equal(0f, transitions.fadeImage!.Color.A);
        // The extra second gives a second return to the menu time to show up in the count.
        Host.StepSeconds(1f);
        Assert.Equal(1, menuLoads);
    }
}
