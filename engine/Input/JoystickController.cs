namespace Floatmere.Engine.Input;

/// <summary>A gamepad in one slot. Axes read through the configured dead zone; two rumble motors.</summary>
public sealed class JoystickController : Controller
{
    public const int MotorCount = 2;

    /// <summary>Change an active axis must make in a frame to count as use, so a drifting stick does not.</summary>
    private const float UseChange = 0.02f;

    private readonly Guid _hardwareTypeId;
    private readonly float[] _motorLevel = new float[MotorCount];
    private readonly double[] _motorUntil = new double[MotorCount];
    private float _sentLow, _sentHigh;

    internal JoystickController(InputSystem system, int slot, GamepadState pad)
        : base(system, ControllerType.Joystick, slot, pad.Name)
    {
        _hardwareTypeId = pad.HardwareTypeId;
    }

    public int Slot => Id;

    public override Guid HardwareTypeId => _hardwareTypeId;

    private GamepadState Pad => System.Frame.Gamepad(Slot);

    public override bool GetButton(int element) => IsConnected && Pad.IsButtonDown((GamepadButton)element);

    public override float GetAxis(int element) => IsConnected ? ApplyDeadZone(Pad.GetAxis((GamepadAxis)element)) : 0f;

    /// <summary>The rumble level (0..1) a motor has now; 0 once its time ran out.</summary>
    public float GetVibration(int motor) =>
        (uint)motor < MotorCount && System.RealTime < _motorUntil[motor] ? _motorLevel[motor] : 0f;

    /// <summary>
    /// Runs a motor (0 low frequency, 1 high) at <paramref name="amount"/> for <paramref name="seconds"/>.
    /// </summary>
    public void SetVibration(int motor, float amount, float seconds)
    {
        if ((uint)motor >= MotorCount)
        {
            Log.Warning($"Gamepad '{Name}' has no motor {motor}; vibration ignored.");
            return;
        }
        _motorLevel[motor] = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        _motorUntil[motor] = float.IsFinite(seconds) && seconds > 0 ? System.RealTime + seconds : 0;
    }

    public void StopVibration()
    {
        Array.Clear(_motorLevel);
        Array.Clear(_motorUntil);
    }

    /// <summary>Sends the motors to the driver when their levels changed (a set, or a run ending).</summary>
    internal void FlushVibration(IInputDeviceSource? driver)
    {
        float low = GetVibration(0), high = GetVibration(1);
        if (low == _sentLow && high == _sentHigh) return;
        _sentLow = low;
        _sentHigh = high;
        float seconds = (float)(Math.Max(_motorUntil[0], _motorUntil[1]) - System.RealTime);
        driver?.SetVibration(Slot, low, high, Math.Max(0f, seconds));
    }

    internal override bool WasUsedThisFrame()
    {
        var now = System.Frame.Gamepad(Slot);
        var before = System.PreviousFrame.Gamepad(Slot);
        for (int b = 1; b < GamepadState.ButtonCount; b++)
            if (now.IsButtonDown((GamepadButton)b) && !before.IsButtonDown((GamepadButton)b)) return true;
        float dz = System.Configuration.DeadZone;
        for (int a = 0; a < GamepadState.AxisCount; a++)
        {
            float v = now.GetAxis((GamepadAxis)a), p = before.GetAxis((GamepadAxis)a);
            if (MathF.Abs(v) > dz && (MathF.Abs(p) <= dz || MathF.Abs(v - p) > UseChange)) return true;
        }
        return false;
    }

    private float ApplyDeadZone(float v)
    {
        float dz = System.Configuration.DeadZone;
        float size = MathF.Abs(v);
        return size <= dz ? 0f : MathF.CopySign((size - dz) / (1f - dz), v);
    }
}
