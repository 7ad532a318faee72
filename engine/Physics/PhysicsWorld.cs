/*
 * Maps rigidbodies and colliders onto Jitter bodies and shapes, and runs the simulation from two
 * frame hooks, Step and Interpolate. Components register through the Add and Remove methods, which
 * keep one PhysicsBody per rigidbody or per collider without one, and record which collider owns
 * each shape. Step moves poses from transforms to bodies, simulates, and moves them back, while
 * Interpolate changes only what the transforms show. The synced pose in each PhysicsBody ties
 * these together: a transform that differs from it was moved by game code.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Floatmere.Engine.Physics;

/// <summary>
/// The world's 3D physics over Jitter2. Each fixed step: poses that game code changed are pushed into
/// the bodies (kinematic bodies sweep to their transform so they push and carry what they touch),
/// constant forces, joints and buoyancy are applied, Jitter steps, poses are written back to the
/// transforms, and trigger and collision callbacks run.
/// </summary>
public sealed class PhysicsWorld : WorldService
{
    /// <summary>A kinematic body that moves further than this in one step jumps instead of sweeping.</summary>
    public const float KinematicJumpDistance = 2f;

    private readonly JWorld _world = new();
    private readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// Jitter's shape ids mapped to our colliders. The contact tracker holds this same dictionary
    /// and skips contacts whose shape is missing from it, so BuildShapes and DetachShapes must keep
    /// it in step with the shapes.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Box colliders that act as volumes: AddCollider gives them no body or shapes, and Step tests
    /// them against the bodies itself.
    /// </summary>
    private readonly List<BoxCollider> _volumes = new();
    /// <summary>
    /// Filled and emptied by BuildShapes alone; its contents mean nothing once that method returns.
    /// </summary>
    private readonly List<RigidBodyShape> _scratch = new();
    private readonly ContactTracker _contacts;
    private int _nextColliderId;

    public PhysicsWorld()
    {
        _contacts = new ContactTracker(_shapeOwners);
        Queries = new PhysicsQueries(_world);
        _world.BroadPhaseFilter = new CollisionFilter(Layers, _contacts);
    }

    public LayerTable Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set { if (PhysicsChecks.Finite(value)) _world.Gravity = value; else Log.Error($"Ignored non-finite gravity {value}."); }
    }

    /// <summary>Bodies in the simulation, static collider bodies included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Collider pairs currently touching or overlapping.</summary>
    public int ContactPairCount => _contacts.PairCount;

    internal PhysicsQueries Queries { get; }

    internal JWorld Jitter => _world;

    /// <summary>Runs after the transforms are pushed and before Jitter steps (buoyancy hooks in here).</summary>
    internal event Action? BeforeStep;

    protected override void OnAttach()
    {
        World.Hooks.Add(FramePhase.FixedPhysics, Step);
        World.Hooks.Add(FramePhase.PhysicsInterpolation, Interpolate);
    }

    public override void Dispose()
    {
        _contacts.Clear();
        _world.Dispose();
    }

    internal void Step()
    {
        float dt = World.Clock.FixedDeltaTime;
        // Advances the step number that pairs are stamped with. Dispatch counts a pair as touching
        // only if its stamp is the current number, so every overlap or contact must be recorded
        // between this call and Dispatch.
        _contacts.BeginStep();
        PushTransforms(dt);
        for (int i = 0; i < _constantForces.Count; i++) _constantForces[i].Apply();
        for (int i = 0; i < _joints.Count; i++) _joints[i].BeforeStep(this, dt);
        BeforeStep?.Invoke();
        // The false keeps Jitter on the calling thread, so the broad phase filter, which was
        // handed the contact tracker, does not run on several threads at once.
        _world.Step(dt, false);
        // Poses go back before the callbacks are sent, so game code in a callback reads transforms
        // that match the finished step.
        PullPoses();
        for (int i = 0; i < _volumes.Count; i++) VolumeOverlaps.Mark(_volumes[i], _bodies, _contacts, Layers);
        _contacts.CollectContacts(_world);
        _contacts.Dispatch();
    }

    /// <summary>
    /// Creates the body at the transform's pose and takes over the colliders that belong to it,
    /// including those that had a static body or hung on a rigidbody further up. Calling it again
    /// while the body exists does nothing.
    /// </summary>
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = _world.CreateRigidBody();
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.Tag = rb;
        body.AffectedByGravity = rb.UseGravity;
        if (rb.FreezeRotation) body.AllowedMotion = MotionAxes.Linear;
        var host = new PhysicsBody(body, t, rb) { SyncedPosition = t.Position, SyncedRotation = t.Rotation };
        host.Settle(t.Position, t.Rotation);
        rb.Body = host;
        _bodies.Add(host);
        ApplyMotionType(host);
        // Velocities come after ApplyMotionType and only for a body that is not kinematic, since a
        // kinematic one has its velocity set from its transform.
        if (!rb.MovesKinematically)
        {
            body.Velocity = rb.PendingVelocity;
            if (!rb.FreezeRotation) body.AngularVelocity = rb.PendingAngularVelocity;
        }
        rb.ApplyDamping();
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // A child below a nearer active rigidbody belongs to that one and is passed over.
            if (!c.IsActiveAndEnabled || FindRigidbody(c) != rb) continue;
            // Contacts are kept because the collider only changes bodies: a pair that still
            // touches in the next step goes on without an exit and a second enter.
            if (c.Host is not null) Detach(c, keepContacts: true);
            // Shapes are only built here; the single RefreshShapes after the loop adds them all
            // and works out mass and inertia once rather than per collider.
            Attach(c, host, refresh: false);
        }
        RefreshShapes(host);
    }

    /// <summary>
    /// Removes the body and hands its active colliders back to AddCollider, which finds another
    /// rigidbody above them or gives each a static body. Contact pairs are not broken, so those
    /// still touching carry on.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        var host = rb.Body;
        if (host is null) return;
        var colliders = host.Colliders.ToArray();
        // Must run while c.Host is still set, because DetachShapes finds the body through it; Host
        // is cleared in the second loop, where AddCollider needs it null.
        foreach (var c in colliders) DetachShapes(c);
        host.Colliders.Clear();
        RemoveBody(host);
        rb.Body = null;
        foreach (var c in colliders)
        {
            c.Host = null;
            if (c.IsActiveAndEnabled) AddCollider(c);
        }
    }

    internal void AddCollider(Collider c)
    {
        // An Id is given on the first add and kept when the collider is disabled and enabled
        // again. Numbers start at 1, so 0 means none yet; contact pair keys and the order of
        // overlap results rest on them.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        if (c.IsVolume && c is BoxCollider volume)
        {
            if (!_volumes.Contains(volume)) _volumes.Add(volume);
            return;
        }
        if (c.Host is not null) return;
        var rb = FindRigidbody(c);
        // A rigidbody that is active but has no body yet also leads to a static body here;
        // AddRigidbody takes the collider over when it runs.
        Attach(c, rb?.Body ?? CreateStaticBody(c), refresh: true);
    }

    internal void RemoveCollider(Collider c)
    {
        // Called for volumes too, which have no host and so never reach the Break in Detach.
        _contacts.Break(c);
        if (c is BoxCollider volume) _volumes.Remove(volume);
        if (c.Host is not null) Detach(c, keepContacts: false);
    }

    /// <summary>
    /// Builds the shapes again in place, keeping the body, the contact pairs and the collider's Id.
    /// Without a host, as for a volume or a collider outside the simulation, there is nothing to
    /// rebuild.
    /// </summary>
    internal void RebuildCollider(Collider c)
    {
        var host = c.Host;
        if (host is null) return;
        DetachShapes(c);
        BuildShapes(c, host);
        if (host.IsStatic) AddShapes(host.Body, c.Shapes, MassInertiaUpdateMode.Preserve);
        else RefreshShapes(host);
    }

    internal void UpdateMass(PhysicsBody host) => RefreshShapes(host);

    /// <summary>
    /// For bodies with a rigidbody only: a static host would be made dynamic. Turning dynamic
    /// places the body on its transform first, so it starts from the pose game code sees, and wakes
    /// it.
    /// </summary>
    internal void ApplyMotionType(PhysicsBody host)
    {
        var body = host.Body;
        if (host.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            Teleport(host);
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Copies the transform's pose to the body, the synced pose and both drawing poses at once.
    /// Leaving out the synced pose would make the next PushTransforms see a move, and leaving out
    /// the drawing poses would show a slide. Velocity is kept.
    /// </summary>
    internal void Teleport(PhysicsBody host)
    {
        var t = host.Transform;
        host.Body.Position = t.Position;
        host.Body.Orientation = t.Rotation;
        host.SyncedPosition = t.Position;
        host.SyncedRotation = t.Rotation;
        host.Settle(t.Position, t.Rotation);
    }

    internal void AddConstantForce(ConstantForce f)
    {
        if (!_constantForces.Contains(f)) _constantForces.Add(f);
    }

    internal void RemoveConstantForce(ConstantForce f) => _constantForces.Remove(f);

    internal void AddJoint(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(Joint j) => _joints.Remove(j);

    /// <summary>
    /// Walks from the collider's own object up through its parents; the nearest active rigidbody
    /// wins and disabled ones are skipped.
    /// </summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var t = c.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        var host = new PhysicsBody(body, t, null) { SyncedPosition = t.Position, SyncedRotation = t.Rotation };
        _bodies.Add(host);
        return host;
    }

    /// <summary>
    /// With refresh false the shapes are built and registered but not yet on the body, so the
    /// caller must call RefreshShapes afterwards.
    /// </summary>
    private void Attach(Collider c, PhysicsBody host, bool refresh)
    {
        c.Host = host;
        host.Colliders.Add(c);
        BuildShapes(c, host);
        if (!refresh) return;
        if (host.IsStatic) AddShapes(host.Body, c.Shapes, MassInertiaUpdateMode.Preserve);
        else RefreshShapes(host);
    }

    private void Detach(Collider c, bool keepContacts)
    {
        var host = c.Host!;
        DetachShapes(c);
        host.Colliders.Remove(c);
        c.Host = null;
        // A static body exists for its collider alone and goes with it; a rigidbody stays, and its
        // mass and inertia are worked out again from what is left.
        if (host.IsStatic && host.Colliders.Count == 0) RemoveBody(host);
        else if (!host.IsStatic) RefreshShapes(host);
        if (!keepContacts) _contacts.Break(c);
    }

    private void DetachShapes(Collider c)
    {
        var body = c.Host?.Body;
        foreach (var s in c.Shapes)
        {
            _shapeOwners.Remove(s.ShapeId);
            // The check passes over shapes that were built but not yet added to this body.
            if (body is not null && s.RigidBody == body) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    private void RemoveBody(PhysicsBody host)
    {
        _bodies.Remove(host);
        if (host.Body.IsValid) _world.Remove(host.Body);
    }

    /// <summary>
    /// Works out where the collider sits relative to its body, builds its shapes there and
    /// registers them. The placement is fixed until the shapes are built again. Adding them to the
    /// body is left to the caller.
    /// </summary>
    private void BuildShapes(Collider c, PhysicsBody host)
    {
        var t = c.Transform;
        var hostRotation = host.Transform.Rotation;
        var inverse = Quaternion.Inverse(hostRotation);
        // The world offset is turned into the body's own axes. For a body at (10, 0, 0) turned 90
        // degrees about Y, a centre at (10, 0, 1) is (0, 0, 1) away in the world and (-1, 0, 0) in
        // the body.
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - host.Transform.Position, inverse);
        var orientation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(inverse * t.Rotation));
        _scratch.Clear();
        c.BuildShapes(t.LossyScale, offset, orientation, !host.IsStatic, _scratch);
        foreach (var s in _scratch)
        {
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        c.SphereOffset = offset;
        // A radius is kept only when the collider came out as exactly one round shape; 0 stands
        // for anything else.
        c.SphereRadius = _scratch is [SphereShape sphere] ? sphere.Radius : _scratch is [PlacedShape { SphereRadius: > 0f } placed] ? placed.SphereRadius : 0f;
    }

    // Mass and inertia come from the solid shapes only, so a large trigger does not unbalance a body.
    private void RefreshShapes(PhysicsBody host)
    {
        // Works only for a host with an owner. SetMassInertia has to sit between the two loops,
        // where only solid shapes are on the body; the triggers added after it use Preserve and
        // leave its result alone.
        var body = host.Body;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in host.Colliders)
            if (!c.IsTrigger) AddShapes(body, c.Shapes, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(host.Owner!.Mass);
        foreach (var c in host.Colliders)
            if (c.IsTrigger) AddShapes(body, c.Shapes, MassInertiaUpdateMode.Preserve);
        body.SetActivationState(true);
    }

    private static void AddShapes(JBody body, List<RigidBodyShape> shapes, MassInertiaUpdateMode mode)
    {
        foreach (var s in shapes) body.AddShape(s, mode);
    }

    private void PushTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            var t = host.Transform;
            if (t.IsDestroyed) continue;
            // A root's local pose is its world pose, and reading it needs no matrix refresh.
            bool root = t.Parent is null;
            var position = root ? t.LocalPosition : t.Position;
            var rotation = root ? t.LocalRotation : t.Rotation;
            if (!PhysicsChecks.Finite(position) || !PhysicsChecks.Finite(rotation))
            {
                Log.Error($"'{t.Name}' was moved to a non-finite pose ({position}, {rotation}); put back at its last pose.");
                t.SetPositionAndRotation(host.SyncedPosition, host.SyncedRotation);
                continue;
            }
            // The comparison is exact, which works because PullPoses, Interpolate and Teleport
            // store the pose just as the transform reports it. Rounding introduced there would
            // look like a move and push the pose into the body each step.
            bool moved = position != host.SyncedPosition || rotation != host.SyncedRotation;
            if (host.IsKinematic) Follow(host, position, rotation, moved, dt);
            else if (moved)
            {
                host.Body.Position = position;
                host.Body.Orientation = rotation;
                host.SyncedPosition = position;
                host.SyncedRotation = rotation;
                host.Settle(position, rotation);
            }
        }
    }

    // A kinematic body is given the velocity that lands it on its transform's pose after this step.
    private static void Follow(PhysicsBody host, Vector3 position, Quaternion rotation, bool moved, float dt)
    {
        var body = host.Body;
        host.SyncedPosition = position;
        host.SyncedRotation = rotation;
        Vector3 current = body.Position;
        Quaternion currentRotation = body.Orientation;
        var delta = position - current;
        // With a step of 0.02 s, a move of 1.5 is swept at 75 units per second, while one of 2.5
        // is placed directly with no velocity, so it does not fling what lies in between.
        if (delta.LengthSquared() > KinematicJumpDistance * KinematicJumpDistance)
        {
            body.Position = position;
            body.Orientation = rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        if (!moved && delta.LengthSquared() < 1e-12f && ((Vector3)body.Velocity).LengthSquared() == 0f) return;
        WakeTouching(body);
        body.Velocity = delta / dt;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(currentRotation));
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way
        // round.
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        // Axis times angle over time: a 90 degree turn has W of 0.707, so the angle is 2 ·
        // acos(0.707) = 1.571, and over 0.02 s that gives 78.5 radians per second. The axis is the
        // vector part divided by sinHalf, so a turn near zero is taken as none.
        var angular = sinHalf < 1e-6f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) / dt);
        body.AngularVelocity = angular;
    }

    // Bodies asking for it are shown between their last two simulated poses, by how far the clock is
    // into the next step, so motion looks smooth at any frame rate. A body that game code moved since
    // is left alone (the next step takes it from there).
    private void Interpolate()
    {
        var clock = World.Clock;
        // With 0.005 s gathered towards a step of 0.02 s, alpha is 0.25, a quarter of the way from
        // the previous pose to the current one.
        float alpha = Math.Clamp((float)(clock.FixedAccumulator / clock.FixedDeltaTime), 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            if (host.Owner is not { Interpolate: true } || !host.IsDynamic || host.Transform.IsDestroyed) continue;
            var t = host.Transform;
            bool root = t.Parent is null;
            var position = root ? t.LocalPosition : t.Position;
            var rotation = root ? t.LocalRotation : t.Rotation;
            if (position != host.SyncedPosition || rotation != host.SyncedRotation) continue;
            // PullPoses skips sleeping bodies, so their two poses would stay apart and the object
            // would swing between them as alpha changes; settling holds it at the last one.
            if (!host.Body.IsActive) host.Settle(host.CurrentPosition, host.CurrentRotation);
            var shownPosition = Vector3.Lerp(host.PreviousPosition, host.CurrentPosition, alpha);
            var shownRotation = Quaternion.Slerp(host.PreviousRotation, host.CurrentRotation, alpha);
            t.SetPositionAndRotation(shownPosition, shownRotation);
            // The shown pose becomes the synced one while the body keeps its simulated pose. Going
            // from x = 0 to 1 with alpha 0.25, the transform shows 0.25 and the body stays at 1;
            // otherwise PushTransforms would drag it back to 0.25.
            host.SyncedPosition = root ? shownPosition : t.Position;
            host.SyncedRotation = root ? Quaternion.Normalize(shownRotation) : t.Rotation;
        }
    }

    // Jitter's islands leave kinematic bodies out, so a moving one wakes its passengers itself.
    private static void WakeTouching(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (!other.IsActive) other.SetActivationState(true);
        }
    }

    private void PullPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            // Kinematic and static bodies take their pose from the transform, so nothing is
            // written back for them, and a sleeping body has not moved.
            if (!host.IsDynamic || !host.Body.IsActive || host.Transform.IsDestroyed) continue;
            var body = host.Body;
            ref var state = ref body.Data;
            Vector3 position = state.Position;
            Quaternion rotation = state.Orientation;
            // One non-finite value puts the body back at its synced pose with no velocity. The
            // transform and the drawing poses are left untouched, so the bad values do not reach
            // them.
            if (!PhysicsChecks.Finite(position) || !PhysicsChecks.Finite(rotation) || !PhysicsChecks.Finite((Vector3)state.Velocity))
            {
                Log.Error($"Rigidbody on '{host.Transform.Name}' left the simulation's range; put back at its last pose.");
                body.Position = host.SyncedPosition;
                body.Orientation = host.SyncedRotation;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            host.PreviousPosition = host.CurrentPosition;
            host.PreviousRotation = host.CurrentRotation;
            host.CurrentPosition = position;
            host.CurrentRotation = rotation;
            var t = host.Transform;
            t.SetPositionAndRotation(position, rotation);
            // A root's world pose is its local pose, so the values set are the values it will report.
            host.SyncedPosition = t.Parent is null ? position : t.Position;
            // Normalised for a root just as in Interpolate, so that the next exact comparison
            // finds no change.
            host.SyncedRotation = t.Parent is null ? Quaternion.Normalize(rotation) : t.Rotation;
        }
    }
}
