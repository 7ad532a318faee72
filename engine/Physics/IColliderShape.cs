namespace Floatmere.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it belongs to.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
