/*
 * Drives the host, mode, private join and public list screens through their own handlers and
 * checks what each passes on to the session. A test opens the intro menu with a stored player
 * name, shows a screen, steps the host until the change has finished, then reads the screen's
 * fields. Starts land in the recording session, so the room name, visibility, mode and stage can
 * be compared without a network game. The tests also follow the way back, where a remembered save
 * or an open popup has to be dropped or restored.
 */
using Floatmere.Engine;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Ui;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

public class HostAndJoinScreensTests : MultiplayerMenuTest
{
    /// <summary>
    /// Runs a menu call and then 0.3 seconds of game time, because a screen change is spread over
    /// frames and the asserts need it finished.
    /// </summary>
    private void Show(Action show)
    {
        show();
        Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// The name is stored exactly as given, spaces included, and before any multiplayer screen
    /// opens, since the screens read it from the store. An empty string stands for a player without
    /// a name.
    /// </summary>
    private void OpenWithName(string name)
    {
        LoadIntro();
        ReadyStore();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name);
    }

    [Fact]
    public void A_new_hosted_game_gets_a_fresh_code_from_the_trimmed_name_and_forgets_a_remembered_save()
    {
        OpenWithName("  Pondkeeper9 ");
        var host = Screen<MultiplayerHostScreen>();
        Sets.SetGameMode(GameMode.Host);
        Sets.AddFirstSet();
        Session.SetNextStage(0);
        // Slot 2 is remembered by the session only; the host screen is never told of it through
        // SetSaveSlot, so this still counts as a new game and the slot must be back at -1 after
        // play.
        Session.SaveSlot = 2;
        Show(Menu.ShowMultiplayerHost);
        // The trimmed name has eleven characters and the code keeps eight, giving "Pondkeep", a
        // hyphen and a number from 1000 to 9999.
        Assert.Matches("^Pondkeep-[1-9][0-9]{3}$", host.RoomCodeText);
        Assert.Equal("Pondkeeper9", host._usernameInputField!.Text);
        Assert.Equal("Pondkeeper9", host._vantoraHandleText!.Text.Trim());

        host._roomVisibilityToggle!.IsOn = true;
        host.OnButtonPlay();
        var start = Assert.Single(Session.Starts);
        Assert.Equal((host.RoomCodeText, true, GameMode.Host, "BaseStage"), start);
        Assert.Equal(-1, Session.SaveSlot);
        Assert.True(Saves.gameSave.IsPublic);
        // Play also writes the trimmed name back to the store, which held it with its spaces until
        // now.
        Assert.Equal("Pondkeeper9", DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""));
    }

    [Fact]
    public void A_saved_game_keeps_its_code_and_visibility_and_backing_out_forgets_the_slot()
    {
        OpenWithName("Ab");
        var host = Screen<MultiplayerHostScreen>();
        Saves.gameSave.RoomID = "Saved-4321";
        Saves.gameSave.IsPublic = true;
        Session.SaveSlot = 3;
        host.SetSaveSlot(3);
        Show(Menu.ShowMultiplayerHost);
        // A name change normally makes a new code, so the handler is called by hand to show that
        // "Ab" does not replace the saved "Saved-4321".
        host.OnUsernameInputFieldChange();
        Assert.Equal(("Saved-4321", true), (host.RoomCodeText, host._roomVisibilityToggle!.IsOn));

        Show(host.OnButtonCancel);
        Assert.Equal((-1, false), (Session.SaveSlot, host.IsOpenForSavedGame));
        Sets.AddFirstSet();
        Show(Menu.ShowMultiplayerHost);
        Assert.Matches("^Ab-[0-9]{4}$", host.RoomCodeText);
    }

    [Fact]
    public void A_private_code_is_joined_exactly_as_typed_and_a_malformed_one_is_refused()
    {
        OpenWithName("Joiner");
        var join = Screen<MultiplayerJoinPrivateScreen>();
        Show(Menu.ShowMultiplayerJoin);
        Assert.Equal(GameMode.Client, Sets.GameMode);
        var field = join._roomInputField!;

        // Three digits are one too few, so the warning mark shows and play records no start.
        field.Text = "Ab-123";
        join.OnPrivateRoomInputEnd(field.Text);
        Assert.True(join._exclamationPoint_roomId!.GameObject.ActiveSelf);
        join.OnButtonPlay();
        Assert.Empty(Session.Starts);

        // A word the filter stars stays: the host's code was made from the host's own name.
        var word = LocalizationManager.I!.WordListsInDeclarationOrder[1].First(w => w.Length <= 8 && w.All(char.IsLetter));
        var code = word + "-1234";
        // Guards the test itself: if the filter left this word alone, the checks below would prove
        // nothing.
        Assert.NotEqual(code, LocalizationManager.I.GetCensoredString(code));
        field.Text = code;
        join.OnPrivateRoomInputEnd(field.Text);
        Assert.Equal(code, field.Text);
        Assert.False(join._exclamationPoint_roomId.GameObject.ActiveSelf);
        join.OnButtonPlay();
        Assert.Equal((code, false, GameMode.Client), (Session.Starts[0].Name, Session.Starts[0].Public, Session.Starts[0].Mode));
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.MultiplayerConnection, Menu.CurrentMenu!.Type);
    }

    [Fact]
    public void The_mode_popups_open_in_order_and_back_unwinds_them_one_at_a_time()
    {
        OpenWithName("");
        var mode = Screen<MultiplayerModeScreen>();
        Show(Menu.ShowMultiplayerMode);
        var (joinHost, privatePublic, name) = (mode._joinHostPanel!, mode._privatePublicPanel!, mode._usernamePublicJoinPanel!);
        bool[] Open() => [joinHost.IsOpen, privatePublic.IsOpen, name.IsOpen];
        Assert.Equal([true, false, false], Open());

        mode.OnButtonJoin();
        Assert.Equal([false, true, false], Open());
        mode.OnButtonPublic();
        // The private/public popup stays open under the name popup, so each cancel closes just the
        // top step.
        Assert.Equal([false, true, true], Open());

        // Browsing without a name only gives the error feedback.
        mode.OnButtonSearchLobby();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.MultiplayerMode, Menu.CurrentMenu!.Type);

        mode.OnButtonCancel();
        Assert.Equal([false, true, false], Open());
        mode.OnButtonCancel();
        Assert.Equal([true, false, false], Open());
        mode.OnButtonCancel();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.Intro, Menu.CurrentMenu!.Type);
    }

    [Fact]
    public void Browsing_with_a_name_joins_the_lobby_and_coming_back_reopens_the_name_popup()
    {
        OpenWithName("Browser");
        var mode = Screen<MultiplayerModeScreen>();
        Show(Menu.ShowMultiplayerMode);
        mode.OnButtonJoin();
        mode.OnButtonPublic();
        mode.OnButtonSearchLobby();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.MultiplayerJoinLobby, Menu.CurrentMenu!.Type);
        // Browsing is also a start: it goes through StartGame as a client under the lobby's
        // reserved name.
        Assert.Equal(("-LOBBY-", GameMode.Client), (Session.Starts[0].Name, Session.Starts[0].Mode));

        Screen<MultiplayerJoinPublicScreen>().OnButtonCancel();
        Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuType.MultiplayerMode, Menu.CurrentMenu!.Type);
        Assert.True(mode._usernamePublicJoinPanel!.IsOpen);
    }
}
