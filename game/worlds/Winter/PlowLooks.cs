using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Particles;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The snowplow as every peer sees it drive: its tracks roll with its own motion and its blade throws up snow while it
/// pushes forward.
/// </summary>
public sealed class PlowLooks : Behaviour
{
    public Transform[] wheels = [];
    public ParticleSystem? spray;
    public float wheelRadius = 0.45f;
    private Vector3 _last;
    private bool _started, _spraying;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (!_started)
        {
            _last = position;
            _started = true;
            return;
        }
        float forward = Vector3.Dot(position - _last, Transform.Forward);
        _last = position;
        float turn = forward / wheelRadius * (180f / MathF.PI);
        foreach (var wheel in wheels) wheel.LocalRotation = MathX.Euler(turn, 0f, 0f) * wheel.LocalRotation;
        bool pushing = Time.DeltaTime > 0f && forward / Time.DeltaTime > 0.8f;
        if (pushing == _spraying || spray is null) return;
        _spraying = pushing;
        if (pushing) spray.Play();
        else spray.Stop();
    }
}
