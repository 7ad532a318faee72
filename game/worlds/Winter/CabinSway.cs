using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>A hanging cabin's sway: it swings back as its grip speeds up, forward as it slows, and settles. A look, played on every peer from the grip's own motion.</summary>
public sealed class CabinSway : Behaviour
{
    public float stiffness = 6f, damping = 1.6f, tiltPerAcceleration = 9f, maxTilt = 14f;
    private Vector3 _lastPosition, _lastVelocity;
    private Vector2 _tilt, _tiltSpeed;
    private bool _started;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var grip = Transform.Parent;
        if (dt <= 0f || grip is null) return;
        var position = grip.Position;
        if (!_started)
        {
            _lastPosition = position;
            _started = true;
            return;
        }
        var velocity = (position - _lastPosition) / dt;
        var local = grip.InverseTransformDirection((velocity - _lastVelocity) / dt);
        _lastPosition = position;
        _lastVelocity = velocity;
        var target = new Vector2(Math.Clamp(local.Z * tiltPerAcceleration, -maxTilt, maxTilt), Math.Clamp(-local.X * tiltPerAcceleration, -maxTilt, maxTilt));
        _tiltSpeed += ((target - _tilt) * stiffness - _tiltSpeed * damping) * dt;
        _tilt += _tiltSpeed * dt;
        Transform.LocalRotation = MathX.Euler(_tilt.X, 0f, _tilt.Y);
    }
}
