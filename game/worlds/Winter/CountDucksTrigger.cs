using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The zone just past the turnstile: counts the ducks that went through, holds them for the cabin and closes the gate
/// behind the last.
/// </summary>
public sealed class CountDucksTrigger : DuckSensor
{
    public TurnStile? TurnStile;
    public int NumDucksToCloseGate = 3;
    private readonly List<DuckManager> ducksInTurnstile = new();

    public int Count => DuckLists.Prune(ducksInTurnstile).Count;

    public bool DuckIsOut(DuckManager duck) => ducksInTurnstile.Contains(duck);

    public void ResetCounter() => ducksInTurnstile.Clear();

    protected override void OnDuckEnter(DuckManager duck, Engine.Physics.Collider other)
    {
        if (!HostGate.IsServer || ducksInTurnstile.Contains(duck)) return;
        ducksInTurnstile.Add(duck);
        duck.NoAction = true;
        if (Count >= NumDucksToCloseGate && TurnStile.IsAlive()) TurnStile!.Close();
    }
}
