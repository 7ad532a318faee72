namespace Floatmere.Engine;

/// <summary>A Jitter shape that knows which of our colliders it belongs to.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
