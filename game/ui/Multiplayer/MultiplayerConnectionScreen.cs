using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Sessions;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// Stands while a client reaches a room and says why a connection failed. A failure that
/// arrives while another screen is open fills the popup, which is seen once this screen shows.
/// </summary>
public sealed class MultiplayerConnectionScreen : BaseScreen
{
    public const float FILL_DURATION = 4f;
    public const int TimeoutMessage = 0;
    public const int RefusedMessage = 1;
    public const int LostMessage = 2;
    public const int ServerFullMessage = 3;

    public Image? _duckFill;
    public Label? _connectionText;
    public List<LocalizedString> localizedMsg = [];
    public Transform? _warning;
    public PopupPanel? _errorMessagePopup;

    private BasicSpawner? _basicSpawner;

    protected override void Awake()
    {
        base.Awake();
        if (_errorMessagePopup is null) return;
        _errorMessagePopup.SetDefaultButton(true);
        _errorMessagePopup.OnShow.AddListener(WarningAnimation);
    }

    // The spawner's object may wake after the menu's, so it is looked up once the scene runs.
    protected override void Start()
    {
        _basicSpawner = GameObject.FindObjectOfType<BasicSpawner>();
        if (_basicSpawner is null) return;
        _basicSpawner.OnConnectionFail += OnConnectionFail;
        _basicSpawner.OnConnectionTimeout += OnConnectionTimeout;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_basicSpawner.IsAlive()) return;
        _basicSpawner!.OnConnectionFail -= OnConnectionFail;
        _basicSpawner.OnConnectionTimeout -= OnConnectionTimeout;
    }

    protected override void AdaptForMobile() { }

    protected override void Update()
    {
        base.Update();
        if (IsOpen && _duckFill is not null) _duckFill.FillAmount = Time.GameTime % FILL_DURATION * (1f / FILL_DURATION);
    }

    public void OnConnectionTimeout() => ShowMessage(Message(TimeoutMessage));

    public void OnConnectionFail(ConnectFailReason reason) => ShowMessage(MessageFor(reason));

    /// <summary>A shared game that ended under this player (the host left, the connection dropped).</summary>
    public void OnConnectionLost() => ShowMessage(Message(LostMessage));

    /// <summary>
    /// The popup text for a failure reason in the player's language; only a reason the game has no
    /// text for shows its name.
    /// </summary>
    public string MessageFor(ConnectFailReason reason) => reason switch
    {
        ConnectFailReason.Timeout => Message(TimeoutMessage),
        ConnectFailReason.ServerFull => Message(ServerFullMessage),
        ConnectFailReason.ServerRefused => Message(RefusedMessage),
        _ => reason.ToString(),
    };

    private string Message(int index)
    {
        if (index < localizedMsg.Count) return localizedMsg[index].GetLocalizedString();
        Log.Error($"MultiplayerConnectionScreen: no message {index}");
        return "";
    }

    private void ShowMessage(string message)
    {
        if (_errorMessagePopup is null) return;
        _errorMessagePopup.SetPanel(message, null, null);
        _errorMessagePopup.Show(null, OnPanelClose, false);
        _lastButtonSelected = _errorMessagePopup.GetDefaultButton();
        _defaultButtonSelected = _lastButtonSelected;
        // Only an open screen takes the pad focus; a hidden one would put it on an invisible button.
        if (IsOpen) SelectDefaultButton();
    }

    public void OnPanelClose()
    {
        if (MainMenu is not { } menu) return;
        if (menu.PrevMenu.IsAlive() && menu.PrevMenu!.Type == MainMenuType.MultiplayerJoin) menu.ShowMultiplayerJoin();
        else menu.ShowIntro();
    }

    public void WarningAnimation()
    {
        if (_warning is null) return;
        Tweens.Kill(_warning);
        _warning.LocalRotation = Quaternion.Identity;
        _warning.TweenPunchRotation(new Vector3(0, 0, 15), 1f, 20, 1f).SetRealTime();
    }

    /// <summary>A failure that came while hidden put the focus on the popup; the pad lands there now.</summary>
    public override void ShowAnimation()
    {
        base.ShowAnimation();
        SelectDefaultButton();
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        if (_errorMessagePopup is { IsOpen: true }) _errorMessagePopup.Hide(false);
    }

    public IEnumerator ConnectionStringAnimation(string connection)
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            if (_connectionText is not null) _connectionText.Text = connection;
            for (int dots = 0; dots < 3; dots++)
            {
                yield return new WaitForSecondsRealtime(1f);
                if (_connectionText is not null) _connectionText.Text += ".";
            }
            yield return null;
        }
    }
}
