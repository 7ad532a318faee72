using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds;

/// <summary>
/// How a world object tells a duck from what touched it: a collider on an object tagged "duck",
/// whose duck component sits on that object or one of its parents.
/// </summary>
public static class DuckContact
{
    public static DuckManager? Find(Collider? other) =>
        other.IsAlive() && other!.CompareTag(DuckManager.DuckTag) ? other.GetComponentInParent<DuckManager>() : null;

    /// <summary>The physics body of a collider tagged <paramref name="tag"/>, on its object or a parent.</summary>
    public static Rigidbody? FindBody(Collider? other, string tag = DuckManager.DuckTag) =>
        other.IsAlive() && other!.CompareTag(tag) ? other.AttachedRigidbody : null;

    /// <summary>A contact with a duck's body: its solid parts sit on children, the tag on the body's object.</summary>
    public static bool IsDuck(Collision collision) =>
        (collision.Rigidbody is { } body ? body.GameObject : collision.GameObject).CompareTag(DuckManager.DuckTag);
}
