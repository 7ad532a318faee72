using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Pushes the <see cref="Rigidbody"/> on its object, or the body its object is part of, every
/// fixed step until set back to zero; on a child it pushes only while that child is shown.
/// </summary>
public sealed class ConstantForce : Behaviour
{
    private PhysicsWorld Simulation => GameObject.World.Service<PhysicsWorld>();

    private Vector3 _force;
    private Vector3 _relativeForce;
    private Vector3 _torque;
    private Vector3 _relativeTorque;
    private Rigidbody? _body;

    /// <summary>World-frame force.</summary>
    public Vector3 Force { get => _force; set { if (PhysicsChecks.Finite(value, this, nameof(Force))) _force = value; } }

    /// <summary>Force in the body's own frame.</summary>
    public Vector3 RelativeForce { get => _relativeForce; set { if (PhysicsChecks.Finite(value, this, nameof(RelativeForce))) _relativeForce = value; } }

    public Vector3 Torque { get => _torque; set { if (PhysicsChecks.Finite(value, this, nameof(Torque))) _torque = value; } }

    public Vector3 RelativeTorque { get => _relativeTorque; set { if (PhysicsChecks.Finite(value, this, nameof(RelativeTorque))) _relativeTorque = value; } }

    internal void Apply()
    {
        if (!_body.IsAlive()) _body = GetComponentInParent<Rigidbody>();
        if (_body is null) return;
        if (_force != Vector3.Zero) _body.AddForce(_force);
        if (_relativeForce != Vector3.Zero) _body.AddRelativeForce(_relativeForce);
        if (_torque != Vector3.Zero) _body.AddTorque(_torque);
        if (_relativeTorque != Vector3.Zero) _body.AddRelativeTorque(_relativeTorque);
    }

    protected override void OnEnable() => Simulation.AddConstantForce(this);

    protected override void OnDisable() => Simulation.RemoveConstantForce(this);
}
