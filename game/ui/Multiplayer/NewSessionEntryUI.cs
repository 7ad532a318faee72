/*
 * Displays one public room as a selectable row and joins that room when clicked. Set fills the
 * texts and icons and decides whether the room has space, which OnClick checks before starting a
 * client game. Mouse hover does not highlight the row directly: it moves the event system's
 * selection, and the resulting OnSelect calls Select, so mouse and controller share one path.
 * IsSelected guards these handlers against repeating the sound and the icon animation.
 */
using System.Globalization;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// One public room in the list: host, players out of 8, ping and the room's set icons. A full
/// room is greyed and cannot be joined. The host name came from another player and is shown as
/// plain text.
/// </summary>
public sealed class NewSessionEntryUI : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public const int MaxPlayers = 8;
    /// <summary>
    /// The 8 is written into the text separately from MaxPlayers, so the two must be changed
    /// together.
    /// </summary>
    public const string PlayersFormat = "<color=#FFC960FF>{0}</color>/8";
    public const string PingFormat = "{0}ms";

    public Label? _usernameText;
    public Label? _playersText;
    public Label? _pingText;
    public Image? _playableImage;
    public Sprite? _notPlayableSprite;
    public Image? _background;
    public Sprite? _selectedSprite;
    public Sprite? _deselectedSprite;
    public SeasonEntry_DLCIcon[] _dlcIcons = [];
    public Color _notPlayableColor = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// What OnClick joins by; Host is only the displayed name and may differ from it.
    /// </summary>
    private string _sessionName = "";
    private UI_AudioManager? _audioManager;
    private MultiplayerJoinPublicScreen? _screen;

    public string Host { get; private set; } = "";

    public int Players { get; private set; }

    public int Ping { get; private set; }

    public bool IsPlayable { get; private set; }

    public bool IsSelected { get; private set; }

    public Button? Button { get; private set; }

    public string SessionName => _sessionName;

    /// <summary>
    /// The lookups run once, so the row must already sit under its screen and audio manager.
    /// Without a screen, Select still highlights the row but reports it to nobody.
    /// </summary>
    protected override void Awake()
    {
        Button = GetComponent<Button>();
        _audioManager = GetComponentInParent<UI_AudioManager>();
        _screen = GetComponentInParent<MultiplayerJoinPublicScreen>();
        Button?.OnClick.AddListener(OnClick);
    }

    public void Set(string name, int players, int ping, string[] packs, string[] sets, string sessionName)
    {
        Host = name;
        Players = players;
        Ping = ping;
        // Seven players leave the room joinable, eight do not.
        IsPlayable = players < MaxPlayers;
        if (_usernameText is not null)
        {
            _usernameText.RichText = false;
            _usernameText.Text = name;
        }
        if (_playersText is not null)
        {
            // Markup is needed for the colour tag in PlayersFormat, and only an integer is
            // inserted: 3 players read as 3/8 with the 3 coloured.
            _playersText.RichText = true;
            _playersText.Text = string.Format(CultureInfo.InvariantCulture, PlayersFormat, players);
        }
        if (_pingText is not null) _pingText.Text = string.Format(CultureInfo.InvariantCulture, PingFormat, ping);
        _sessionName = sessionName;

        foreach (var icon in _dlcIcons)
        {
            // An icon shows only if its ID is exactly one of the room's sets. If the local
            // SetsManager lacks that set, the icon stays visible with its present sprite and the
            // mismatch is logged.
            bool shown = sets.Contains(icon.SetID);
            icon.SetActive(shown);
            if (!shown) continue;
            if (SetsManager.I?.GetSet(icon.SetID) is not null) icon.SetOwned(true);
            else Log.Error("Duck set not found " + icon.SetID);
        }
        if (IsPlayable) return;
        foreach (var text in new[] { _usernameText, _playersText, _pingText })
            if (text is not null) text.Color = _notPlayableColor;
        if (_playableImage is not null) _playableImage.Sprite = _notPlayableSprite;
        foreach (var icon in _dlcIcons) icon.SetNotPlayable(_notPlayableColor);
    }

    public void OnClick()
    {
        if (!IsPlayable) return;
        var spawner = BasicSpawner.I;
        if (!spawner.IsAlive())
        {
            Log.Error("NewSessionEntryUI: no session runner to join " + _sessionName);
            return;
        }
        // Inputs are switched off only once a runner is found; doing it earlier would leave the
        // player stuck in the menu after the error return.
        MenuServices.Current.Platform.DisableInputs();
        spawner!.StartNetworkGame(GameMode.Client, -1, null, _sessionName, false);
        _audioManager?.PlayButtonClick();
    }

    public void Select()
    {
        IsSelected = true;
        if (Button is not null) _screen?.SetSelected(Button);
        if (_background is not null) _background.Sprite = _selectedSprite;
        // Each icon starts 0.1 s after the one before, so the third waits 0.2 s. Hidden icons keep
        // their place in the count.
        for (int i = 0; i < _dlcIcons.Length; i++) _dlcIcons[i].Animate(i * 0.1f);
        _audioManager?.PlaySelectionClip();
    }

    public void Deselect()
    {
        IsSelected = false;
        if (_background is not null) _background.Sprite = _deselectedSprite;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsSelected && !MenuServices.Current.Platform.IsUsingTouch && Button is not null)
            EventSystem.Current.SetSelectedGameObject(Button.GameObject);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!IsSelected) return;
        // Clearing the selection can already reach Deselect through OnDeselect; the direct call
        // then only sets the same flag and sprite again.
        EventSystem.Current.SetSelectedGameObject(null);
        Deselect();
    }

    public void OnSelect(UiEventData eventData)
    {
        if (!IsSelected) Select();
    }

    public void OnDeselect(UiEventData eventData)
    {
        if (IsSelected) Deselect();
    }
}
