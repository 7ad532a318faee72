using System.Numerics;
using Floatmere.Engine.Networking;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and its children (down to
/// the next rigidbody) form its shape. Poses are written back to the transform after every fixed
/// step; a kinematic body instead follows its transform (and so its parents) each step, pushing what
/// it meets. Any change wakes a sleeping body. Non-finite input is logged and ignored.
/// </summary>
public sealed class Rigidbody : Behaviour, INetworkDrivenBody
{
    private PhysicsWorld Simulation => GameObject.World.Service<PhysicsWorld>();

    private float FixedDt => GameObject.World.Clock.FixedDeltaTime;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _drivenByNetwork;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body { get; set; }

    private JBody? Jitter => Body?.Body;

    private bool Dynamic => Body is not null && !MovesKinematically;

    /// <summary>Kinematic for the simulation: switched so by the game, or while the network drives the pose.</summary>
    internal bool MovesKinematically => _isKinematic || _drivenByNetwork;

    /// <summary>
    /// On clients the host's pose is the true one: the body then follows its transform like a kinematic one.
    /// </summary>
    bool INetworkDrivenBody.DrivenByNetwork
    {
        set
        {
            if (_drivenByNetwork == value) return;
            _drivenByNetwork = value;
            if (Body is not null) Simulation.ApplyMotionType(Body);
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Rigidbody on '{Name}': mass must be a positive number, not {value}; kept {_mass}.");
                return;
            }
            _mass = value;
            if (Body is not null) Simulation.UpdateMass(Body);
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag · dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { if (NonNegative(value, nameof(Drag))) { _drag = value; ApplyDamping(); } }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { if (NonNegative(value, nameof(AngularDrag))) { _angularDrag = value; ApplyDamping(); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Jitter is { } b) { b.AffectedByGravity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform, pushing dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Simulation.ApplyMotionType(Body);
        }
    }

    /// <summary>Stops the simulation from turning the body; its rotation changes only when set.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Jitter is not { } b) return;
            b.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            b.SetActivationState(true);
        }
    }

    public Vector3 Velocity
    {
        get => Jitter is { } b ? b.Velocity : _velocity;
        set
        {
            if (!PhysicsChecks.Finite(value, this, nameof(Velocity))) return;
            _velocity = value;
            if (Dynamic) Jitter!.Velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            if (!PhysicsChecks.Finite(value, this, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (Dynamic && !_freezeRotation) Jitter!.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Jitter is { } b ? b.Position : Transform.Position;
        set { if (PhysicsChecks.Finite(value, this, nameof(Position))) Place(value, Transform.Rotation); }
    }

    /// <summary>The body's rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Jitter is { } b ? b.Orientation : Transform.Rotation;
        set { if (PhysicsChecks.Finite(value, this, nameof(Rotation))) Place(Transform.Position, value); }
    }

    /// <summary>
    /// Shows the body between its last two simulated poses each frame instead of jumping from step to
    /// step, for bodies the camera looks at. The transform then trails the simulation by under one step.
    /// </summary>
    public bool Interpolate { get; set; }

    public Vector3 WorldCenterOfMass => Position;

    public bool IsSleeping => Jitter is { } b && !b.IsActive;

    public void WakeUp() => Jitter?.SetActivationState(true);

    public void Sleep() => Jitter?.SetActivationState(false);

    /// <summary>Moves a kinematic body to the position over the next step (a dynamic one is teleported).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsChecks.Finite(position, this, nameof(MovePosition))) return;
        Transform.Position = position;
        if (!MovesKinematically && Body is not null) Simulation.Teleport(Body);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsChecks.Finite(rotation, this, nameof(MoveRotation))) return;
        Transform.Rotation = rotation;
        if (!MovesKinematically && Body is not null) Simulation.Teleport(Body);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsChecks.Finite(force, this, nameof(AddForce)) || !Dynamic) return;
        var impulse = (JVector)ToImpulse(force, mode);
        Jitter!.ApplyImpulse(impulse);
    }

    /// <summary>A force in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsChecks.Finite(force, this, nameof(AddForceAtPosition)) || !PhysicsChecks.Finite(position, this, "force position") || !Dynamic) return;
        var impulse = (JVector)ToImpulse(force, mode);
        var at = (JVector)position;
        Jitter!.ApplyImpulse(impulse, at);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsChecks.Finite(torque, this, nameof(AddTorque)) || !Dynamic || _freezeRotation) return;
        var b = Jitter!;
        float dt = FixedDt;
        Vector3 change = mode switch
        {
            ForceMode.Force => InverseInertiaTimes(b, torque * dt),
            ForceMode.Impulse => InverseInertiaTimes(b, torque),
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        b.AngularVelocity = (Vector3)b.AngularVelocity + change;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A blast from <paramref name="center"/>: bodies within <paramref name="radius"/> are pushed away
    /// with <paramref name="power"/> falling off linearly to zero at the radius (a radius of 0 reaches
    /// everywhere at full power). <paramref name="upwardsModifier"/> moves the blast's origin down so
    /// the push lifts more.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsChecks.Finite(power, this, "explosion power") || !PhysicsChecks.Finite(center, this, "explosion centre")
            || !PhysicsChecks.Finite(radius, this, "explosion radius") || !PhysicsChecks.Finite(upwardsModifier, this, "explosion upwards modifier") || !Dynamic) return;
        var target = WorldCenterOfMass;
        float distance = Vector3.Distance(target, center);
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var origin = center - Vector3.UnitY * upwardsModifier;
        var away = target - origin;
        var direction = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (power * falloff), mode);
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Body is not null) Simulation.Teleport(Body);
    }

    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    internal void ApplyDamping()
    {
        if (Jitter is not { } b) return;
        float dt = FixedDt;
        b.Damping = (Fraction(_drag, dt), Fraction(_angularDrag, dt));
        b.SetActivationState(true);
    }

    // Jitter multiplies velocity by (1 - f) per step; 1 / (1 + drag · dt) is the usual drag.
    private static float Fraction(float drag, float dt) => drag * dt / (1f + drag * dt);

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * FixedDt,
        ForceMode.Acceleration => v * (_mass * FixedDt),
        ForceMode.Impulse => v,
        _ => v * _mass,
    };

    private static Vector3 InverseInertiaTimes(JBody b, Vector3 v)
    {
        var m = b.Data.InverseInertiaWorld;
        return new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);
    }

    private bool NonNegative(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Error($"Rigidbody on '{Name}': {what} must be zero or more, not {value}.");
        return false;
    }

    protected override void OnEnable() => Simulation.AddRigidbody(this);

    protected override void OnDisable()
    {
        if (Jitter is { } b)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        Simulation.RemoveRigidbody(this);
    }
}
