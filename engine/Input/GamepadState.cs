/*
 * Keeps the latest buttons and axes of one gamepad slot in arrays indexed by the enum numbers.
 * Connect has to come before SetButton or SetAxis, which drop writes while the slot is unplugged.
 * Connect and Disconnect both clear the arrays, so no held button carries over from one pad to the
 * next.
 */
using System.Security.Cryptography;
using System.Text;

namespace Floatmere.Engine.Input;

/// <summary>One gamepad slot's raw state: connection, buttons, axes.</summary>
public sealed class GamepadState
{
    /// <summary>
    /// One more than the highest GamepadButton, RightStick = 17, since the enum number is the array
    /// index.
    /// </summary>
    internal const int ButtonCount = 18;
    internal const int AxisCount = 6;
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];

    public bool IsConnected { get; private set; }

    public string Name { get; private set; } = "";

    /// <summary>
    /// Identifies the model, the same on every run; derived from the name unless the driver gives one.
    /// </summary>
    public Guid HardwareTypeId { get; private set; }

    public void Connect(string name, Guid? hardwareTypeId = null)
    {
        Clear();
        IsConnected = true;
        Name = name;
        HardwareTypeId = hardwareTypeId ?? IdFromName(name);
    }

    /// <summary>Unplugged: everything reads neutral.</summary>
    public void Disconnect()
    {
        // Only buttons and axes are cleared; the name and model id stay readable after unplugging.
        Clear();
        IsConnected = false;
    }

    /// <summary>
    /// The cast makes a negative number huge, so one comparison guards both ends.
    /// </summary>
    public bool IsButtonDown(GamepadButton button) => (uint)button < ButtonCount && _buttons[(int)button];

    public void SetButton(GamepadButton button, bool down)
    {
        if ((uint)button < ButtonCount && IsConnected) _buttons[(int)button] = down;
    }

    public float GetAxis(GamepadAxis axis) => (uint)axis < AxisCount ? _axes[(int)axis] : 0f;

    public void SetAxis(GamepadAxis axis, float value)
    {
        // NaN and infinities leave the previous value in place, while 1.2 is stored as 1.
        if ((uint)axis < AxisCount && IsConnected && float.IsFinite(value)) _axes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    internal bool AnyInUse(float deadZone)
    {
        foreach (var b in _buttons) if (b) return true;
        foreach (var a in _axes) if (MathF.Abs(a) > deadZone) return true;
        return false;
    }

    internal void CopyFrom(GamepadState other)
    {
        IsConnected = other.IsConnected;
        Name = other.Name;
        HardwareTypeId = other.HardwareTypeId;
        other._buttons.CopyTo(_buttons, 0);
        other._axes.CopyTo(_axes, 0);
    }

    private void Clear()
    {
        Array.Clear(_buttons);
        Array.Clear(_axes);
    }

    /// <summary>
    /// SHA-256 gives 32 bytes and a Guid takes 16, so the first half is used.
    /// </summary>
    private static Guid IdFromName(string name) => new(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16));
}
