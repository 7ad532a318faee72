/*
 * Controls whether the button can be seen and clicked, and animates it under the pointer. SetState
 * stores the state and its sprite, and SetVisibility combines that state with the input device;
 * Update repeats this while the parent screen is open, so a change of device shows at once.
 * Pointer entry plays a punch whose completion starts endless loops, and pointer exit stops them
 * and restores the resting pose.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Startup;

namespace Floatmere.Ui.Widgets;

/// <summary>A screen's or popup's close/back button; hidden while a pad is in use, wobbling while pointed at.</summary>
public sealed class CloseButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public enum State
    {
        Close = 0,
        Back = 1,
        Deactivated = 2,
    }

    public Image? _image;
    public Image? _targetImageForMobile;
    public CanvasGroup? _canvasGroup;
    public Sprite? _close;
    public Sprite? _back;
    public Sprite? _deactivated;

    private BaseScreen? _baseScreen;
    private bool _isPointed;
    private Tween? _tween;
    /// <summary>
    /// The resting rotation, read once in Awake and written back on entry and exit, so a hover cut
    /// short leaves no tilt behind.
    /// </summary>
    private Quaternion _startRotation = Quaternion.Identity;
    private State _currentState;

    public State CurrentState => _currentState;

    public bool IsPointed => _isPointed;

    private static IMenuPlatform Platform => MenuServices.Current.Platform;

    protected override void Awake()
    {
        _baseScreen = GetComponentInParent<BaseScreen>();
        SetVisibility();
        SetTargetImageForMobile(Platform.IsUsingTouch);
        if (_image is not null) _startRotation = _image.Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (!_baseScreen.IsAlive() || !_baseScreen!.IsOpen) return;
        SetVisibility();
        SetTargetImageForMobile(Platform.IsUsingTouch);
    }

    public void SetState(State state)
    {
        _currentState = state;
        if (_canvasGroup is not null) _canvasGroup.Interactable = state != State.Deactivated;
        if (_image is not null) _image.Sprite = state switch { State.Close => _close, State.Back => _back, _ => _deactivated };
    }

    public void SetVisibility()
    {
        if (_canvasGroup is null) return;
        if (Platform.IsUsingController)
        {
            _canvasGroup.SetActive(false);
            return;
        }
        // A deactivated button stays visible at full alpha but takes no clicks and blocks no
        // raycasts.
        bool active = _currentState != State.Deactivated;
        _canvasGroup.Alpha = 1f;
        _canvasGroup.Interactable = active;
        _canvasGroup.BlocksRaycasts = active;
    }

    public void SetTargetImageForMobile(bool isUsingTouch)
    {
        if (_targetImageForMobile is not null) _targetImageForMobile.Enabled = isUsingTouch;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_image is null) return;
        var t = _image.Transform;
        // Running tweens are killed before the pose is set, or they would go on overwriting it.
        Tweens.Kill(t);
        t.LocalRotation = _startRotation;
        t.LocalScale = new Vector3(1.2f);
        _isPointed = true;
        // Only the scale punch reports completion; the rotation punch has the same 0.5 s length,
        // so one callback serves both.
        _tween = t.TweenPunchScale(new Vector3(0.1f), 0.5f, 10, 1f).OnComplete(OnPunchCompleted);
        t.TweenPunchRotation(new Vector3(0, 0, 15f), 0.5f, 10, 1f);
    }

    public void OnPunchCompleted()
    {
        // Without the _isPointed test, a completion arriving after the pointer left would start
        // loops that no exit would stop.
        if (_image is null || !_isPointed) return;
        var t = _image.Transform;
        // The punch settles back at 1.2, so this swings between 1.2 and 1.1, taking 0.2 s each
        // way.
        t.TweenScale(1.1f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        t.TweenLocalRotation(new Vector3(0, 0, 5f), 0.25f).SetRelative().SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _tween?.Kill();
        _tween = null;
        if (_image is not null)
        {
            var t = _image.Transform;
            // _tween holds only the scale punch; the rotation punch and both loops are reached
            // through their transform.
            Tweens.Kill(t);
            t.LocalRotation = _startRotation;
            t.LocalScale = Vector3.One;
        }
        _isPointed = false;
    }
}
