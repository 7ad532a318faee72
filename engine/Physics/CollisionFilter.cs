using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine;

/// <summary>
/// The layer matrix in the broad phase; in the narrow phase a pair with a trigger is recorded as an
/// overlap and answered "no contact", so triggers never push. Other pairs go on to Jitter's own filter.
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
        return _layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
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
