/*
 * Lets a client type a room code and joins the room it names. ShowAnimation sets the client game
 * mode, which the code field's handlers check before they touch the warning mark. The mark follows
 * RoomCode.IsValid as the text changes, and OnButtonPlay applies the same test again together with
 * one for the stored name. Only when both pass does StartGame store the name and start a session
 * that is not public.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// Takes a room code, checks its shape and joins that room. The code is compared with the host's
/// exactly, so it is never censored; it is only length-limited and shown as plain text.
/// </summary>
public sealed class MultiplayerJoinPrivateScreen : MultiplayerNameScreen
{
    public const int RoomCodeMaxLength = SessionInfo.MaxNameLength;

    public InputField? _roomInputField;
    public Transform? _exclamationPoint_roomId;
    public Image? _errorImage_roomId;

    private System.Numerics.Vector2 _roomButtonId_startPosition;

    public string RoomCodeText => _roomInputField?.Text ?? "";

    protected override void Awake()
    {
        if (_roomInputField is not null)
        {
            // Recorded at wake, before an error animation on this screen can move the field, and
            // passed to each one as its start position.
            _roomButtonId_startPosition = RectTransform.Of(_roomInputField.GameObject).AnchoredPosition;
            _roomInputField.CharacterLimit = RoomCodeMaxLength;
            if (_roomInputField.TextComponent is { } text) text.RichText = false;
        }
        base.Awake();
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        ShowStoredName();
        Session.ResetSave();
        SetsManager.I?.SetGameMode(GameMode.Client);
        SelectDefaultButton();
    }

    public void InputFieldOnSubmit()
    {
        if (PlatformLayer.IsUsingController) OpenKeyboard();
    }

    public void InputFieldOnSelect() => _audioManager?.PlaySelectionClip();

    public void OnPrivateRoomInputEnd(string privateRoom)
    {
        // Without a SetsManager the mode is null, which also differs from Client, so the handler
        // does nothing.
        if (SetsManager.I?.GameMode != GameMode.Client) return;
        Log.Info("OnPrivateRoomInputEnd: " + privateRoom);
        ShowCodeMark();
    }

    public void OnRoomValueChanged()
    {
        if (SetsManager.I?.GameMode == GameMode.Client) ShowCodeMark();
    }

    /// <summary>
    /// The mark shows while the code is invalid and goes away as soon as it passes.
    /// </summary>
    private void ShowCodeMark() => _exclamationPoint_roomId?.GameObject.SetActive(!RoomCode.IsValid(RoomCodeText));

    public override void OnButtonPlay()
    {
        // Both tests run before either result is used, so one press can point out a bad code and a
        // missing name together.
        bool codeOk = RoomCode.IsValid(RoomCodeText);
        bool nameOk = StoredName != "";
        if (codeOk && nameOk)
        {
            base.OnButtonPlay();
            StartGame();
            return;
        }
        _audioManager?.PlayErrorClip();
        if (!codeOk) ErrorAnimationOnPlay(_roomInputField, _roomButtonId_startPosition, _exclamationPoint_roomId, _errorImage_roomId);
        if (!nameOk) NameErrorFeedback();
    }

    public void StartGame()
    {
        var name = (_usernameInputField?.Text ?? "").Trim();
        var code = RoomCodeText.Trim();
        // Checked after trimming, so a field holding only spaces counts as empty; the method then
        // returns before anything is stored or started.
        if (name == "" || code == "") return;
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name);
        if (Record is { } record) record.IsPublic = false;
        Session.StartGame(code, false);
    }
}
