/*
 * Holds the velocity and mass that the 2D simulation works with, while position lives in the
 * transform. Mass, Velocity and AddForce reject non-finite input with a logged error and keep the
 * old value. The body is stepped only while enabled, because OnEnable and OnDisable add it to and
 * remove it from Physics2DWorld.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics2D;

/// <summary>A body of the small 2D layer, moving in the x-y plane of its transform.</summary>
public sealed class Rigidbody2D : Behaviour
{
    private Physics2DWorld Simulation2D => GameObject.World.Service<Physics2DWorld>();

    private float FixedDt => GameObject.World.Clock.FixedDeltaTime;

    private float _mass = 1f;
    private Vector2 _velocity;

    public BodyType2D BodyType { get; set; } = BodyType2D.Dynamic;

    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsFinite(value) && value > 0f) _mass = value;
            else Log.Error($"Rigidbody2D on '{Name}': mass must be positive, not {value}.");
        }
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) _velocity = value;
            else Log.Error($"Rigidbody2D on '{Name}': ignored velocity {value}.");
        }
    }

    public Vector2 Position
    {
        get => new(Transform.Position.X, Transform.Position.Y);
        // Z is carried over, so 2D movement leaves the object's depth alone.
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            Log.Error($"Rigidbody2D on '{Name}': ignored force {force}.");
            return;
        }
        if (BodyType != BodyType2D.Dynamic) return;
        // With mass 2, force (10, 0) and a 0.02 step, Force adds 0.1 to X and Impulse adds 5.
        _velocity += force / _mass * (mode == ForceMode2D.Force ? FixedDt : 1f);
    }

    protected override void OnEnable() => Simulation2D.AddBody(this);

    protected override void OnDisable() => Simulation2D.RemoveBody(this);
}
