using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Floatmere.Engine.Physics;

/// <summary>Holds two bodies (or a body and the world) in their current relative pose, through a Jitter weld.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;
    private JBody? _first;
    private JBody? _second;

    internal override void BeforeStep(PhysicsWorld physics, float dt)
    {
        var first = Body?.Body?.Body;
        if (first is null) { Reconnect(); return; }
        var second = ConnectedBody.IsAlive() ? ConnectedBody.Body?.Body : physics.Jitter.NullBody;
        if (second is null) { Reconnect(); return; }
        if (_weld is not null && first == _first && second == _second && first.IsValid && second.IsValid) return;
        Reconnect();
        _first = first;
        _second = second;
        _weld = new WeldJoint(physics.Jitter, first, second, first.Position);
    }

    protected override void Reconnect()
    {
        if (_weld is not null && _first is { IsValid: true } && _second is { IsValid: true })
        {
            try { _weld.Remove(); }
            catch (InvalidOperationException) { /* already gone with one of its bodies */ }
        }
        _weld = null;
        _first = null;
        _second = null;
    }
}
