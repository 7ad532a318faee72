/*
 * Opens and closes a set of touch buttons as one unit, with IsOpen guarding against repeated
 * calls. SetOpened and SetClosed jump straight to the end state; Open and Close stagger the
 * buttons' own tweens and fade the background beside them. IsOpen changes before any animation
 * starts, so callers read the state being moved to.
 */
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.InGame;

/// <summary>A group of touch buttons that opens with a stagger from the first and closes from the last.</summary>
public sealed class MobileButtonsGroup : Behaviour
{
    public const float Stagger = 0.05f, BackgroundSeconds = 0.2f, BackgroundCloseDelay = 0.1f;

    public MobileButton[] _buttons = [];
    public CanvasGroup? _background;

    private CanvasGroup? _canvasGroup;

    /// <summary>
    /// Starts true so that SetClosed in Awake passes its own guard and really hides the buttons.
    /// </summary>
    public bool IsOpen { get; private set; } = true;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        SetClosed();
    }

    public void SetClosed()
    {
        if (!IsOpen) return;
        IsOpen = false;
        foreach (var b in _buttons) b.SetInvisible();
        SetAlphas(0f);
    }

    public void SetOpened()
    {
        if (IsOpen) return;
        IsOpen = true;
        foreach (var b in _buttons) b.SetVisible();
        SetAlphas(1f);
    }

    private void SetAlphas(float alpha)
    {
        if (_background is not null)
        {
            Tweens.Kill(_background);
            _background.Alpha = alpha;
        }
        if (_canvasGroup is not null) _canvasGroup.Alpha = alpha;
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Show(Stagger * i);
        if (_background is null) return;
        Tweens.Kill(_background);
        Fade(_background, 1f);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        int n = _buttons.Length;
        // Delays run backwards: with three buttons they are 0.10, 0.05 and 0 seconds, so the last
        // one leaves first.
        for (int i = 0; i < n; i++) _buttons[i].Hide(Stagger * (n - 1 - i));
        if (_background is null)
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
            return;
        }
        Tweens.Kill(_background);
        // The group stays opaque until the background is gone, after 0.1 + 0.2 = 0.3 seconds.
        // Three buttons need the same time, a 0.1 delay plus their 0.2 tween.
        Fade(_background, 0f).SetDelay(BackgroundCloseDelay).OnComplete(() =>
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        });
    }

    // The groups follow game time, like the rest of the HUD's play controls.
    private static Tweener<float> Fade(CanvasGroup group, float alpha) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, BackgroundSeconds).SetTarget(group);
}
