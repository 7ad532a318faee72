/*
 * Answers ray casts and overlap tests against the shapes in Jitter's dynamic tree and reports them
 * as colliders. Each public query checks its input, then Prepare stores the layer mask and trigger
 * choice in fields that Accepts reads while candidates are filtered. Overlaps go through one
 * generic method that gathers candidates by bounding box, tests them exactly, then sorts and
 * removes duplicates. The fields and lists are shared by all queries of an instance, so one query
 * must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Ray casts and overlaps on Jitter's dynamic tree; results reuse internal lists so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly JWorld _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _found = new();
    /// <summary>
    /// Built once in the constructor, so a cast creates no delegate; it takes only a proxy, which
    /// is why the mask and trigger choice travel through fields.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _mask;
    private bool _withTriggers;

    public PhysicsQueries(JWorld world)
    {
        _world = world;
        _rayFilter = proxy => proxy is IColliderShape s && Accepts(s.Collider);
    }

    public bool QueriesHitTriggers { get; set; } = true;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        // NaN needs its own test because NaN <= 0 is false; positive infinity passes and is
        // replaced below.
        if (!PhysicsChecks.Finite(origin) || !PhysicsChecks.Finite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            Log.Error($"Ray cast ignored: origin {origin}, direction {direction}, length {maxDistance}.");
            return false;
        }
        Prepare(mask, triggers);
        // With a unit direction lambda is a distance: from the origin along (0, 0, 10), a lambda
        // of 3 gives the point (0, 0, 3).
        var dir = Vector3.Normalize(direction);
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin, dir, limit, _rayFilter, null, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int mask, QueryTriggers triggers)
    {
        if (!PhysicsChecks.Finite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Error($"Sphere overlap ignored: centre {center}, radius {radius}.");
            return 0;
        }
        var query = new SphereSupport(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(ref query, Quaternion.Identity, center, box, results, mask, triggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int mask, QueryTriggers triggers)
    {
        if (!PhysicsChecks.Finite(center) || !PhysicsChecks.Finite(halfExtents) || !PhysicsChecks.Finite(rotation))
        {
            Log.Error($"Box overlap ignored: centre {center}, half extents {halfExtents}, rotation {rotation}.");
            return 0;
        }
        rotation = Quaternion.Normalize(rotation);
        // A negative half extent counts as its size, so a mirrored scale still gives a proper box.
        halfExtents = Vector3.Abs(halfExtents);
        var query = new BoxSupport(halfExtents);
        var reach = Vector3.Zero;
        // The three bits of i pick the sign of each axis, visiting all eight corners, and reach
        // keeps the largest distance per axis. Half extents (1, 1, 1) turned 45 degrees about Y
        // reach about (1.41, 1, 1.41).
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -halfExtents.X : halfExtents.X, (i & 2) == 0 ? -halfExtents.Y : halfExtents.Y, (i & 4) == 0 ? -halfExtents.Z : halfExtents.Z);
            reach = Vector3.Max(reach, Vector3.Abs(Vector3.Transform(corner, rotation)));
        }
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref query, rotation, center, box, results, mask, triggers);
    }

    private int Overlap<T>(ref T query, Quaternion rotation, Vector3 center, JBoundingBox box, Collider[] results, int mask, QueryTriggers triggers)
        where T : struct, ISupportMappable
    {
        ArgumentNullException.ThrowIfNull(results);
        Prepare(mask, triggers);
        _candidates.Clear();
        _found.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        JQuaternion queryRotation = rotation;
        JVector queryPosition = center;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !Accepts(owned.Collider)) continue;
            var body = shape.RigidBody;
            if (body is null) continue;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(in query, in shape, in queryRotation, in orientation, in queryPosition, in position))
                _found.Add(owned.Collider);
        }
        // Sorting by Id puts the shapes of one collider, such as mesh triangles, side by side, so
        // comparing with the last one removes repeats: 3, 1, 3 becomes 1, 3. It also comes before
        // the cut at the buffer's length, so a full buffer holds the lowest Ids.
        _found.Sort(ColliderOrder.Instance);
        int count = 0;
        Collider? last = null;
        foreach (var c in _found)
        {
            if (c == last) continue;
            last = c;
            if (count == results.Length) break;
            results[count++] = c;
        }
        return count;
    }

    private void Prepare(int mask, QueryTriggers triggers)
    {
        _mask = mask;
        _withTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>
    /// The mask has one bit per layer: a collider on layer 4 needs bit 16 set.
    /// </summary>
    private bool Accepts(Collider c) =>
        c.IsActiveAndEnabled && (_withTriggers || !c.IsTrigger) && (_mask & (1 << c.GameObject.Layer)) != 0;

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public static readonly ColliderOrder Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }
}
