/*
 * Runs one question at a time: Show opens the dialog and stores the caller's two actions, and the
 * click handlers run them. A click closes nothing by itself, so the action or its owner has to
 * call Hide. Show and Hide kill the panel's running tweens before starting their own, so a dialog
 * reopened during its fade-out is not faded away again. Labels and the default button stay as last
 * set from one question to the next.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui;

/// <summary>
/// The modal confirm/cancel dialog over a dimming mask. It decides nothing: it shows, hides,
/// animates, holds the two actions its buttons run, and names the button a pad lands on.
/// </summary>
public sealed class PopupPanel : Behaviour
{
    public CanvasGroup? _canvasGroup;
    public CanvasGroup? _mask;
    public Image? _alertBorders;
    public RectTransform? _container;
    public Label? _message;
    public MenuButton? _confirmButton;
    public MenuButton? _cancelButton;
    public bool _alertAnimationOnShow;

    public UiEvent OnShow { get; } = new();

    private Action? _onConfirm;
    private Action? _onCancel;
    private CloseButton? _closeButton;
    private Selectable? _defaultButton;

    public bool IsOpen { get; private set; }

    protected override void Awake() => _closeButton = GetComponentInChildren<CloseButton>(true);

    public void Show(Action? onCancel, Action? onConfirm, bool noAnimation)
    {
        IsOpen = true;
        if (_mask is not null)
        {
            Tweens.Kill(_mask);
            MenuTweens.Fade(_mask, 1f, 0.4f);
        }
        if (_container is not null)
        {
            Tweens.Kill(_container.Transform);
            // Hide squashes the Y scale to 0 and an interrupted punch leaves it uneven; without
            // this reset a reopened dialog could stay flat.
            _container.Transform.LocalScale = Vector3.One;
        }
        if (_canvasGroup is not null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }
        if (noAnimation)
        {
            // No fade raises the alpha on this path, so it is set directly; an earlier Hide may
            // have left it at 0.
            if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
            if (_message is not null) MenuTweens.PunchScale(_message.Transform, 0.15f, 0.25f, 16);
        }
        else
        {
            if (_container is not null) MenuTweens.PunchScale(_container.Transform, 0.15f, 0.25f, 16);
            if (_canvasGroup is not null) MenuTweens.Fade(_canvasGroup, 1f, 0.1f);
        }
        if (_alertAnimationOnShow && _alertBorders is not null)
        {
            Tweens.Kill(_alertBorders);
            _alertBorders.Color = _alertBorders.Color with { A = 0f };
            MenuTweens.FadeGraphic(_alertBorders, 1f, 0.45f).SetEase(Ease.OutFlash, 6);
        }
        // Replacing both actions on each Show keeps an earlier question's action from running;
        // null makes that button do nothing. They are stored before OnShow fires, so its listeners
        // meet a dialog that is ready to answer.
        _onCancel = onCancel;
        _onConfirm = onConfirm;
        OnShow.Invoke();
    }

    /// <summary>Stops taking input at once; the fade-out that follows is only a look.</summary>
    public void Hide(bool noAnimation)
    {
        IsOpen = false;
        if (_container is not null) Tweens.Kill(_container.Transform);
        if (_canvasGroup is null) return;
        Tweens.Kill(_canvasGroup);
        // Read before SetActive(false) and put back afterwards, so the fade starts from the
        // opacity on screen, even when Show's own fade was only half done.
        float alpha = _canvasGroup.Alpha;
        _canvasGroup.SetActive(false);
        if (noAnimation) return;
        _canvasGroup.Alpha = alpha;
        MenuTweens.Fade(_canvasGroup, 0f, 0.3f);
        _container?.Transform.TweenScaleY(0f, 0.15f).SetEase(Ease.InBack).SetRealTime();
    }

    /// <summary>
    /// Closes at once and runs neither action. LoadSavesScreen calls it while opening, so a dialog
    /// left open earlier does not reappear.
    /// </summary>
    public void Reset()
    {
        IsOpen = false;
        if (_canvasGroup is null) return;
        Tweens.Kill(_canvasGroup);
        _canvasGroup.SetActive(false);
    }

    /// <summary>Sets the message and button labels; an empty text keeps the one already there.</summary>
    public void SetPanel(string? message, string? cancel, string? confirm)
    {
        if (!string.IsNullOrEmpty(message) && _message is not null) _message.Text = message;
        if (!string.IsNullOrEmpty(cancel)) _cancelButton?.SetText(cancel);
        if (!string.IsNullOrEmpty(confirm)) _confirmButton?.SetText(confirm);
    }

    public void SetDefaultButton(bool confirm) => _defaultButton = confirm ? _confirmButton?.Button : _cancelButton?.Button;

    /// <summary>
    /// Anything other than the cancel button selects confirm, including a button that is not part
    /// of this dialog.
    /// </summary>
    public void SetDefaultButton(Selectable button) =>
        _defaultButton = button == _cancelButton?.Button ? _cancelButton?.Button : _confirmButton?.Button;

    /// <summary>
    /// Falls back to cancel while no default has been chosen.
    /// </summary>
    public Selectable? GetDefaultButton() => _defaultButton ?? _cancelButton?.Button;

    public void SetCloseButtonState(CloseButton.State state) => _closeButton?.SetState(state);

    public void OnConfirmClick() => _onConfirm?.Invoke();

    public void OnCancelClick() => _onCancel?.Invoke();
}
