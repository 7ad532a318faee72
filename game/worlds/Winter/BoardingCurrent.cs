using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Winter;

/// <summary>The turnstile's push: while the gate is open a gentle current carries ducks in it through the gate towards the cabin.</summary>
public sealed class BoardingCurrent : Behaviour
{
    public Vector3 push = new(0f, 0f, 1.5f);

    protected override void OnTriggerStay(Collider other)
    {
        if (!HostGate.IsServer || DuckContact.Find(other) is not { } duck || duck.rb is not { IsKinematic: false } body) return;
        var along = Transform.TransformDirection(push);
        var velocity = body.Velocity;
        if (Vector3.Dot(velocity, Vector3.Normalize(along)) < along.Length()) body.AddForce(along, ForceMode.Acceleration);
    }
}
