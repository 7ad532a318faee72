using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>
/// Plays the touch screen with the mouse: a left drag is one finger (a click a tap); Ctrl + drag
/// is two fingers mirrored about a point beside the press, so dragging away spreads them and back
/// pinches; each wheel notch spreads (up) or pinches (down) two fingers round the pointer.
/// </summary>
internal sealed class MouseTouchEmulator
{
    public const int FirstFingerId = 1000;
    public const int SecondFingerId = 1001;

    /// <summary>Starting gap of the two emulated fingers.</summary>
    private const float PinchSpan = 120f;

    /// <summary>How far each finger moves per wheel notch.</summary>
    private const float WheelStep = 12f;

    /// <summary>
    /// The wheel's fingers stay down this long after the last notch, past a tap's length, so they never tap.
    /// </summary>
    private const float WheelHoldSeconds = 0.35f;

    private bool _dragging, _pinching;
    private Vector2 _pivot;
    private bool _wheeling;
    private Vector2 _wheelA, _wheelB;
    private double _wheelUntil;

    public void Reset()
    {
        _dragging = _pinching = _wheeling = false;
    }

    /// <summary>Adds the emulated fingers to this frame's touches.</summary>
    public void Apply(DeviceState frame, double now)
    {
        var pointer = frame.MousePosition;
        if (frame.IsMouseButtonDown(MouseButton.Left))
        {
            if (!_dragging)
            {
                _dragging = true;
                _wheeling = false;
                _pinching = frame.IsKeyDown(Key.LeftControl) || frame.IsKeyDown(Key.RightControl);
                _pivot = pointer - new Vector2(PinchSpan / 2f, 0f);
            }
            frame.SetTouch(FirstFingerId, pointer);
            if (_pinching) frame.SetTouch(SecondFingerId, 2f * _pivot - pointer);
            return;
        }
        _dragging = false;
        float notches = frame.MouseWheel.Y;
        if (notches != 0f)
        {
            if (!_wheeling)
            {
                _wheeling = true;
                _wheelA = pointer - new Vector2(PinchSpan / 2f, 0f);
                _wheelB = pointer + new Vector2(PinchSpan / 2f, 0f);
            }
            float step = Math.Max(notches * WheelStep, (4f - (_wheelB.X - _wheelA.X)) / 2f);
            _wheelA.X -= step;
            _wheelB.X += step;
            _wheelUntil = now + WheelHoldSeconds;
        }
        if (!_wheeling) return;
        if (now > _wheelUntil)
        {
            _wheeling = false;
            return;
        }
        frame.SetTouch(FirstFingerId, _wheelA);
        frame.SetTouch(SecondFingerId, _wheelB);
    }
}
