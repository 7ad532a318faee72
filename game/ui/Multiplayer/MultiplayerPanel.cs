/*
 * Combines hosting, joining and resuming a saved room in a single panel whose layout follows the
 * current game mode. Show arranges the widgets for host or joiner and fills or clears the room
 * code, and StartGame checks both texts, stores the name and passes the code to the intro manager.
 * To resume a save, SetSaveSlot is called instead of Show, which it calls itself.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Multiplayer;

/// <summary>One panel that hosts or joins by room code, for scene data that wants both in one place.</summary>
public sealed class MultiplayerPanel : Behaviour
{
    public Toggle? roomVisibilityToggle;
    public InputField? Username;
    public InputField? Room;
    public GameObject? searchForLobbyButton;
    public GameObject? privatePublicToggle;
    public GameObject? roomIDText;
    public GameObject? privateRoomText;
    public GameObject? playButton;
    public int roomPrefixMaxLength = RoomCode.DefaultPrefixMaxLength;
    public IntroManager? introManager;
    public StageManager? stageManager;
    /// <summary>
    /// Negative for a new game; zero or above names the save slot that StartGame reloads and keeps
    /// GenerateRoomCode from replacing the saved code.
    /// </summary>
    public int selectedSlot = -1;

    /// <summary>
    /// Without a SetsManager the mode is Single, which Show lays out as joining because it tests
    /// only for Host.
    /// </summary>
    private static GameMode Mode => SetsManager.I?.GameMode ?? GameMode.Single;

    protected override void Start() => Username?.SetTextWithoutNotify(DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""));

    public void Show()
    {
        roomVisibilityToggle?.GetComponent<CustomToggle>()?.ForceUpdate();
        if (roomVisibilityToggle is not null) roomVisibilityToggle.Interactable = true;
        bool host = Mode == GameMode.Host;
        if (Room is not null) Room.ReadOnly = host;
        privatePublicToggle?.SetActive(host);
        privateRoomText?.SetActive(host);
        playButton?.SetActive(host);
        searchForLobbyButton?.SetActive(!host);
        roomIDText?.SetActive(!host);
        if (host) GenerateRoomCode();
        else Room?.SetTextWithoutNotify("");
        GameObject.SetActive(true);
    }

    public void GenerateRoomCode()
    {
        if (Mode == GameMode.Client || selectedSlot >= 0) return;
        // The name " Ann " becomes "Ann" and gives a code shaped like "Ann-4821"; a blank name
        // gives an empty code, which StartGame refuses.
        var name = (Username?.Text ?? "").Trim();
        Username?.SetTextWithoutNotify(name);
        Room?.SetTextWithoutNotify(RoomCode.Make(name, roomPrefixMaxLength));
    }

    public void StartGame()
    {
        var name = (Username?.Text ?? "").Trim();
        var code = (Room?.Text ?? "").Trim();
        Username?.SetTextWithoutNotify(name);
        Room?.SetTextWithoutNotify(code);
        if (name == "" || code == "") return;
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name);
        GameObject.SetActive(false);
        bool isPublic = Mode == GameMode.Host && (roomVisibilityToggle?.IsOn ?? false);
        var record = Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;
        if (selectedSlot >= 0) MultiplayerSave.Reload(selectedSlot, stage => { if (stageManager.IsAlive()) stageManager!.stageToLoad = stage; });
        // Written after Reload, which resets and loads this same record and could otherwise
        // overwrite the toggle's choice.
        if (record is not null) record.IsPublic = isPublic;
        introManager?.StartGame(code, isPublic);
    }

    public void SetSaveSlot(int slotId)
    {
        selectedSlot = slotId;
        SetsManager.I?.SetGameMode(GameMode.Host);
        var record = Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;
        // The slot, host mode and saved code are all in place before Show, whose call to
        // GenerateRoomCode then returns early and leaves the code alone.
        Room?.SetTextWithoutNotify(record?.RoomID ?? "");
        roomVisibilityToggle?.SetIsOnWithoutNotify(record?.IsPublic ?? false);
        Show();
    }

    public void CheckRoomCode()
    {
        // Show hides the play button from a joiner, and it appears once the code has the right
        // shape: "Ann-4821" shows it, "Ann-482" hides it.
        if (Mode == GameMode.Client) playButton?.SetActive(RoomCode.IsValid(Room?.Text));
    }
}
