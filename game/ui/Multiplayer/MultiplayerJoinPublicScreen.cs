/*
 * Lists the public rooms by starting a brief lobby session, reading its first room list and
 * shutting the runner down. SetToUpdate begins a visit and clears IsUpdated; OnSessionListReceived
 * builds and sorts the rows, sets IsUpdated and ends the visit, so later lists are ignored until
 * the next refresh. Update repeats this when the _lastUpdate countdown runs out. After a failure
 * or timeout, a routine waits until the runner is gone, then turns inputs on and refreshes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// The public rooms: each refresh is one short visit to the lobby, whose first list becomes the
/// rows and ends the visit. Rooms that can be joined come first, then the full ones, each group
/// in the chosen column's order. A join that fails or times out brings the list back.
/// </summary>
public sealed class MultiplayerJoinPublicScreen : BaseScreen
{
    /// <summary>
    /// Seconds between automatic refreshes, counted in unscaled time and only while the screen is
    /// open.
    /// </summary>
    public const float FORCE_UPDATE_TIME = 60f;
    /// <summary>
    /// At 60 frames a second this is a turn of -10 degrees a frame.
    /// </summary>
    public const float SpinDegreesPerSecond = -600f;
    public const int RefreshAction = 36;

    public ObjectTemplate? _sessionEntryTemplateRef;
    public Transform? _entriesContainer;
    public SortButton[] _sortButtons = [];
    public Scrollbar? _verticalScrollbar;
    public Button? _updateButton;
    public GameObject? _updateControllerButton;
    public Label? _noSessionsFound;

    private Image? _updateButtonImage;
    private SortButton? _currentSort;
    private readonly List<NewSessionEntryUI> _sessionEntries = [];
    /// <summary>
    /// Starts full, so the first refresh comes from ShowAnimation and not from the countdown.
    /// </summary>
    private float _lastUpdate = FORCE_UPDATE_TIME;
    /// <summary>
    /// Kept so that a new failure can stop the recovery already running.
    /// </summary>
    private Routine? _reactivate;
    private BasicSpawner? _spawner;

    /// <summary>
    /// False while a list is awaited: the update button spins and the next list is accepted.
    /// </summary>
    public bool IsUpdated { get; private set; }

    public IReadOnlyList<NewSessionEntryUI> Entries => _sessionEntries;

    protected override void Awake()
    {
        base.Awake();
        _updateButtonImage = _updateButton?.GetComponent<Image>();
        if (_updateButtonImage is not null) _updateButtonImage.Enabled = false;
        _updateControllerButton?.SetActive(false);
        _noSessionsFound?.GameObject.SetActive(false);
        // Rows already placed in the container are not in _sessionEntries, so ResetPanel would
        // never remove them.
        foreach (var row in _entriesContainer?.GetComponentsInChildren<NewSessionEntryUI>() ?? []) Destroy(row.GameObject);
        foreach (var button in _sortButtons) button.SetActive(false);
        if (_sortButtons.Length > 0)
        {
            _sortButtons[0].SetActive(true);
            _currentSort = _sortButtons[0];
            Sort(_currentSort);
        }
    }

    // The spawner's object may wake after the menu's, so it is looked up once the scene runs.
    protected override void Start()
    {
        _spawner = BasicSpawner.I;
        // Without a live spawner nothing is subscribed, and the screen receives neither lists nor
        // failures.
        if (!_spawner.IsAlive()) return;
        _spawner!.OnConnectionFail += OnConnectionFail;
        _spawner.OnConnectionTimeout += OnConnectionTimeout;
        _spawner.OnSessionListReceived += OnSessionListReceived;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_spawner.IsAlive()) return;
        _spawner!.OnConnectionFail -= OnConnectionFail;
        _spawner.OnConnectionTimeout -= OnConnectionTimeout;
        _spawner.OnSessionListReceived -= OnSessionListReceived;
    }

    protected override void AdaptForMobile() { }

    protected override void Update()
    {
        base.Update();
        if (!IsOpen) return;
        // While inputs are off, SetToUpdate returns before it refills the countdown, so this tries
        // again each frame until they are on.
        if (_lastUpdate < 0f) SetToUpdate();
        // Set every frame so the prompt follows a change between pad and pointer; it stays hidden
        // until the first list has enabled the button image.
        _updateControllerButton?.SetActive(PlatformLayer.IsUsingController && _updateButtonImage is { Enabled: true });
        float scroll = _playerUI.GetAxis(MenuActions.ScrollList);
        if (scroll != 0f && _verticalScrollbar is not null) _verticalScrollbar.Value += scroll * Time.UnscaledDeltaTime * 2f;
        if (_playerUI.GetButtonDown(RefreshAction)) SetToUpdate();
        if (!IsUpdated && _updateButton is not null)
            _updateButton.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinDegreesPerSecond * MathF.PI / 180f * Time.UnscaledDeltaTime);
        _lastUpdate -= Time.UnscaledDeltaTime;
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        SetToUpdate();
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        if (_updateButtonImage is not null) _updateButtonImage.Enabled = false;
        _updateControllerButton?.SetActive(false);
        // The screen may close in the middle of a lobby visit, so the rows and the runner are both
        // cleared here.
        ResetPanel();
        KillRunner();
    }

    public void SetToUpdate()
    {
        // With inputs off nothing changes: the rows, the countdown and IsUpdated all stay as they
        // are.
        if (!PlatformLayer.AreInputsActivated) return;
        _lastUpdate = FORCE_UPDATE_TIME;
        // A runner that still exists means a session is in progress, so no second one is started.
        // The panel is still cleared below, and the next list to arrive fills it.
        if (_spawner.IsAlive() && _spawner!.Runner is null)
        {
            SetsManager.I?.SetGameMode(GameMode.Client);
            // Without a stored name no lobby visit begins, though the rows are still cleared.
            if (DataInterface.GetString(Bootstrap_Vantora.UserNameKey, "") != "")
            {
                if (Saves.instance.IsAlive()) Saves.instance!.gameSave.IsPublic = false;
                MenuServices.Current.Session.StartGame(_spawner.sessionNameLobby, false);
            }
        }
        ResetPanel();
        IsUpdated = false;
        if (_updateButton is null) return;
        Tweens.Kill(_updateButton.Transform);
        _updateButton.Transform.LocalRotation = Quaternion.Identity;
    }

    public void OnSessionListReceived(IReadOnlyList<SessionInfo> sessions)
    {
        // A list that arrives while inputs are off turns them on again. SetToUpdate then resets
        // IsUpdated, so this same list passes the check below and fills the rows.
        if (IsOpen && !PlatformLayer.AreInputsActivated)
        {
            PlatformLayer.ActivateInputs();
            SetToUpdate();
        }
        if (IsUpdated || !IsOpen) return;
        if (_updateButtonImage is not null) _updateButtonImage.Enabled = true;
        _updateControllerButton?.SetActive(PlatformLayer.IsUsingController);
        IsUpdated = true;
        ResetPanel();
        foreach (var room in PublicSession.ReadAll(sessions)) AddRow(room);
        if (_currentSort is not null) Sort(_currentSort);
        _noSessionsFound?.GameObject.SetActive(_sessionEntries.Count == 0);
        KillRunner();
    }

    private void AddRow(PublicSession room)
    {
        if (_sessionEntryTemplateRef is null || _entriesContainer is null) return;
        var row = _sessionEntryTemplateRef.Instantiate(_entriesContainer).GetComponent<NewSessionEntryUI>();
        if (row is null)
        {
            Log.Error("MultiplayerJoinPublicScreen: the row template has no NewSessionEntryUI");
            return;
        }
        row.Set(room.Host, room.Players, room.Ping, room.Packs, room.Sets, room.Name);
        _sessionEntries.Add(row);
    }

    public void Sort(SortButton b)
    {
        // Only a change of column switches the old button off; sorting again by the same one
        // leaves its state alone.
        if (_currentSort is not null && _currentSort != b) _currentSort.SetActive(false);
        _currentSort = b;
        if (_updateButton is not null)
        {
            Tweens.Kill(_updateButton.Transform);
            // Eases the spinning button upright over a second of real time, where SetToUpdate
            // snaps it.
            _updateButton.Transform.TweenLocalRotation(Quaternion.Identity, 1f).SetRealTime();
        }
        // With fewer than two rows there is nothing to order or link, but the focus below must
        // still be set.
        if (_sessionEntries.Count >= 2)
        {
            if (_verticalScrollbar is not null) _verticalScrollbar.Value = 1f;
            if (Comparison(b) is { } compare)
            {
                // Sorting the two groups apart keeps full rooms last in either direction. By
                // descending ping, open rooms at 40 and 60 and a full one at 80 come out as 60,
                // 40, 80. List.Sort is not stable, so rooms with equal keys may swap places.
                var playable = _sessionEntries.Where(e => e.IsPlayable).ToList();
                var full = _sessionEntries.Where(e => !e.IsPlayable).ToList();
                playable.Sort(compare);
                full.Sort(compare);
                _sessionEntries.Clear();
                _sessionEntries.AddRange(playable);
                _sessionEntries.AddRange(full);
            }
            // Moving each row to the end in turn leaves the siblings in the list's order, which is
            // also the order in which the buttons are linked.
            foreach (var row in _sessionEntries) row.Transform.SetAsLastSibling();
            _sessionEntries.Select(e => (Selectable)e.Button!).Where(s => s is not null).ToArray().LinkVertically();
        }
        // With no rows this is null, which drops references to buttons of destroyed rows.
        var first = _sessionEntries.Count > 0 ? _sessionEntries[0].Button : null;
        _lastButtonSelected = first;
        _defaultButtonSelected = first;
        SelectDefaultButton();
    }

    /// <summary>
    /// Fields other than Host and Players sort by ping. Descending swaps the arguments of the
    /// ascending comparison, and any other order returns null, which tells Sort to keep the current
    /// order.
    /// </summary>
    private static Comparison<NewSessionEntryUI>? Comparison(SortButton b)
    {
        Comparison<NewSessionEntryUI>? ascending = b.FieldType switch
        {
            SortButton.Field.Host => (x, y) => string.Compare(x.Host, y.Host, CultureInfo.CurrentCulture, CompareOptions.None),
            SortButton.Field.Players => (x, y) => x.Players.CompareTo(y.Players),
            _ => (x, y) => x.Ping.CompareTo(y.Ping),
        };
        return b.CurrentOrder switch
        {
            SortButton.Order.Ascending => ascending,
            SortButton.Order.Descending => (x, y) => ascending(y, x),
            _ => null,
        };
    }

    public void SetSelected(Selectable s)
    {
        // Only a controller moves the scrollbar, so hovering with a pointer does not shift the
        // list under it.
        if (PlatformLayer.IsUsingController) SetScrollPosition(s);
        _lastButtonSelected = s;
    }

    private void SetScrollPosition(Selectable b)
    {
        int n = _sessionEntries.Count;
        if (n < 2 || _verticalScrollbar is null) return;
        int i = _sessionEntries.FindIndex(e => e.Button == b);
        // The bar runs from 1 at the top to 0 at the bottom: of 5 rows, index 1 gives 1 - 1/4 =
        // 0.75. The check for two rows above keeps the divisor from being zero.
        if (i >= 0) _verticalScrollbar.Value = 1f - i / (float)(n - 1);
    }

    private void ResetPanel()
    {
        foreach (var row in _sessionEntries) if (row.IsAlive()) Destroy(row.GameObject);
        _sessionEntries.Clear();
    }

    private void KillRunner()
    {
        if (!_spawner.IsAlive() || _spawner!.Runner is not { } runner) return;
        // The shutdown is not awaited, so callers that need the runner gone must wait for it
        // themselves. The runner's game object is kept and only the component is destroyed.
        _ = runner.Shutdown(destroyGameObject: false);
        if (runner.IsAlive()) Destroy(runner);
    }

    public void OnConnectionFail(ConnectFailReason reason)
    {
        if (!IsOpen) return;
        // A second failure restarts the recovery, so two routines never refresh the list side by
        // side.
        StopRoutine(_reactivate);
        _reactivate = StartRoutine(ReactivateAfterConnectionFail());
    }

    // A timed-out join is handled like a failure, so the player is never left with inputs off.
    private void OnConnectionTimeout() => OnConnectionFail(ConnectFailReason.Timeout);

    private IEnumerator ReactivateAfterConnectionFail()
    {
        KillRunner();
        yield return WaitForEndOfFrame.Instance;
        ResetPanel();
        // SetToUpdate starts a lobby visit only when the spawner has no runner, so refreshing
        // sooner would clear the panel without asking for a new list.
        yield return new WaitWhile(() => _spawner.IsAlive() && _spawner!.Runner is not null);
        // Must come before SetToUpdate, which does nothing while inputs are off.
        PlatformLayer.ActivateInputs();
        SetToUpdate();
    }
}
