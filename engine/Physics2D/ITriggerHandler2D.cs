namespace Floatmere.Engine.Physics2D;

/// <summary>
/// A behaviour that wants to hear when a 2D trigger and one of its object's colliders start to overlap.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
}
