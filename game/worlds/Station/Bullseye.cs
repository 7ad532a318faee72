using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Stages;

namespace Floatmere.Worlds.Station;

/// <summary>
/// A target that catches the ducks hitting it and holds the last one stuck, letting the one before
/// drop. The first hit also frees the duck stuck there from the start. The host catches and lets
/// go; a client's copies follow.
/// </summary>
public sealed class Bullseye : DuckSensor
{
    public DuckManager? stuckDuck;
    public string startingDuckId = "";
    public RobotManager? robot;
    public DuckManager? oldDuck;
    public bool isUnlocked;

    /// <summary>A duck was caught (on the host); scene data binds the thud and the wobble.</summary>
    public event Action? OnDuckStuck;

    protected override void Start()
    {
        if (HostGate.CanCarry(stuckDuck)) Freeze(stuckDuck!);
    }

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (duck == stuckDuck || duck == oldDuck || !HostGate.CanCarry(duck)) return;
        if (robot.IsAlive()) robot!.Hit();
        if (!isUnlocked)
        {
            if (stuckDuck.IsAlive() && GeneralManager.I is { } manager && manager.IsAlive())
            {
                manager.AddDuck(stuckDuck!, startingDuckId, true, true);
                StartRoutine(stuckDuck!.LateInit());
            }
            isUnlocked = true;
        }
        Log.Info($"{duck.Name} is stuck!");
        Freeze(duck);
        if (stuckDuck.IsAlive())
        {
            Log.Info($"Restart physics for {stuckDuck!.Name}");
            stuckDuck.NoAction = false;
            stuckDuck.SetBuoyanciesStatus(true);
            if (stuckDuck.rb.IsAlive())
            {
                stuckDuck.rb!.UseGravity = true;
                stuckDuck.rb.IsKinematic = false;
            }
            oldDuck = stuckDuck;
        }
        stuckDuck = duck;
        OnDuckStuck?.Invoke();
    }

    private static void Freeze(DuckManager duck)
    {
        HeldDucks.Hold(duck);
        if (duck.rb.IsAlive()) duck.rb!.UseGravity = false;
    }
}
