using System.Numerics;
using Floatmere.Engine.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Floatmere.Engine.Water;

/// <summary>A rigidbody and its buoyancy points, so the body's state is read once per step for all of them.</summary>
internal sealed class BuoyantBody(Rigidbody body)
{
    public Rigidbody Body { get; } = body;

    public List<Buoyancy> Points { get; } = new(5);

    /// <summary>What the points of one body share in a step.</summary>
    public readonly struct State(JBody jitter, Transform transform, float mass, float gravity, float dt)
    {
        public readonly JBody Jitter = jitter;
        public readonly Transform Transform = transform;
        public readonly Vector3 Centre = jitter.Data.Position;
        public readonly Quaternion Orientation = jitter.Data.Orientation;
        public readonly Vector3 Velocity = jitter.Data.Velocity;
        public readonly Vector3 Spin = jitter.Data.AngularVelocity;
        public readonly Vector3 Scale = transform.LocalScale;
        public readonly float Mass = mass;
        public readonly float Weight = mass * gravity;
        public readonly float Dt = dt;
    }

    public void Apply(WaterSystem water, int frame, double gameTime, float gravity, float dt)
    {
        var host = Body.Body;
        if (host is null || Body.MovesKinematically) return;
        var state = new State(host.Body, Body.Transform, Body.Mass, gravity, dt);
        for (int i = 0; i < Points.Count; i++) Points[i].Apply(water, state, frame, gameTime);
    }
}
