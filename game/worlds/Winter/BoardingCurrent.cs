using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The turnstile's push: while the gate is open a gentle current carries ducks in it through the gate towards the
/// cabin.
/// </summary>
public sealed class BoardingCurrent : Behaviour
{
    public Vector3 push = new(0f, 0f, 1.5f);
    /// <summary>
    /// Sideways pull towards the current's middle line, per metre off it: the cabin's door is narrower than the basin,
    /// and a duck drifting along the basin's wall would stick on the door frame.
    /// </summary>
    public float centring;

    protected override void OnTriggerStay(Collider other)
    {
        if (!HostGate.IsServer || DuckContact.Find(other) is not { } duck || duck.rb is not { IsKinematic: false } body) return;
        var along = Transform.TransformDirection(push);
        var velocity = body.Velocity;
        if (Vector3.Dot(velocity, Vector3.Normalize(along)) < along.Length()) body.AddForce(along, ForceMode.Acceleration);
        if (centring <= 0f) return;
        var side = Transform.Right;
        float off = Vector3.Dot(body.Position - Transform.Position, side);
        body.AddForce(side * (-off * centring - Vector3.Dot(velocity, side)), ForceMode.Acceleration);
    }
}
