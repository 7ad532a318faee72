using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Ambient;

/// <summary>A bouncy jelly: whatever hits it is pushed on along its own course.</summary>
public sealed class JellyImplulse : Behaviour
{
    public const float Push = 500f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is not { } body || !body.IsAlive()) return;
        var velocity = body.Velocity;
        if (velocity.Length() > 0.00001f) body.AddForce(Vector3.Normalize(velocity) * Push, ForceMode.Force);
    }
}
