/*
 * Runs the touch HUD from two signals: the end of the warm-up shows it, and the pause events hide
 * and show it again. While it is open, Update copies the spawn state from the stage to the widgets
 * and picks what stands at the bottom: the row, the key picture or the back button. Button
 * handlers pass their action to the stage, the pause manager or the mobile input platform. Those
 * belonging to the bottom row also refill a countdown, and when that runs out the row fades.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The touch HUD: a top row with the spawn dial and pause, a bottom row with the view-mode group
/// and the arrows. Slides in when the game is ready and out while paused; an idle bottom row
/// fades to a faint alpha, and gives way to a back button at a viewpoint with a way out. On the
/// desktop it follows the input in use: with the keyboard and mouse the bottom row gives way to a
/// picture of their keys.
/// </summary>
public sealed class MobileInGameUIManager : Behaviour
{
    public const float HIDE_BOTTOM_TIME = 10f;
    public const float IdleAlpha = 0.15f, RowOffset = 300f, ShowDelay = 0.5f;
    public const int SpawnDialAction = 40, SpawnPauseAction = 41;
    public static readonly Color StoppedTint = new(0.8f, 0.7f, 0.7f, 1f);

    public RectTransform? _topRow, _bottomRow;
    public MobileButtonsGroup? _topRightButtons, _bottomLeftButtons;
    public MobileButton? _pauseSpawnButton, _swapModeButton, _emojiButton;
    public Sprite?[] _swapModeSprites = [];
    public Image? _duckFill;
    public Label? _ducksCounterText;
    public GameObject? _pausedSpawnIndicator;
    public CanvasGroup? _bottomRowCanvas;
    public CanvasGroup? _backButton;
    public InGameUIManager? _uiManager;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first Update writes the label even with 0
    /// ducks.
    /// </summary>
    public int ducksCounter = -1;
    /// <summary>
    /// The keyboard and mouse's picture of their keys, shown in place of the bottom row while they are in use.
    /// </summary>
    public CanvasGroup? _keyHints;

    private CanvasGroup? _canvasGroup;
    private InputPlatform_Mobile? _inputPlatform_Mobile;
    private PauseManager? _pauseManager;
    private bool _hideControls;
    /// <summary>
    /// Seconds left before the bottom row counts as idle, not a moment in time: it is set to 10 and
    /// counted down, and 0 or less means idle.
    /// </summary>
    private float _lastTimeBottomRowTouched;

    public bool IsOpen { get; private set; }

    public float IdleTimer => _lastTimeBottomRowTouched;

    private IInGameStage? Stage => _pauseManager.IsAlive() ? _pauseManager!.Stage : null;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _uiManager ??= GetComponentInParent<InGameUIManager>();
        if (_uiManager is not null) _uiManager.OnWarmingCompleted += OnWarmingCompleted;
        _inputPlatform_Mobile = InputManager.I.IsAlive() ? InputManager.I!.Platform as InputPlatform_Mobile : null;
        _inputPlatform_Mobile?.SetSelectionMode(InputPlatform_Mobile.Mode.Duck);
    }

    protected override void Start()
    {
        // Read here and not in Awake, since the UI manager may find its pause manager only during
        // its own initialisation.
        _pauseManager = _uiManager?.PauseManager;
        if (_pauseManager is not null)
        {
            _pauseManager.OnPauseEnter += OnPauseEnter;
            _pauseManager.OnPauseExit += OnPauseExit;
        }
        _topRightButtons?.SetClosed();
        _bottomLeftButtons?.SetClosed();
        // Both rows wait 300 units outside their resting place, the top one above and the bottom
        // one below, for Show to slide them to 0.
        if (_topRow is not null) _topRow.AnchoredPosition = new Vector2(0, RowOffset);
        if (_bottomRow is not null) _bottomRow.AnchoredPosition = new Vector2(0, -RowOffset);
        if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        if (Stage is { IsSinglePlayer: true }) _emojiButton?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_uiManager is not null) _uiManager.OnWarmingCompleted -= OnWarmingCompleted;
        if (_pauseManager is null) return;
        _pauseManager.OnPauseEnter -= OnPauseEnter;
        _pauseManager.OnPauseExit -= OnPauseExit;
    }

    private void OnWarmingCompleted() => this.RunDelayed(Show, ShowDelay);

    private void OnPauseEnter(object? sender, EventArgs e) => Hide();

    private void OnPauseExit(object? sender, EventArgs e) => Show();

    public void HideControls(bool hide) => _hideControls = hide;

    public void Show()
    {
        // Both the warm-up and the end of a pause lead here; a call while already open must not
        // restart the slide or the countdown.
        if (IsOpen) return;
        IsOpen = true;
        _lastTimeBottomRowTouched = HIDE_BOTTOM_TIME;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        _topRightButtons?.SetClosed();
        _bottomLeftButtons?.SetClosed();
        Slide(_topRow, 0f, 0.3f, Ease.OutQuint);
        Slide(_bottomRow, 0f, 0.3f, Ease.OutQuint);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        // The view group may be open with the mode button hidden beneath it. SetClosed shuts the
        // group without restoring that button, so it is done here.
        _swapModeButton?.SetVisible();
        _topRightButtons?.SetClosed();
        _bottomLeftButtons?.SetClosed();
        Slide(_topRow, RowOffset, 0.2f, Ease.Linear);
        var bottom = Slide(_bottomRow, -RowOffset, 0.2f, Ease.Linear);
        // The canvas stays visible until the row has slid out. IsOpen is checked again at that
        // point because Show may have run in the meantime.
        if (bottom is null) { if (_canvasGroup is not null) _canvasGroup.Alpha = 0f; }
        else bottom.OnComplete(() => { if (_canvasGroup is not null && !IsOpen) _canvasGroup.Alpha = 0f; });
    }

    private static Tween? Slide(RectTransform? row, float y, float duration, Ease ease)
    {
        if (row is null) return null;
        // Ends a slide still under way, so that Show and Hide in quick succession do not both move
        // the row.
        Tweens.Kill(row);
        // Real time is needed because a single-player pause sets the time scale to 0 just after
        // Hide is called; on game time the rows would stop on screen.
        return Tweens.To(() => row.AnchoredPosition.Y, v => row.AnchoredPosition = row.AnchoredPosition with { Y = v }, y, duration)
            .SetTarget(row).SetEase(ease).SetRealTime();
    }

    protected override void Update()
    {
        if (!IsOpen || Stage is not { } stage) return;
        // SpawnFill is negative while the spawn widget is hidden, which the dial shows as empty.
        if (_duckFill is not null) _duckFill.FillAmount = Math.Max(0f, stage.SpawnFill);
        if (stage.DucksCount != ducksCounter)
        {
            ducksCounter = stage.DucksCount;
            if (_ducksCounterText is not null) _ducksCounterText.Text = ducksCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        UpdateBottomRow(stage);
        // Taken from the input platform on each open frame, so the icon follows its mode even when
        // something other than PickView changed it: sprite 0 for Duck, 1 otherwise.
        if (_inputPlatform_Mobile is not null && _swapModeSprites.Length > 1)
            _swapModeButton?.SetImage(_swapModeSprites[_inputPlatform_Mobile.GetSelectionMode() == InputPlatform_Mobile.Mode.Duck ? 0 : 1]);
        var player = Input_Platform.PlayerGame;
        if (player.GetButtonDown(SpawnDialAction)) OnDuckFillClicked();
        // The pause action counts only while the group holding its button is open, as with touch.
        if (_topRightButtons is { IsOpen: true } && player.GetButtonDown(SpawnPauseAction)) OnDucksGenerationPauseButtonClicked();
    }

    /// <summary>
    /// The bottom row, or with the keyboard and mouse their picture of the keys in its place; both
    /// give way to the back button at a viewpoint with a way out. An idle row fades to a faint
    /// alpha; the key picture fades out.
    /// </summary>
    private void UpdateBottomRow(IInGameStage stage)
    {
        bool keys = KeysInUse;
        // The rest of the method works on the chosen group alone, so the other one is switched off
        // first.
        var (row, other) = keys ? (_keyHints, _bottomRowCanvas) : (_bottomRowCanvas, _keyHints);
        if (other is { Alpha: > 0f }) other.SetActive(false);
        if (!stage.CanPause(out int hotspot) && hotspot != -1)
        {
            row?.SetActive(false);
            _backButton?.SetActive(true);
            // Refilled for as long as the back button stands in, so the row returns with its full
            // 10 seconds.
            _lastTimeBottomRowTouched = HIDE_BOTTOM_TIME;
            return;
        }
        _backButton?.SetActive(false);
        if (_hideControls)
        {
            row?.SetActive(false);
            _lastTimeBottomRowTouched = HIDE_BOTTOM_TIME;
            return;
        }
        float idle = keys ? 0f : IdleAlpha;
        if (row is not null)
        {
            // With time left, a faded row is restored. Once it runs out, alpha drops by 1 per
            // second: from 1 to 0.15 takes about 0.85 seconds, and Math.Max stops it exactly on
            // the idle value, which ends this branch.
            if (_lastTimeBottomRowTouched > 0f && row.Alpha != 1f) row.SetActive(true);
            else if (_lastTimeBottomRowTouched <= 0f && row.Alpha != idle)
            {
                if (_bottomLeftButtons is { IsOpen: true })
                {
                    _bottomLeftButtons.Close();
                    // Called for the mode button, which it brings back; its own Close returns at
                    // once because the group is already marked closed.
                    CloseLeftButtonsGroup();
                }
                row.Alpha = Math.Max(idle, row.Alpha - Time.DeltaTime);
            }
        }
        _lastTimeBottomRowTouched -= Time.DeltaTime;
    }

    /// <summary>On the desktop, with the keyboard and mouse the input in use.</summary>
    private static bool KeysInUse => MenuServices.Current.Platform is { OffersKeyboardAndMouse: true, LastControllerVersion: ControllerVersion.Keyboard };

    private void Touched() => _lastTimeBottomRowTouched = HIDE_BOTTOM_TIME;

    public void OnPauseButtonClicked() => _pauseManager?.PauseGame();

    public void OnDuckFillClicked()
    {
        if (_topRightButtons is null) return;
        if (_topRightButtons.IsOpen) _topRightButtons.Close();
        else _topRightButtons.Open();
    }

    public void OnDucksGenerationPauseButtonClicked()
    {
        if (Stage is not { } stage) return;
        // The new state is the opposite of the stage's own flag, so the HUD keeps no copy that
        // could drift from it.
        bool stop = !stage.SpawnStop;
        _pausedSpawnIndicator?.SetActive(stop);
        _pauseSpawnButton?.SetColor(stop ? StoppedTint : Color.White);
        stage.SpawnStop = stop;
    }

    public void OnViewModeButtonClicked()
    {
        Touched();
        // The mode button goes just after the tap, making way for the group that opens in its
        // place.
        this.RunDelayed(() => _swapModeButton?.SetInvisible(), 0.03f);
        _bottomLeftButtons?.Open();
    }

    public void OnDucksViewButtonClicked() => PickView(0, s => s.SwitchToDucksView());

    public void OnHotspotViewButtonClicked() => PickView(1, s => s.SwitchToHotspotView());

    private void PickView(int sprite, Action<IInGameStage> view)
    {
        Touched();
        CloseLeftButtonsGroup();
        // A missing sprite skips the icon and still switches the view.
        if (sprite < _swapModeSprites.Length) _swapModeButton?.SetImage(_swapModeSprites[sprite]);
        if (Stage is { } stage) view(stage);
    }

    public void OnEmojiButtonClicked()
    {
        Touched();
        CloseLeftButtonsGroup();
        _uiManager?.ShowEmoteWheel();
    }

    public void OnRightArrow()
    {
        Touched();
        _inputPlatform_Mobile?.SetSwap(true);
    }

    public void OnLeftArrow()
    {
        Touched();
        _inputPlatform_Mobile?.SetSwap(false);
    }

    /// <summary>
    /// Looks the control up at the moment of the click; with none in the scene nothing happens.
    /// </summary>
    public void OnBackButtonClicked() => GameObject.FindObjectOfType<HotspotBack>()?.OnBackButtonClicked();

    private void CloseLeftButtonsGroup()
    {
        // The 0.35 seconds outlast the group's 0.3-second background fade, so the mode button
        // returns once that is over.
        this.RunDelayed(() => _swapModeButton?.SetVisible(), 0.35f);
        _bottomLeftButtons?.Close();
    }
}
