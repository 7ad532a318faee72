/*
 * Drives IntroManager's LoadGame and StartGame from the menu and checks which starts go ahead. An
 * accepted start finishes over later frames, so tests step the host until the stage is reached or
 * check the state set at once. A refused start must leave SceneLoadingManager.progress at -1,
 * which is read after a further second of stepping so that a delayed load would show.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Sessions;

public class LauncherTests : SessionTest
{
    /// <summary>
    /// Asserts the write itself, so a failed save is reported here and not as a puzzling load
    /// later.
    /// </summary>
    private static void SaveSlot(int slot, string stage, string roomId, params string[] sets) =>
        Assert.True(SaveSystem.Save(new GameData { stageID = stage, RoomID = roomId, sets = [.. sets], inSceneDucks = [], saveDate = 1 }, slot));

    /// <summary>
    /// Looked up on every use, so a check sees the current record even if a load has replaced the
    /// object.
    /// </summary>
    private static SaveFile Record => Saves.instance!.gameSave;

    [Fact]
    public void Continuing_a_single_player_slot_reselects_its_sets_and_starts_its_stage()
    {
        OpenMenu();
        SaveSlot(2, "WinterStage", "", "WinterSet", "BaseSet");
        IntroManager.I!.LoadGame(2);

        Assert.True(Record.isLoading);
        // The sets come back in the order they were saved, WinterSet first.
        Assert.Equal(["WinterSet", "BaseSet"], SetsManager.I!.GetAddedSets().Select(s => s.setID));
        Assert.Equal("WinterStage", StageManager.I!.stageToLoad);
        // The stage id and its scene name differ: WinterStage plays in dlc2Env, which the runner
        // knows as scene 2.
        Assert.True(Host.StepUntil(() => InStage("dlc2Env"), 2_000));
        Assert.Equal(2, BasicSpawner.I!.Runner!.SceneNumber);

        // A second load while this one is under way changes nothing, not even the sets.
        IntroManager.I!.LoadGame(2);
        Assert.Equal(2, SetsManager.I!.GetActiveSetsNumber());
    }

    [Fact]
    public void A_multiplayer_slot_waits_for_the_host_screen_and_a_slot_of_unknown_sets_is_refused()
    {
        OpenMenu();
        SaveSlot(0, "BaseStage", "Hosty-1234", "BaseSet");
        SaveSlot(1, "BaseStage", "", "NoSuchSet");
        var launcher = IntroManager.I!;

        launcher.LoadGame(0);
        Assert.Equal(0, launcher.saveSlot);
        Assert.False(Record.isLoading);

        // The unknown id selects nothing, so the start fails on the same check as a game with no
        // sets.
        launcher.LoadGame(1);
        Assert.True(Logs.Contains(LogLevel.Error, "IntroManager:StartGame: No added sets! Add at least a set"));
        Assert.False(Record.isLoading);
        Host.StepSeconds(1f);
        Assert.Equal(-1f, SceneLoadingManager.I!.progress);

        // The launcher is still usable.
        SaveSlot(1, "BaseStage", "", "BaseSet");
        // The slot now holds a known set. LoadGame ignores calls while a load is under way, so
        // this passing shows the refusal did not leave the launcher marked as busy.
        launcher.LoadGame(1);
        Assert.True(Record.isLoading);
    }

    [Theory]
    [InlineData(GameMode.Host, "", "session name is empty")]
    [InlineData(GameMode.Single, "ALL", "IntroManager:StartGame: No added sets! Add at least a set")]
    public void A_start_without_what_it_needs_is_refused(GameMode mode, string session, string error)
    {
        // No set is added after the menu opens, which is what the Single case is refused for.
        OpenMenu();
        SetsManager.I!.SetGameMode(mode);
        Assert.False(IntroManager.I!.StartGame(session, false));
        Assert.True(Logs.Contains(LogLevel.Error, error));
        Host.StepSeconds(1f);
        Assert.Equal(-1f, SceneLoadingManager.I!.progress);
    }

    [Fact]
    public void A_client_needs_no_sets_of_its_own()
    {
        // This directory is never given a list, so the client stays waiting for its room and the
        // status can be checked.
        OpenMenu(settings: LoopbackSettings(_ => new ScriptedDirectory()));
        SetsManager.I!.SetGameMode(GameMode.Client);
        Assert.True(IntroManager.I!.StartGame("ROOM-1111", false));
        Host.Step();
        Assert.Equal(ClientStatus.WaitingForRoom, BasicSpawner.I!.clientStatus);
    }

    [Fact]
    public void An_unknown_stage_is_logged_and_the_first_stage_is_played()
    {
        OpenMenu();
        SetsManager.I!.AddFirstSet();
        StageManager.I!.stageToLoad = "Nowhere";
        Assert.True(IntroManager.I!.StartGame("ALL", false));
        Assert.True(Host.StepUntil(() => InStage(Floatmere.Content.SceneNames.MainScene), 2_000));
        Assert.True(Logs.Contains(LogLevel.Warning, "unknown stage for a Single game; starting the first stage"));
        // The record takes the id of the stage actually played, not the unknown name.
        Assert.Equal("BaseStage", Record.stageID);
    }
}
