/*
 * Asks the player which of two save copies to keep and passes the answer to the caller's callback,
 * true for the device copy and false for the cloud copy. Show opens the panel or queues the
 * request; a click goes through Choose to HideAnimation, and Answer runs when the closing time is
 * over. IsOpen and _closing together mark the panel as busy, from Show until Answer. Answer then
 * opens the next queued request, so questions appear one after another.
 */
using System.Globalization;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The save-conflict chooser: the device copy's and the cloud copy's save times side by side and a
/// button for each. The choice is reported once the closing animation has run; a request that
/// arrives while one is open waits for that answer instead of taking its place.
/// </summary>
public sealed class CloudSavesPanel : Behaviour
{
    public const float CloseDuration = 0.5f;
    public const float FadeDuration = 0.3f;
    /// <summary>Shown in place of a time that could not be read.</summary>
    public const string UnknownTime = "--/--/----\n--:--:--";
    public const string TitleKey = "CLOUD_TITLE", BodyKey = "CLOUD_BODY";
    public const string DamagedTitleKey = "CLOUD_DAMAGED_TITLE", DamagedBodyKey = "CLOUD_DAMAGED_BODY";

    public CanvasGroup? _canvasGroup;
    public RectTransform? _container;
    public Label? _localText;
    public Label? _cloudsText;
    public Selectable? _firstButton;
    public LocalizedLabel? _title;
    public LocalizedLabel? _body;

    /// <summary>
    /// Holds the full arguments of each postponed Show, so that Answer can repeat the call
    /// unchanged.
    /// </summary>
    private readonly Queue<(DateTime? Local, DateTime? Remote, Action<bool> Answer, bool Damaged)> _waiting = new();
    private Action<bool>? _onButtonClick;
    private bool _isLocal;
    /// <summary>
    /// Covers the time between the click and Answer, when IsOpen is already false but the callback
    /// has not yet run.
    /// </summary>
    private bool _closing;

    public bool IsOpen { get; private set; }

    public string LocalTimeText { get; private set; } = "";

    public string RemoteTimeText { get; private set; } = "";

    /// <summary>The open question is about a cloud copy that cannot be read.</summary>
    public bool ShowsDamagedCloud { get; private set; }

    /// <summary>
    /// Converts to the device's time zone and a 24-hour clock, so 3 pm reads 15:00:00. The
    /// invariant culture keeps the slashes and colons, which other cultures may replace with their
    /// own separators.
    /// </summary>
    public static string FormatTime(DateTime? utc) =>
        utc is { } t ? t.ToLocalTime().ToString("dd/MM/yyyy\nHH:mm:ss", CultureInfo.InvariantCulture) : UnknownTime;

    public void Show(DateTime? localTimeStamp, DateTime? remoteTimeStamp, Action<bool> onButtonClick, bool damagedCloud = false)
    {
        if (IsOpen || _closing)
        {
            _waiting.Enqueue((localTimeStamp, remoteTimeStamp, onButtonClick, damagedCloud));
            return;
        }
        IsOpen = true;
        ShowsDamagedCloud = damagedCloud;
        if (_title is not null) _title.Reference = new LocalizedString(LocalizedText.Table, damagedCloud ? DamagedTitleKey : TitleKey);
        if (_body is not null) _body.Reference = new LocalizedString(LocalizedText.Table, damagedCloud ? DamagedBodyKey : BodyKey);
        LocalTimeText = FormatTime(localTimeStamp);
        RemoteTimeText = FormatTime(remoteTimeStamp);
        if (_localText is not null) _localText.Text = LocalTimeText;
        if (_cloudsText is not null) _cloudsText.Text = RemoteTimeText;
        _onButtonClick = onButtonClick;
        ShowAnimation();
    }

    public void ShowAnimation()
    {
        if (_canvasGroup is not null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.SetActive(true);
        }
        // PunchScale first resets the scale to 1, so the punch does not start from a size left by
        // an earlier tween.
        if (_container is not null) MenuTweens.PunchScale(_container.Transform, 0.02f, 0.4f, 10);
        if (_firstButton.IsAlive()) EventSystem.Current.SetSelectedGameObject(_firstButton!.GameObject);
    }

    /// <summary>Closes at once without answering, dropping any request still waiting.</summary>
    public void Hide()
    {
        IsOpen = false;
        _closing = false;
        _onButtonClick = null;
        _waiting.Clear();
        if (_container is not null) Tweens.Kill(_container.Transform);
        if (_canvasGroup is not null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.SetActive(false);
        }
    }

    public void OnClickedLocal() => Choose(true);

    public void OnClickedClouds() => Choose(false);

    private void Choose(bool isLocal)
    {
        // HideAnimation clears IsOpen at once, so a second click during the closing animation
        // cannot change the choice.
        if (!IsOpen) return;
        _isLocal = isLocal;
        HideAnimation();
    }

    public void HideAnimation()
    {
        IsOpen = false;
        _closing = true;
        if (_canvasGroup is not null)
        {
            Tweens.Kill(_canvasGroup);
            // Input is cut at the start of the fade, while the buttons are still visible.
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
            MenuTweens.Fade(_canvasGroup, 0f, FadeDuration);
        }
        if (_container is null)
        {
            // Without a container to shrink, the answer still comes after the same 0.5 s, in
            // unscaled time so that a paused game does not hold it up.
            this.RunDelayed(Answer, CloseDuration, unscaled: true);
            return;
        }
        var t = _container.Transform;
        Tweens.Kill(t);
        t.TweenScaleY(0f, CloseDuration).SetEase(Ease.OutBack).SetRealTime();
        // Both axes take equally long, and only this one carries the callback, so Answer runs once
        // per closing.
        t.TweenScaleX(0f, CloseDuration).SetEase(Ease.InBack).SetRealTime().OnComplete(Answer);
    }

    private void Answer()
    {
        // Cleared before the callback runs, so a Show made from inside it opens at once instead of
        // being queued.
        _closing = false;
        _canvasGroup?.SetActive(false);
        // The closing tweens leave the scale at 0 on X and Y; this restores it for the next
        // opening.
        if (_container is not null) _container.Transform.LocalScale = Vector3.One;
        var callback = _onButtonClick;
        // Cleared before the call, not after, so that a callback stored by a nested Show is not
        // wiped.
        _onButtonClick = null;
        callback?.Invoke(_isLocal);
        VantoraUI.I?.TriggerVantoraUIClosed();
        // Takes one request at a time; the rest wait for the next Answer. If the callback has
        // already reopened the panel, Show puts this request back at the end of the queue.
        if (_waiting.TryDequeue(out var next)) Show(next.Local, next.Remote, next.Answer, next.Damaged);
    }
}
