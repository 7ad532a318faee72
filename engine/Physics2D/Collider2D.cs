using System.Numerics;

namespace Floatmere.Engine.Physics2D;

/// <summary>
/// Base of the 2D shapes: axis-aligned in the x-y plane, following the transform's position and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Physics2DWorld Simulation2D => GameObject.World.Service<Physics2DWorld>();

    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }

    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    internal Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    internal Vector2 Scale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>Half extents of the box around the shape.</summary>
    internal abstract Vector2 HalfExtents { get; }

    protected override void OnEnable() => Simulation2D.AddCollider(this);

    protected override void OnDisable() => Simulation2D.RemoveCollider(this);
}
