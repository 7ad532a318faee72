namespace Floatmere.Engine.Physics2D;

public enum BodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved by its velocity or its transform; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    Static,
}
