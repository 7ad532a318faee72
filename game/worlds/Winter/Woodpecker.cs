using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Startup;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The woodpecker's visits to the frozen duck: three, each after a random delay; the third
/// visit's pecking breaks the ice. The host keeps the schedule and sends each visit to the other
/// peers, whose birds fly it too; the freeing is networked state, so late joiners see the duck out.
/// </summary>
public sealed class Woodpecker : NetworkBehaviour
{
    public RandomValues<float> timeSpawnPecker = new(60f, 120f);
    public PeckerMove? peckerMove;
    public IcedDuck? icedDuck;
    public bool isActive;
    public float peckerTimer;
    public int peckerCount;
    public int maxPecker;

    public readonly NetworkProperty<bool> Freed = new();

    public Woodpecker() => Freed.Changed += (_, free) => { if (free && !HasStateAuthority) FreeHere(); };

    protected override void Start()
    {
        peckerTimer = Draw();
        maxPecker = 3;
        isActive = true;
        if (peckerMove.IsAlive()) peckerMove!.woodpecker = this;
    }

    public override void Spawned()
    {
        if (!HasStateAuthority && Freed.Value) FreeHere();
    }

    protected override void Update()
    {
        if (!isActive || peckerCount >= maxPecker || !HostGate.IsServer) return;
        peckerTimer -= Time.DeltaTime;
        if (peckerTimer > 0f) return;
        StartPecker();
    }

    public void StartPecker()
    {
        // A visit still under way keeps the bird; the next one waits for a fresh delay.
        if (peckerMove.IsAlive() && peckerMove!.GameObject.ActiveSelf)
        {
            peckerTimer = Draw();
            return;
        }
        FlyVisit();
        if (IsSpawned && HostGate.HasPeers) CallRemote(RPC_StartPecker);
        peckerCount++;
        peckerTimer = Draw();
    }

    /// <summary>A visit the host started, flown by this peer's bird.</summary>
    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartPecker() => FlyVisit();

    private void FlyVisit()
    {
        if (peckerMove.IsAlive()) peckerMove!.StartRoutine();
    }

    public void CompletePecker()
    {
        Log.Info("CompletePecker");
        if (!HostGate.IsServer || peckerCount < maxPecker || !isActive) return;
        FreeHere();
        if (IsSpawned) Freed.Value = true;
        isActive = false;
    }

    private void FreeHere()
    {
        if (!icedDuck.IsAlive()) return;
        icedDuck!.Fall();
        if (icedDuck.GetComponent<DuckManager>() is { } duck && duck.GameObject.ActiveInHierarchy) StartRoutine(duck.LateInit());
    }

    private float Draw() => GameRandom.Range(timeSpawnPecker.minValue, timeSpawnPecker.maxValue);
}
