using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine;

/// <summary>
/// The layer matrix in the broad phase, where a pair with a trigger is also settled: its overlap is
/// recorded and the pair goes no further, so triggers never push. Solid pairs go on to Jitter's own
/// narrow-phase filter.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly LayerTable _layers;
    private readonly ContactTracker _tracker;
    private readonly INarrowPhaseFilter? _inner;

    public CollisionFilter(LayerTable layers, ContactTracker tracker, INarrowPhaseFilter? inner)
    {
        _layers = layers;
        _tracker = tracker;
        _inner = inner;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger && cb.IsTrigger) return false;
        if (!_layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        // Triggers are settled here with an overlap test, which is far cheaper than a contact manifold.
        if (TriggerOverlap.Test((RigidBodyShape)proxyA, (RigidBodyShape)proxyB)) _tracker.MarkTrigger(ca, cb);
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0f) _tracker.MarkTrigger(a.Collider, b.Collider);
            return false;
        }
        return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
