namespace Floatmere.Engine.Input;

/// <summary>
/// A device as input players see it: buttons and axes by element id. Element ids: keyboard = the
/// <see cref="Key"/> code; mouse = the <see cref="MouseButton"/> number, axes 0 (x movement), 1 (y
/// movement), 2 (wheel); joystick = the <see cref="GamepadButton"/> and <see cref="GamepadAxis"/>
/// numbers; custom = whatever ids its writer uses.
/// </summary>
public abstract class Controller
{
    private protected Controller(InputSystem system, ControllerType type, int id, string name)
    {
        System = system;
        Type = type;
        Id = id;
        Name = name;
    }

    public ControllerType Type { get; }

    /// <summary>Unique among controllers of its type; a joystick's id is its slot.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The model's identifier; empty for anything but a joystick.</summary>
    public virtual Guid HardwareTypeId => Guid.Empty;

    /// <summary>False once unplugged (or, for a custom controller, replaced by a new configuration).</summary>
    public bool IsConnected { get; internal set; } = true;

    private protected InputSystem System { get; }

    /// <summary>A button element's state this frame; false for an unknown element.</summary>
    public abstract bool GetButton(int element);

    /// <summary>An axis element's value this frame; 0 for an unknown element.</summary>
    public abstract float GetAxis(int element);

    /// <summary>Whether an axis reports movement since the last frame rather than a position.</summary>
    internal virtual bool IsRelativeAxis(int element) => false;

    /// <summary>Real use this frame (a press, a push, a move), not mere presence.</summary>
    internal abstract bool WasUsedThisFrame();

    public override string ToString() => $"{Type} {Id} '{Name}'";
}
