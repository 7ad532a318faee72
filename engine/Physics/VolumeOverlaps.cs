/*
 * Mark narrows the bodies to active, non-static ones, then tests their non-volume colliders whose
 * layers collide with the volume's against its world box. Sphere colliders get a closest-point
 * test at the body's current pose; the others go shape by shape to TriggerOverlap. Hits are
 * recorded in the ContactTracker, and no body is moved here.
 */
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>Finds the shapes of moving bodies that overlap a volume trigger, after each physics step.</summary>
internal static class VolumeOverlaps
{
    public static void Mark(BoxCollider volume, List<PhysicsBody> bodies, ContactTracker contacts, LayerTable layers)
    {
        int layer = volume.GameObject.Layer;
        if (!volume.IsActiveAndEnabled || !volume.IsTrigger) return;
        var box = volume.WorldBox;
        JVector min = box.Min, max = box.Max;
        for (int i = 0; i < bodies.Count; i++)
        {
            var host = bodies[i];
            // An inactive body gets no mark here, even while it lies inside the volume.
            if (host.IsStatic || !host.Body.IsActive) continue;
            ref var pose = ref host.Body.Data;
            var colliders = host.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.IsVolume || !layers.Collides(layer, collider.GameObject.Layer)) continue;
                if (Overlaps(collider, min, max, pose.Position, pose.Orientation)) contacts.MarkTrigger(volume, collider);
            }
        }
    }

    private static bool Overlaps(Collider collider, JVector min, JVector max, JVector position, JQuaternion orientation)
    {
        float radius = collider.SphereRadius;
        if (radius > 0f)
        {
            var offset = collider.SphereOffset;
            var centre = offset == JVector.Zero ? position : position + JVector.Transform(offset, orientation);
            // Clamping the centre to the box gives the box's nearest point. A centre inside clamps
            // to itself, so the distance is 0 and the test passes.
            var closest = JVector.Max(min, JVector.Min(max, centre));
            return (centre - closest).LengthSquared() <= radius * radius;
        }
        var shapes = collider.Shapes;
        for (int s = 0; s < shapes.Count; s++)
            if (TriggerOverlap.BoxOverlaps(min, max, shapes[s])) return true;
        return false;
    }
}
