using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;

namespace Floatmere.Platform.InputLayer;

/// <summary>
/// Phone input: taps, swipes and one- or two-finger gestures written into the virtual controller,
/// whose maps turn them into the same actions a gamepad gives. Gamepads still work. On a phone a
/// keyboard or mouse never counts as the controller in use, so the touch controls stay up; on the
/// desktop they do, and the screens and the HUD follow whatever the player last used.
/// </summary>
public sealed class InputPlatform_Mobile : Input_Platform
{
    public enum Mode
    {
        Duck = 0,
        Hotspot = 1,
    }

    public const int ChangeDuckAxis = 1, ChangeHotspotAxis = 3, HorizontalAxis = 4, VerticalAxis = 5, ZoomAxis = 11, RadioTunerAxis = 14;
    public const int TouchButton = 6, SelectButton = 7, BackButton = 13;
    public const int FallbackDpi = 500;
    /// <summary>
    /// Two fingers whose movements add up to less than this (scaled) move apart or together: a pinch.
    /// </summary>
    public const float PinchThreshold = 50f;
    public const float ZoomEaseRate = 5f;

    public Mode SelectionMode = Mode.Duck;

    /// <summary>
    /// The keyboard and mouse count as the controller in use (and are the starting one). Set at
    /// start where the game has a window and the mouse is not playing the touch screen.
    /// </summary>
    public bool KeyboardAndMouseCount;

    private VirtualController? _customController;
    private TouchAxisAndButtons _touchAxisAndButtons;

    public override ControllerVersion LastControllerVersion => GetVersion();

    public VirtualController? CustomController => _customController;

    public void SetSelectionMode(Mode mode) => SelectionMode = mode;

    public Mode GetSelectionMode() => SelectionMode;

    /// <summary>The touch HUD's arrows: the next update steps the viewpoint or the duck, by the swipe mode.</summary>
    public void SetSwap(bool isRight)
    {
        float step = isRight ? 1f : -1f;
        if (SelectionMode == Mode.Hotspot) _touchAxisAndButtons.changeHotspot = step;
        else _touchAxisAndButtons.changeDuck = step;
    }

    public void SetRadioTuner(bool isUp) => _touchAxisAndButtons.radioTunerAxis = isUp ? -1f : 1f;

    public override void InitializeForPlatform()
    {
        KeyboardAndMouseCount = World.Current.App.HasWindow && !Devices.MouseAsTouch;
        // Keyboard and mouse are shared too, so menus answer them; on a phone they never become the controller in use.
        foreach (var controller in Devices.Controllers.ToList())
        {
            AssignController(controller);
            if (!IsKeyboardOrMouse(controller)) LastUsedController = controller;
        }
        _customController = PlayerUI.Controllers.OfType<VirtualController>().FirstOrDefault();
        if (_customController is null) Log.Warning("The input map has no virtual controller: touch input is not read.");
        LastUsedController = KeyboardAndMouseCount ? Devices.Keyboard : _customController;
        int dpi = (int)Screen.Dpi;
        Devices.Gestures.ReferenceDpi = dpi == 0 ? FallbackDpi : dpi;
        Devices.Gestures.GestureUpdated += Touch_OnGesture;
        Devices.Gestures.FingerSwiped += Touch_OnSwipe;
        Devices.Gestures.FingerTapped += Touch_OnTap;
        Devices.InputSourceUpdate += UpdateVirtualController;
    }

    public override ControllerVersion GetVersion() => LastUsedController?.Type switch
    {
        null => ControllerVersion.Mobile,
        ControllerType.Joystick => ControllerVersion.GameCore,
        ControllerType.Keyboard or ControllerType.Mouse => ControllerVersion.Keyboard,
        _ => ControllerVersion.Mobile,
    };

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(Key.Escape)) _touchAxisAndButtons.isBack = true;
        PrevUsedController = LastUsedController;
        var active = Devices.LastActiveController;
        if (active is not null && IsKeyboardOrMouse(active) && !KeyboardAndMouseCount) active = PrevUsedController;
        // With nothing left in use a phone falls back to touch, the desktop to its keyboard.
        LastUsedController = active ?? (KeyboardAndMouseCount ? Devices.Keyboard : _customController);
        if (LastUsedController != PrevUsedController) OnLastControllerChanged?.Invoke(GetVersion());
    }

    public override void OnControllerConnected(Controller controller)
    {
        if (!IsKeyboardOrMouse(controller)) AssignController(controller);
    }

    public override void OnControllerDisconnected(Controller controller)
    {
        if (controller == LastUsedController) LastUsedController = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (World.Current.Service<InputSystem>() is not { } system) return;
        system.Gestures.GestureUpdated -= Touch_OnGesture;
        system.Gestures.FingerSwiped -= Touch_OnSwipe;
        system.Gestures.FingerTapped -= Touch_OnTap;
        system.InputSourceUpdate -= UpdateVirtualController;
    }

    private void Touch_OnGesture(IReadOnlyList<Finger> fingers)
    {
        _touchAxisAndButtons.isTouch = true;
        if (LastUsedController is not null && LastUsedController != _customController) UseTouch();
        if (fingers.Count == 1)
        {
            var finger = fingers[0];
            // Screen y grows downwards; a finger moving up looks up.
            _touchAxisAndButtons.horizontalAxis = finger.ScaledDelta.X;
            _touchAxisAndButtons.veritcalAxis = -finger.ScaledDelta.Y;
            MovePointer(finger.ScreenPosition);
            return;
        }
        _touchAxisAndButtons.horizontalAxis = _touchAxisAndButtons.veritcalAxis = 0f;
        var together = fingers[0].ScaledDelta + fingers[1].ScaledDelta;
        // Fingers still at their start spread (the frame they land) zoom neither way.
        _touchAxisAndButtons.zoom = together.Length() < PinchThreshold
            ? MathF.Sign(TouchGestures.PinchRatio(fingers, sinceStart: true) - 1f)
            : 0f;
    }

    private void Touch_OnTap(Finger finger)
    {
        if (Devices.Gestures.Fingers.Count > 1 || finger.IsOverUi || finger.StartedOverUi) return;
        _touchAxisAndButtons.isSelect = true;
        MovePointer(finger.ScreenPosition);
    }

    private void Touch_OnSwipe(Finger finger)
    {
        if (Devices.Gestures.Fingers.Count > 1) return;
        UseTouch();
        var swipe = finger.SwipeScaledDelta;
        if (MathF.Abs(swipe.X) <= MathF.Abs(swipe.Y)) return;
        float step = swipe.X < 0 ? -1f : 1f;
        if (SelectionMode == Mode.Hotspot) _touchAxisAndButtons.changeHotspot = step;
        else _touchAxisAndButtons.changeDuck = step;
    }

    private void UseTouch()
    {
        LastUsedController = _customController;
        OnLastControllerChanged?.Invoke(GetVersion());
    }

    private void UpdateVirtualController()
    {
        var pad = _customController;
        if (pad is null || !pad.IsConnected) return;
        float dt = Time.UnscaledDeltaTime;
        var t = _touchAxisAndButtons;
        Ease(pad, HorizontalAxis, t.horizontalAxis, dt);
        Ease(pad, VerticalAxis, t.veritcalAxis, dt);
        SetIfDifferent(pad, RadioTunerAxis, t.radioTunerAxis);
        Ease(pad, ZoomAxis, t.zoom, ZoomEaseRate * dt);
        SetIfDifferent(pad, ChangeDuckAxis, t.changeDuck);
        SetIfDifferent(pad, ChangeHotspotAxis, t.changeHotspot);
        if (pad.GetButton(TouchButton) != t.isTouch) pad.SetButton(TouchButton, t.isTouch);
        if (pad.GetButton(SelectButton) != t.isSelect) pad.SetButton(SelectButton, t.isSelect);
        if (pad.GetButton(BackButton) != t.isBack) pad.SetButton(BackButton, t.isBack);
        _touchAxisAndButtons.Reset();
    }

    /// <summary>
    /// Moves an axis towards its target by at most <paramref name="step"/>; a target on the other
    /// side of zero starts from half of itself, so a reversal answers at once.
    /// </summary>
    public static float EaseAxis(float current, float target, float step)
    {
        if (target == current) return current;
        float start = (current >= 0f) == (target >= 0f) ? current : target * 0.5f;
        return MathF.Abs(target - start) <= step ? target : start + MathF.CopySign(step, target - start);
    }

    private static void Ease(VirtualController pad, int axis, float target, float step)
    {
        float current = pad.GetAxis(axis);
        if (target != current) pad.SetAxis(axis, EaseAxis(current, target, step));
    }

    private static void SetIfDifferent(VirtualController pad, int axis, float value)
    {
        if (pad.GetAxis(axis) != value) pad.SetAxis(axis, value);
    }

    private static void MovePointer(Vector2 screenPosition)
    {
        if (InputManager.I.IsAlive() && InputManager.I!.MousePointerController.IsAlive())
            InputManager.I.MousePointerController!.MovePosition(screenPosition.X, screenPosition.Y);
    }

    private static bool IsKeyboardOrMouse(Controller c) => c.Type is ControllerType.Keyboard or ControllerType.Mouse;
}
