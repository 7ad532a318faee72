namespace Floatmere.Engine;

/// <summary>Base of the physics shapes; the physics service gives it a body in the world.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
