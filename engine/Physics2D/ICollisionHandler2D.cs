namespace Floatmere.Engine.Physics2D;

/// <summary>A behaviour that wants to hear when one of its object's 2D colliders starts touching a solid one.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
