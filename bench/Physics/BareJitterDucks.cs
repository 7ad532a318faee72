/*
 * Rebuilds the floating ducks directly on Jitter, taking layout and offsets from
 * FloatingDucksScene so that both sides simulate the same crowd. The constructor creates the
 * bodies; each Step applies water impulses, advances the physics and then moves the wave time on.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Water;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Floatmere.Bench.Physics;

/// <summary>
/// The baseline: the same bodies in a bare Jitter world with the same buoyancy forces applied directly.
/// </summary>
internal sealed class BareJitterDucks : IDisposable
{
    private readonly JWorld _world = new();
    private readonly List<JBody> _bodies = new();
    private readonly WaveField _waves;
    private double _time;

    public BareJitterDucks(int ducks)
    {
        var lake = new WaterSurface();
        _waves = new WaveField(lake.WaveHeight, lake.WaveLength, lake.WaveSpeed, lake.WaveDirection);
        for (int i = 0; i < ducks; i++)
        {
            var body = _world.CreateRigidBody();
            body.Position = FloatingDucksScene.Spot(i, ducks);
            body.AddShape(new SphereShape(0.5f));
            body.AddShape(new TransformedShape(new SphereShape(0.25f), FloatingDucksScene.HeadOffset));
            // Set after the shapes, because adding a shape recomputes the mass from them.
            body.SetMassInertia(1f);
            float dt = WorldClock.DefaultFixedDeltaTime;
            // The angular part is the fraction of spin lost per step, equal to 1 - 1 / (1 + 0.5
            // dt). The 0.5 matches the AngularDrag in FloatingDucksScene.
            body.Damping = (0f, 0.5f * dt / (1f + 0.5f * dt));
            _bodies.Add(body);
        }
    }

    public void Step()
    {
        const float dt = WorldClock.DefaultFixedDeltaTime;
        const float g = 9.81f;
        var waves = _waves.At((float)_time);
        foreach (var body in _bodies)
        {
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            Vector3 velocity = body.Velocity;
            // Velocities are read once per body, so all its points see the state from before this
            // step's impulses.
            Vector3 spin = body.AngularVelocity;
            foreach (var offset in FloatingDucksScene.PointOffsets)
            {
                var point = position + Vector3.Transform(offset, rotation);
                float depth = waves.Level(point.X, point.Z) - point.Y;
                if (depth <= 0f) continue;
                // Lift and drag grow with depth up to 0.25: a point 0.1 deep counts as 0.4
                // submerged.
                float submerged = MathF.Min(depth / 0.25f, 1f);
                var v = velocity + Vector3.Cross(spin, point - position);
                float lift = Buoyancy.LiftPerPoint * g * submerged;
                var force = new Vector3(-v.X * submerged / 3f, lift - v.Y * submerged, -v.Z * submerged / 3f);
                JVector impulse = force * dt;
                JVector at = point;
                body.ApplyImpulse(impulse, at);
            }
        }
        // The false argument keeps Jitter on the calling thread.
        _world.Step(dt, false);
        _time += dt;
    }

    public void Dispose() => _world.Dispose();
}
