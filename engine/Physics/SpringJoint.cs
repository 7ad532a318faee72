using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Pulls <see cref="Anchor"/> (local to this body) towards <see cref="ConnectedAnchor"/> (local to the
/// connected body, or a world point without one) with a damped spring that is slack between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/>. The connected anchor is taken from the
/// current pose when the joint is first set up, unless <see cref="AutoConfigureConnectedAnchor"/> is off.
/// </summary>
public sealed class SpringJoint : Joint
{
    private bool _configured;

    public Vector3 Anchor { get; set; }

    public Vector3 ConnectedAnchor { get; set; }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Newtons per unit of stretch.</summary>
    public float Spring { get; set; } = 10f;

    /// <summary>Newtons per unit per second of stretching speed.</summary>
    public float Damper { get; set; } = 0.2f;

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    internal override void BeforeStep(PhysicsWorld physics, float dt)
    {
        if (!Body.IsAlive() || Body.MovesKinematically || Body.Body is null) return;
        var other = ConnectedBody.IsAlive() && ConnectedBody.Body is not null ? ConnectedBody : null;
        var from = Body.Transform.TransformPoint(Anchor);
        if (!_configured)
        {
            _configured = true;
            if (AutoConfigureConnectedAnchor) ConnectedAnchor = other is null ? from : other.Transform.InverseTransformPoint(from);
        }
        var to = other is null ? ConnectedAnchor : other.Transform.TransformPoint(ConnectedAnchor);
        var offset = to - from;
        float length = offset.Length();
        float stretch = length > MaxDistance ? length - MaxDistance : length < MinDistance ? length - MinDistance : 0f;
        if (length < 1e-6f || !float.IsFinite(Spring) || !float.IsFinite(Damper)) return;
        var dir = offset / length;
        var relative = (other?.GetPointVelocity(to) ?? Vector3.Zero) - Body.GetPointVelocity(from);
        float pull = Spring * stretch + Damper * Vector3.Dot(relative, dir);
        if (pull == 0f) return;
        var force = dir * pull;
        Body.AddForceAtPosition(force, from);
        other?.AddForceAtPosition(-force, to);
    }

    protected override void Reconnect() => _configured = false;
}
