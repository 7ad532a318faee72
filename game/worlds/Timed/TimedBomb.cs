using System.Collections;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;

namespace Floatmere.Worlds.Timed;

/// <summary>
/// A floating bomb with a lit fuse: when its time is up it bursts in a great splash, throwing
/// whatever is near and breaking what can break. The host times it and throws; every peer sees
/// the splash.
/// </summary>
public sealed class TimedBomb : TimedItem
{
    public const float RemoveAfter = 3f;
    private const int MaxReached = 128;

    public float explosionRadius;
    public float explosionForce;
    public ParticleSystem? bombFX;
    public AudioSource? bombSource;
    /// <summary>The bang, heard with the burst.</summary>
    public AudioSource? blastSource;
    private readonly Collider[] _reached = new Collider[MaxReached];

    protected override void Start()
    {
        if (bombSource.IsAlive()) bombSource!.Play();
        if (HostGate.IsClient) activated = false;
        else ResetTimer();
    }

    protected override void OnTimerEnd()
    {
        Splash();
        CallRemote(RPC_Splash);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_Splash() => Splash();

    private void Splash()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        ExplosionSplash.Play(Transform.Position);
        if (bombFX is { IsDestroyed: false }) bombFX.Play();
        if (bombSource.IsAlive()) bombSource!.Stop();
        if (blastSource.IsAlive()) blastSource!.Play();
        if (HostGate.IsClient) return;
        Blast();
        StartRoutine(RemoveLater());
    }

    /// <summary>Pushes every body in reach and breaks every crashable thing, once per collider reached.</summary>
    private void Blast()
    {
        // A radius of zero or less reaches nothing, rather than everything.
        if (!(explosionRadius > 0f)) return;
        int count = Physics.OverlapSphere(Transform.Position, explosionRadius, _reached);
        for (int i = 0; i < count; i++)
        {
            var hit = _reached[i];
            _reached[i] = null!;
            if (!hit.IsAlive()) continue;
            if (hit.GetComponent<Rigidbody>() is { } body) body.AddExplosionForce(explosionForce, Transform.Position, explosionRadius, 0f, ForceMode.Impulse);
            if (hit.GetComponent<ICrashable>() is { } crashable) crashable.OnCrash();
        }
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(RemoveAfter);
        HostGate.Remove(GameObject);
    }
}
