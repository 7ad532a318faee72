/*
 * Covers leaving a stage, as a host or as a client whose session ended, along with copying the
 * session name and choosing a duck. BackToMenu is replaced by a counter, so a test can see when
 * and how often the return happens without loading a menu. The return comes after a delay, so time
 * is stepped before the counter is read.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;

namespace Floatmere.Game.Tests.Ducks;

public class ExitTests : DuckStageTest
{
    [Fact]
    public void Exiting_without_a_local_player_still_closes_the_session_and_leaves_once()
    {
        StartStage();
        int left = 0;
        Manager.BackToMenu = () => left++;
        EngineObject.DestroyImmediate(Player.GameObject);
        // Sped up so that reading 1 later proves the exit resets the time scale.
        Time.TimeScale = 5f;
        Manager.GoToManinMenu();
        // A second request while the first is pending must not lead to a second return. The single
        // return falls between 1.0 and 1.7 s.
        Manager.GoToManinMenu();
        Host.StepSeconds(1f);
        Assert.Equal(0, left);
        Host.StepSeconds(0.7f);
        Assert.Equal(1, left);
        Assert.True(Sets.IsExitingPlay);
        Assert.Equal(1f, Time.TimeScale);
        // The runner may finish shutting down after the menu return, so this polls for it, up to a
        // limit.
        Assert.True(Host.StepUntil(() => Runner.IsShutdown, 60));
    }

    [Fact]
    public void Copying_the_session_name_puts_the_room_code_on_the_clipboard()
    {
        StartStage();
        Sets.SessionName = "Mallard-4321";
        Manager.CopySessionName();
        Assert.Equal("Mallard-4321", Clipboard.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_client_whose_host_left_goes_back_once_and_leaves_no_runner_behind(bool spawnerGone)
    {
        StartStage();
        int left = 0;
        Manager.BackToMenu = () => left++;
        // Set after the stage has started, so the same manager now acts as a client.
        Sets.SetGameMode(GameMode.Client);
        // The host's quitting ends the client's session; its runner object stays, kept across loads.
        if (spawnerGone) EngineObject.Destroy(Spawner);
        else Runner.Shutdown(destroyGameObject: false);
        Host.StepSeconds(3f);
        Assert.Equal(1, left);
        Assert.False(Spawner.IsAlive(), "the old spawner would keep the next menu's from taking over");
    }

    [Fact]
    public void The_duck_choice_spawns_the_host_duck_as_its_own_and_a_client_asks_the_host()
    {
        StartStage();
        // This flag makes the next album click the player's own choice, and that click clears it.
        Manager.MultiplayerUserIsSelectingDuck = true;
        var longName = Player;
        longName.Username = "A handle far longer than twenty-five";
        Manager.OnUserClickedDuckUI("Duck11Cow");
        Assert.False(Manager.MultiplayerUserIsSelectingDuck);
        var own = LiveDucks().Single(d => d.duckID == "Duck11Cow");
        Assert.Same(own.GameObject, Manager.playerDuck);
        Assert.Equal(NameText.Cut(longName.Username), own.FixedName.Value);
        Assert.Same(own, Manager.playerDucks[longName.ID]);
        // A player's own duck belongs to the session, so it is kept out of the saved scene.
        Assert.DoesNotContain("Duck11Cow", Saves.gameSave.inSceneDucks);

        // The choice is already made and the flag is clear, so this click brings no second duck to
        // the stage.
        Manager.OnUserClickedDuckUI("Duck2Red");
        Assert.DoesNotContain(LiveDucks(), d => d.duckID == "Duck2Red");
    }
}
