using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>The current world's input: raw devices, players by id, gestures and the pointer.</summary>
public static class Input
{
    public static InputSystem System => World.Current.Service<InputSystem>();

    /// <summary>The live device state tests and tools write; it counts from the next frame.</summary>
    public static DeviceState Devices => System.Devices;

    public static InputPlayer GetPlayer(int id) => System.GetPlayer(id);

    public static TouchGestures Gestures => System.Gestures;

    // While a text field takes the typing, its keys read as up here too, as they do for the actions.
    public static bool GetKey(Key key) => System.Frame.IsKeyDown(key) && !Typing(key);

    public static bool GetKeyDown(Key key) => System.Frame.IsKeyDown(key) && !System.PreviousFrame.IsKeyDown(key) && !Typing(key);

    public static bool GetKeyUp(Key key) => !System.Frame.IsKeyDown(key) && System.PreviousFrame.IsKeyDown(key) && !Typing(key);

    private static bool Typing(Key key) => KeyboardController.IsTypingKey(key) && System.IsTextEntryActive;

    public static bool GetMouseButton(MouseButton button) => System.Frame.IsMouseButtonDown(button);

    public static bool GetMouseButtonDown(MouseButton button) =>
        System.Frame.IsMouseButtonDown(button) && !System.PreviousFrame.IsMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) =>
        !System.Frame.IsMouseButtonDown(button) && System.PreviousFrame.IsMouseButtonDown(button);

    /// <summary>Screen pixels, top-left origin, y down.</summary>
    public static Vector2 MousePosition => System.Frame.MousePosition;

    /// <summary>Wheel notches this frame (y up positive).</summary>
    public static Vector2 MouseScrollDelta => System.Frame.MouseWheel;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => System.Frame.TypedText;

    /// <summary>
    /// What a text holder reads this frame: the characters typed, then '\b' for a Backspace press
    /// and '\n' for an Enter press. The typing keys count here whoever holds the typing.
    /// </summary>
    public static string TextStream
    {
        get
        {
            var typed = System.Frame.TypedText;
            bool erase = Pressed(Key.Backspace), enter = Pressed(Key.Enter) || Pressed(Key.KeypadEnter);
            if (!erase && !enter) return typed;
            return typed + (erase ? "\b" : "") + (enter ? "\n" : "");
        }
    }

    private static bool Pressed(Key key) => System.Frame.IsKeyDown(key) && !System.PreviousFrame.IsKeyDown(key);

    public static void SendPointerPress(GameObject target) => System.SendPointerPress(target);
}
