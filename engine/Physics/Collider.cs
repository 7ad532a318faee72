using System.Numerics;
using Floatmere.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Base of the physics shapes. A collider joins the nearest enabled <see cref="Rigidbody"/> on its
/// object or a parent as part of that body's compound shape; without one it is static. Sizes are in
/// the object's local units and follow its scale. Changing a size or the trigger flag rebuilds the shape.
/// </summary>
public abstract class Collider : Behaviour
{
    private PhysicsWorld Simulation => GameObject.World.Service<PhysicsWorld>();

    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps to trigger callbacks and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (PhysicsChecks.Finite(value, this, nameof(Center)) && _center != value) { _center = value; Rebuild(); } }
    }

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Owner;

    /// <summary>The world-space box around the collider; empty when it is not in the simulation.</summary>
    public Bounds Bounds
    {
        get
        {
            if (IsVolume && this is BoxCollider volume) return volume.WorldBox;
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            JVector min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                min = JVector.Min(min, b.Min);
                max = JVector.Max(max, b.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Creation order within the world; queries sort by it so their order is stable.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Host { get; set; }

    /// <summary>
    /// A large still trigger box (a water volume, a pool's zone) tested by the physics world against
    /// each moving body directly, instead of through Jitter's tree, where a box overlapping
    /// everything is costly. Queries do not see it. Set it before the collider is enabled.
    /// </summary>
    public bool IsVolume { get; set; }

    /// <summary>The trigger pair this collider was last marked in, to skip the pair lookup while it lasts.</summary>
    internal ContactPair? LastTriggerPair { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>
    /// For a collider that is one sphere: its centre in the body's frame and its radius (else 0), for quick volume
    /// tests.
    /// </summary>
    internal JVector SphereOffset { get; set; }

    internal float SphereRadius { get; set; }

    /// <summary>
    /// Makes this collider's shapes, placed at <paramref name="offset"/> / <paramref name="orientation"/> in the host
    /// body's frame.
    /// </summary>
    internal virtual void BuildShapes(Vector3 scale, JVector offset, JMatrix orientation, bool dynamicHost, List<RigidBodyShape> into)
    {
        var shape = CreateShape(Vector3.Abs(scale));
        if (shape is null) return;
        if (offset == JVector.Zero && orientation == JMatrix.Identity) into.Add(shape);
        else into.Add(new PlacedShape(this, shape, offset, orientation));
    }

    /// <summary>
    /// The convex shape in the collider's own frame, tagged with this collider, or null (logged) when its size is
    /// unusable.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    protected override void OnEnable() => Simulation.AddCollider(this);

    protected override void OnDisable() => Simulation.RemoveCollider(this);

    /// <summary>Rebuilds the shape after a size change; cheap to call while disabled.</summary>
    protected void Rebuild()
    {
        if (IsActiveAndEnabled && Host is not null) Simulation.RebuildCollider(this);
    }

    /// <summary>Logs and refuses a size that is not a positive finite number.</summary>
    protected bool ValidSize(float value, string what)
    {
        if (float.IsFinite(value) && value > 0f) return true;
        Log.Error($"{GetType().Name} on '{Name}': {what} must be a positive number, not {value}; the collider is left out of the simulation.");
        return false;
    }
}
