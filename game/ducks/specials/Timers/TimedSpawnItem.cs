using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// At its timer's end the duck throws out a copy of an object: a plain local copy, not a networked one.
/// </summary>
public sealed class TimedSpawnItem : TimedItem
{
    public ObjectTemplate? itemToSpawn;
    public Transform? spawnPoint;
    public float spawnForce = 4f;
    public DuckManager? dm;

    protected override void Awake() => dm = GetComponent<DuckManager>();

    public override bool Activated => activated && HostGate.CanAct(dm);

    protected override void OnTimerEnd() => SpawnItem();

    public void SpawnItem()
    {
        if (itemToSpawn is null || !spawnPoint.IsAlive()) return;
        var copy = itemToSpawn.Instantiate(spawnPoint!.Position, spawnPoint.Rotation);
        copy.SetActive(true);
        copy.GetComponent<Rigidbody>()?.AddForce(spawnPoint.Forward * spawnForce, ForceMode.Impulse);
    }
}
