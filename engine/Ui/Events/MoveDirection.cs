namespace Floatmere.Engine;

public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
