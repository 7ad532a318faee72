using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The piñata duck bursts when a piercing duck touches it: its candies spill out where it floats
/// and are gathered back in after <see cref="timeToDespawn"/> seconds, when it can burst again.
/// The host decides; every peer spills the same candy.
/// </summary>
public sealed class PinataDuck : NetworkBehaviour
{
    public MeshRenderer[] candies = [];
    public float timeToDespawn = 12f;
    public AudioSource? pinataAudSrc;
    public AudioClip? pinataBrokenSound;
    public bool alreadySpawned;
    private DuckManager? _duck;

    protected override void Awake() => _duck = GetComponent<DuckManager>();

    public void Pierce()
    {
        if (!_duck.IsAlive() || _duck!.IsNoAction || alreadySpawned) return;
        SpawnCandy();
        if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_SpawnCandy);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_SpawnCandy() => SpawnCandy();

    public void SpawnCandy()
    {
        if (alreadySpawned) return;
        if (pinataAudSrc.IsAlive() && pinataBrokenSound is not null) pinataAudSrc!.PlayOneShot(pinataBrokenSound);
        foreach (var candy in candies)
        {
            if (!candy.IsAlive()) continue;
            candy.Transform.SetParent(null, true);
            candy.Transform.Position = Transform.Position;
            candy.Transform.Rotation = Quaternion.Identity;
            candy.Enabled = true;
            candy.GameObject.SetActive(true);
        }
        alreadySpawned = true;
        this.RunDelayed(GatherCandy, timeToDespawn);
    }

    private void GatherCandy()
    {
        foreach (var candy in candies)
        {
            if (!candy.IsAlive()) continue;
            candy.Transform.SetParent(Transform, false);
            candy.Enabled = false;
            candy.GameObject.SetActive(false);
        }
        alreadySpawned = false;
    }

    // Spilled candy floats free of the duck; it must not outlive it.
    protected override void OnDestroy()
    {
        if (!alreadySpawned) return;
        foreach (var candy in candies)
            if (candy.IsAlive() && candy.Transform.Parent != Transform) Destroy(candy.GameObject);
    }
}
