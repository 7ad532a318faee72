using Floatmere.Ducks;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// Shows the room code a hosted game will carry, lets the room be public, and starts hosting a
/// new game or a saved multiplayer one. Every opening for a new game draws a new number.
/// </summary>
public sealed class MultiplayerHostScreen : MultiplayerNameScreen
{
    public InputField? _roomInputField;
    public Toggle? _roomVisibilityToggle;
    public int roomPrefixMaxLength = RoomCode.DefaultPrefixMaxLength;
    public int selectedSlot = -1;

    private bool _openA_SaveGame;

    public bool IsOpenForSavedGame => _openA_SaveGame;

    public string RoomCodeText => _roomInputField?.Text ?? "";

    public void GenerateRoomCode()
    {
        var name = (_usernameInputField?.Text ?? "").Trim();
        _usernameInputField?.SetTextWithoutNotify(name);
        _roomInputField?.SetTextWithoutNotify(RoomCode.Make(name, roomPrefixMaxLength));
    }

    public void OnUsernameInputFieldChange()
    {
        if (!_openA_SaveGame) GenerateRoomCode();
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        ShowStoredName();
        if (!_openA_SaveGame) GenerateRoomCode();
        SelectDefaultButton();
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        _openA_SaveGame = false;
    }

    public void SetSaveSlot(int slotId)
    {
        _openA_SaveGame = true;
        selectedSlot = slotId;
        SetsManager.I?.SetGameMode(GameMode.Host);
        _usernameInputField?.SetTextWithoutNotify(StoredName);
        _roomInputField?.SetTextWithoutNotify(Record?.RoomID ?? "");
        _roomVisibilityToggle?.SetIsOnWithoutNotify(Record?.IsPublic ?? false);
    }

    public override void OnButtonPlay()
    {
        base.OnButtonPlay();
        if (!string.IsNullOrEmpty(_usernameInputField?.Text)) StartGame();
        else NameErrorFeedback();
    }

    /// <summary>
    /// A remembered save is resumed only from the screen opened for it; a new game forgets it,
    /// so a save the player backed out of never replaces the stage and sets just chosen.
    /// </summary>
    public void StartGame()
    {
        var name = (_usernameInputField?.Text ?? "").Trim();
        var code = (_roomInputField?.Text ?? "").Trim();
        if (name == "" || code == "") return;
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name);
        Saves.instance?.SavePersistent();
        bool isPublic = SetsManager.I?.GameMode == GameMode.Host && (_roomVisibilityToggle?.IsOn ?? false);
        if (_openA_SaveGame && Session.SaveSlot >= 0) MultiplayerSave.Reload(selectedSlot, stage => Session.StageToLoad = stage);
        else Session.SaveSlot = -1;
        if (Record is { } record) record.IsPublic = isPublic;
        Session.StartGame(code, isPublic);
    }

    public override void OnButtonCancel()
    {
        if (!_openA_SaveGame)
        {
            base.OnButtonCancel();
            return;
        }
        _openA_SaveGame = false;
        Session.SaveSlot = -1;
        MainMenu?.ShowSaves();
    }
}
