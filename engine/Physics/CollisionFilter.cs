using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Jitter's broad-phase filter: the layer matrix, and the settling of every pair with a trigger,
/// whose overlap is recorded here and which goes no further, so triggers never push. Two triggers
/// meet only when one of them moves with a body.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerTable _layers;
    private readonly ContactTracker _tracker;

    public CollisionFilter(LayerTable layers, ContactTracker tracker)
    {
        _layers = layers;
        _tracker = tracker;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (!_layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        if (ca.IsTrigger && cb.IsTrigger && (ca.Host?.IsStatic ?? true) && (cb.Host?.IsStatic ?? true)) return false;
        if (TriggerOverlap.Test((RigidBodyShape)proxyA, (RigidBodyShape)proxyB)) _tracker.MarkTrigger(ca, cb);
        return false;
    }
}
