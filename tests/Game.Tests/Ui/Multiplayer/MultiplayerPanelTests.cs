/*
 * Tests the multiplayer panel on a bare canvas instead of inside a menu screen. Each test loads
 * the intro scene first, since the panel relies on its managers, then builds the panel and
 * switches the game mode or save slot before calling it. The checks cover the room code, the play
 * button and what a start restores from a save.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

public class MultiplayerPanelTests : MultiplayerMenuTest
{
    /// <summary>
    /// The play button is a plain object, as only its active state is checked. The single step lets
    /// the new component start before a test calls it.
    /// </summary>
    private (MultiplayerPanel Panel, GameObject Play) Build()
    {
        var canvas = UiFactory.Canvas("Panel Canvas");
        var play = new GameObject("Play", canvas.Transform);
        var panel = canvas.GameObject.AddComponent(new MultiplayerPanel
        {
            Username = UiFactory.InputField(canvas.Transform, "", "Name"),
            Room = UiFactory.InputField(canvas.Transform, "", "Room"),
            roomVisibilityToggle = UiFactory.Toggle(canvas.Transform, "Public"),
            playButton = play,
            stageManager = StageManager.I,
        });
        Host.Step();
        return (panel, play);
    }

    [Fact]
    public void In_host_form_the_code_is_made_from_the_trimmed_name_and_in_client_form_play_waits_for_a_good_code()
    {
        LoadIntro();
        ReadyStore();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, "  Ab ");
        var (panel, play) = Build();
        Sets.SetGameMode(GameMode.Host);
        panel.Show();
        Assert.Matches("^Ab-[0-9]{4}$", panel.Room!.Text);
        Assert.Equal("Ab", panel.Username!.Text);
        Assert.True(panel.Room.ReadOnly);

        Sets.SetGameMode(GameMode.Client);
        // Showing the same panel again as a client must clear the host's code and make the field
        // editable.
        panel.Show();
        Assert.Equal(("", false), (panel.Room.Text, panel.Room.ReadOnly));
        // Two digits hide the play button and four bring it back, so the check has to work in both
        // directions.
        panel.Room.Text = "Ab-12";
        panel.CheckRoomCode();
        Assert.False(play.ActiveSelf);
        panel.Room.Text = "Ab-1234";
        panel.CheckRoomCode();
        Assert.True(play.ActiveSelf);
    }

    [Fact]
    public void A_saved_game_keeps_its_code_and_visibility_and_is_reloaded_at_the_start()
    {
        LoadIntro();
        ReadyStore();
        // The save goes to slot 4 and is loaded before the panel is built, so the code and
        // visibility below can come from it.
        Assert.True(SaveSystem.Save(new GameData { stageID = "WinterStage", RoomID = "Saved-4321", IsPublic = true, sets = ["WinterSet"], inSceneDucks = [], saveDate = 1 }, 4));
        Saves.gameSave.Load(4);
        var (panel, _) = Build();
        panel.Username!.Text = "Ab";
        panel.SetSaveSlot(4);
        panel.GenerateRoomCode();
        Assert.Equal(("Saved-4321", true), (panel.Room!.Text, panel.roomVisibilityToggle!.IsOn));

        // With the sets emptied, "WinterSet" can only return if StartGame loads the slot again.
        Sets.ClearSets();
        panel.StartGame();
        Assert.Equal(["WinterSet"], Sets.GetAddedSets().Select(s => s.setID));
        Assert.True(Saves.gameSave.isLoading);
        Assert.True(Saves.gameSave.IsPublic);
        Assert.Equal("WinterStage", StageManager.I!.stageToLoad);
    }
}
