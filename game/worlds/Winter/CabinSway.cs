using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// A hanging cabin's sway: it swings back as its grip speeds up, forward as it slows, and settles. A look, played on
/// every peer from the grip's own motion.
/// </summary>
public sealed class CabinSway : Behaviour
{
    public float stiffness = 6f, damping = 1.6f, tiltPerAcceleration = 9f, maxTilt = 14f;
    private const float StepSeconds = 1f / 60f;
    private Vector3 _lastPosition, _lastVelocity;
    private Vector2 _tilt, _tiltSpeed;
    private bool _started;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var grip = Transform.Parent;
        if (dt <= 0f || grip is null) return;
        dt = MathF.Min(dt, 0.25f);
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
        // Small steps keep the swing steady however long the frame (a fast clock, a slow machine).
        for (float left = dt; left > 0f; left -= StepSeconds)
        {
            float step = MathF.Min(left, StepSeconds);
            _tiltSpeed += ((target - _tilt) * stiffness - _tiltSpeed * damping) * step;
            _tilt += _tiltSpeed * step;
        }
        _tilt = Vector2.Clamp(_tilt, new Vector2(-maxTilt), new Vector2(maxTilt));
        Transform.LocalRotation = MathX.Euler(_tilt.X, 0f, _tilt.Y);
    }
}
