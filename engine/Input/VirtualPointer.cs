using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>
/// A screen pointer a gamepad steers: each input update it moves by two actions of a player (pixels
/// per second at full push), kept on the screen. Off until enabled; code may also place it.
/// </summary>
public sealed class VirtualPointer
{
    private readonly InputSystem _system;

    internal VirtualPointer(InputSystem system) => _system = system;

    public bool Enabled { get; set; }

    /// <summary>Screen pixels, top-left origin, y down.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Pixels per second at a full push.</summary>
    public float Speed { get; set; } = 600f;

    /// <summary>The player whose actions steer it, and the action ids for x and y; none until set.</summary>
    public int PlayerId { get; set; } = InputPlayer.SystemId;

    public int HorizontalAction { get; set; } = -1;

    public int VerticalAction { get; set; } = -1;

    /// <summary>Raised when the steering moves it (not when code places it).</summary>
    public event Action<Vector2>? Moved;

    public void MoveTo(Vector2 position) => Position = Clamp(position);

    internal void Update(float delta)
    {
        if (!Enabled || HorizontalAction < 0 || VerticalAction < 0) return;
        var player = _system.GetPlayer(PlayerId);
        var push = new Vector2(player.GetAxis(HorizontalAction), player.GetAxis(VerticalAction));
        if (push == Vector2.Zero) return;
        var before = Position;
        Position = Clamp(Position + push * Speed * delta);
        if (Position != before) SafeEvent.Raise(Moved, Position, "virtual pointer moved");
    }

    private Vector2 Clamp(Vector2 p) =>
        Vector2.Clamp(p, Vector2.Zero, new Vector2(Math.Max(0, _system.App.ScreenWidth - 1), Math.Max(0, _system.App.ScreenHeight - 1)));
}
