using System.Numerics;
using System.Text;

namespace Floatmere.Engine.Input;

/// <summary>
/// The devices' raw state as their drivers report it. With a window the Raylib poller writes it;
/// headless, tests and tools write it. The input system samples it once per frame at input poll,
/// so a change counts from the next frame. Positions are screen pixels, top-left origin, y down.
/// </summary>
public sealed class DeviceState
{
    public const int GamepadSlots = 4;
    internal const int KeyCodeCount = 512;
    internal const int MouseButtonCount = 7;
    private readonly bool[] _keys = new bool[KeyCodeCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly GamepadState[] _gamepads = Enumerable.Range(0, GamepadSlots).Select(_ => new GamepadState()).ToArray();
    private readonly List<TouchPoint> _touches = new();
    private readonly StringBuilder _typed = new();

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last sample (y: notches up are positive).</summary>
    public Vector2 MouseWheel { get; private set; }

    public IReadOnlyList<TouchPoint> Touches => _touches;

    public IReadOnlyList<GamepadState> Gamepads => _gamepads;

    /// <summary>Characters typed since the last sample.</summary>
    public string TypedText => _typed.ToString();

    public bool IsKeyDown(Key key) => (uint)key < KeyCodeCount && _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if ((uint)key < KeyCodeCount && key != Key.None) _keys[(int)key] = down;
    }

    public bool IsMouseButtonDown(MouseButton button) => (uint)button < MouseButtonCount && _mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool down)
    {
        if ((uint)button < MouseButtonCount) _mouseButtons[(int)button] = down;
    }

    public void ScrollMouse(Vector2 notches) => MouseWheel += notches;

    public void TypeText(string text) => _typed.Append(text);

    public GamepadState Gamepad(int slot) => _gamepads[slot];

    /// <summary>Puts a finger down, or moves it when it is already down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id != id) continue;
            _touches[i] = new TouchPoint(id, position);
            return;
        }
        _touches.Add(new TouchPoint(id, position));
    }

    public void LiftTouch(int id) => _touches.RemoveAll(t => t.Id == id);

    public void LiftAllTouches() => _touches.Clear();

    internal void CopyFrom(DeviceState other)
    {
        other._keys.CopyTo(_keys, 0);
        other._mouseButtons.CopyTo(_mouseButtons, 0);
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        for (int i = 0; i < GamepadSlots; i++) _gamepads[i].CopyFrom(other._gamepads[i]);
        _touches.Clear();
        _touches.AddRange(other._touches);
        _typed.Clear().Append(other._typed);
    }

    /// <summary>Forgets what only counts for one sample (wheel, typed text).</summary>
    internal void ClearFrameDeltas()
    {
        MouseWheel = Vector2.Zero;
        _typed.Clear();
    }
}
