using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// An item that drifts about on the host: once armed, it gets a random horizontal shove every 5 to
/// 10 s on the network tick. Its timer is networked so peers agree; its pose travels with its
/// networked transform. Unarmed, it never drifts.
/// </summary>
public sealed class RandomMoveItem : NetworkBehaviour
{
    public readonly NetworkProperty<TickTimer> nextChangeTimer = new();
    public Rigidbody? rb;

    /// <summary>Scene data: arm the drift as soon as the item joins the session.</summary>
    public bool armWhenSpawned;

    public override void Spawned()
    {
        if (armWhenSpawned) Init();
    }

    public void Init()
    {
        rb = GetComponent<Rigidbody>();
        if (Runner is { IsServer: true } runner) nextChangeTimer.Value = TickTimer.FromSeconds(runner, GameRandom.Range(1f, 10f));
    }

    public override void FixedUpdateNetwork()
    {
        if (Runner is not { IsServer: true } runner || !nextChangeTimer.Value.Expired(runner)) return;
        if (rb.IsAlive())
        {
            var push = GameRandom.InsideUnitSphere;
            rb!.Velocity += new System.Numerics.Vector3(5f * push.X, 0f, 5f * push.Z);
        }
        nextChangeTimer.Value = TickTimer.FromSeconds(runner, GameRandom.Range(5f, 10f));
    }
}
