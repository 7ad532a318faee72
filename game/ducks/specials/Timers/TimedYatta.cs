using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Sessions;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// The bomber duck: at its timer's end its hatch opens and a yatta bomb drops out. The host opens
/// the hatch and tells the others; the hatch's animation calls <see cref="SpawnItem"/> on every
/// peer, which spawns the bomb on the host only and plays the drop everywhere.
/// </summary>
public sealed class TimedYatta : TimedItem
{
    public const string OpenDoorTrigger = "openYattaDoor";
    public const float DoorSoundDelay = 1f;

    public Transform? spawnPoint;
    public float spawnForce = 3f;
    /// <summary>The duck whose being held stops the timer; the duck of this object when not given.</summary>
    public DuckManager? dm;
    public AudioSource? yattaSource;
    public AudioClip? yattaDropSound;
    public Animator? animator;

    private Action? _tellPeers;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (!dm.IsAlive()) dm = GetComponent<DuckManager>();
    }

    public override bool Activated => activated && HostGate.CanAct(dm);

    protected override void Start()
    {
        _tellPeers = RPC_OpenDoor;
        if (HostGate.IsClient) activated = false;
        else ResetTimer();
    }

    protected override void OnTimerEnd()
    {
        OpenDoor();
        CallRemote(_tellPeers!);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_OpenDoor() => OpenDoor();

    public void OpenDoor()
    {
        if (animator.IsAlive()) animator!.SetTrigger(OpenDoorTrigger);
        if (yattaSource.IsAlive()) yattaSource!.PlayDelayed(DoorSoundDelay);
    }

    /// <summary>Called by the hatch's animation once it is open.</summary>
    public void SpawnItem()
    {
        if (!HostGate.IsClient && spawnPoint.IsAlive() && BasicSpawner.I is { } spawner && spawner.IsAlive())
        {
            var bomb = spawner.SpawnTemplate(SpawnableTemplate.YattaBomb, spawnPoint!.Position, spawnPoint.Rotation);
            if (bomb.IsAlive()) Throw(bomb!);
        }
        if (yattaSource.IsAlive()) yattaSource!.PlayOneShot(yattaDropSound);
    }

    private void Throw(GameObject bomb)
    {
        bomb.SetActive(true);
        bomb.Transform.SetParent(null, true);
        if (bomb.GetComponent<Rigidbody>() is not { } body) return;
        body.IsKinematic = false;
        body.AddForce(spawnPoint!.Forward * spawnForce, ForceMode.Impulse);
    }
}
