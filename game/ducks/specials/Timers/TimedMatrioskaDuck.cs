using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Stages;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// The nesting-doll duck: at its timer's end the smaller duck inside comes out into the world as a duck of its own,
/// once.
/// </summary>
public sealed class TimedMatrioskaDuck : TimedItem
{
    public readonly NetworkProperty<bool> MinionIsSpawned = new();
    public DuckManager? dm;
    public GameObject? minionToSpawn;
    public AudioSource? popAudio;

    private bool _released;

    public TimedMatrioskaDuck() => MinionIsSpawned.Changed += (_, spawned) => OnMinionSpawn(spawned);

    public override bool Activated => activated && HostGate.CanAct(dm);

    protected override void Start()
    {
        dm = GetComponent<DuckManager>();
        if (HostGate.IsClient) activated = false;
        else ResetTimer();
    }

    protected override void OnTimerEnd()
    {
        if (IsSpawned) MinionIsSpawned.Value = true;
        else
        {
            // The doll it came out of has left the game, and its network state with it.
            Log.Warning($"{Name}: no session to tell of its inner duck; it comes out here only.");
            Release();
        }
    }

    public void OnMinionSpawn(bool spawned)
    {
        if (spawned) Release();
    }

    private void Release()
    {
        if (_released || !minionToSpawn.IsAlive()) return;
        _released = true;
        minionToSpawn!.Transform.SetParent(null, true);
        minionToSpawn.SetActive(true);
        if (popAudio.IsAlive()) popAudio!.Play();
        var minion = minionToSpawn.GetComponent<DuckManager>();
        if (minion is not null && GeneralManager.I is { } manager && manager.IsAlive()) manager.AddDuck(minion, minion.duckID, true, true);
    }
}
