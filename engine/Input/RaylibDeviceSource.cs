using Raylib_cs;
using RlMouse = Raylib_cs.MouseButton;

namespace Floatmere.Engine.Input;

/// <summary>
/// Reads keyboard, mouse and gamepads from the window. Touch comes from the mouse-as-touch mode:
/// the desktop window layer reports no touch screens, only the mouse mirrored as a touch.
/// </summary>
internal sealed class RaylibDeviceSource : IInputDeviceSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(DeviceState devices, ApplicationState app)
    {
        foreach (var key in Keys) devices.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        devices.MousePosition = Raylib.GetMousePosition();
        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
            devices.SetMouseButton((MouseButton)b, Raylib.IsMouseButtonDown((RlMouse)b));
        devices.ScrollMouse(Raylib.GetMouseWheelMoveV());
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) devices.TypeText(char.ConvertFromUtf32(c));
        for (int slot = 0; slot < DeviceState.GamepadSlots; slot++) PollGamepad(devices.Gamepad(slot), slot);
        var scale = Raylib.GetWindowScaleDPI().X;
        app.ScreenDpi = scale > 0 ? 96f * scale : 0f;
    }

    public void SetVibration(int slot, float lowFrequency, float highFrequency, float seconds) =>
        Raylib.SetGamepadVibration(slot, lowFrequency, highFrequency, seconds);

    private static void PollGamepad(GamepadState pad, int slot)
    {
        if (!Raylib.IsGamepadAvailable(slot))
        {
            if (pad.IsConnected) pad.Disconnect();
            return;
        }
        var name = Raylib.GetGamepadName_(slot) ?? "";
        if (!pad.IsConnected || pad.Name != name) pad.Connect(name);
        for (int b = 1; b < GamepadState.ButtonCount; b++)
            pad.SetButton((GamepadButton)b, Raylib.IsGamepadButtonDown(slot, (Raylib_cs.GamepadButton)b));
        for (int a = 0; a < GamepadState.AxisCount; a++)
        {
            float v = Raylib.GetGamepadAxisMovement(slot, (Raylib_cs.GamepadAxis)a);
            // Triggers rest at -1; the rest of the engine reads them as 0 (released) to 1 (pulled).
            if ((GamepadAxis)a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) v = (v + 1f) * 0.5f;
            pad.SetAxis((GamepadAxis)a, v);
        }
    }
}
