using Floatmere.Engine;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// The shark duck dives with only its head afloat and surfaces again, one switch per timer run; its timer runs even
/// while it is held.
/// </summary>
public sealed class SharkDuck : TimedItem
{
    public const float DivingHeadStrength = 3f;

    public DuckManager? dm;
    public float headStrength;
    public bool isUnderwater;

    protected override void Start()
    {
        if (HostGate.IsClient)
        {
            activated = false;
            return;
        }
        dm = GetComponent<DuckManager>();
        if (dm.IsAlive() && dm!.HeadBouy is { } head) headStrength = head.Strength;
        ResetTimer();
    }

    protected override void OnTimerEnd()
    {
        isUnderwater = !isUnderwater;
        if (!dm.IsAlive()) return;
        DiveSwitch.Apply(dm!, isUnderwater, isUnderwater ? DivingHeadStrength : headStrength);
    }
}
