using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Tweening;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The satellite spinning over the station with a duck on board. Each duck the teleporter sends
/// up takes the place of the one aboard, which comes back down; the first delivery frees the duck
/// that was up there from the start, opens the satellite's viewpoint, switches its terminal's
/// picture off and earns the orbit achievement. The host swaps the ducks; every peer learns of the
/// unlocking from <see cref="Unlocked"/>.
/// </summary>
public sealed class Satellite : NetworkBehaviour
{
    public const int SatelliteViewpoint = 4;

    public DuckManager? startingDuck;
    public string startingDuckId = "";
    public Vector3 direction = Vector3.UnitY;
    public float timeForALap = 10f;
    public Transform? seat, teleportLocation;
    public TerminalCamera? terminalMonitor;
    public GeneralManager? gm;
    public DuckManager? duckInside;
    public bool unlockSatellite = true;

    public readonly NetworkProperty<bool> Unlocked = new();

    public Satellite()
    {
        Unlocked.Changed += (_, unlocked) => { if (unlocked) ShowUnlocked(); };
    }

    protected override void Start()
    {
        gm ??= GeneralManager.I;
        if (startingDuck.IsAlive()) PushDuckInside(startingDuck!, true);
        var from = Transform.EulerAngles;
        Transform.TweenRotation(from + direction * 360f, timeForALap, RotationMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void PushDuckInside(DuckManager newDuck, bool isInit)
    {
        if (!HostGate.CanCarry(newDuck)) return;
        if (duckInside.IsAlive() && duckInside != newDuck)
        {
            HeldDucks.Release(duckInside!);
            if (teleportLocation.IsAlive()) duckInside!.Transform.SetPositionAndRotation(teleportLocation!.Position, teleportLocation.Rotation);
        }
        HeldDucks.Hold(newDuck, seat, hide: true);
        duckInside = newDuck;
        if (!isInit && unlockSatellite) UnlockStallite();
    }

    public void UnlockStallite()
    {
        if (!unlockSatellite) return;
        unlockSatellite = false;
        var manager = gm.IsAlive() ? gm : GeneralManager.I;
        if (startingDuck.IsAlive() && manager.IsAlive())
        {
            manager!.AddDuck(startingDuck!, startingDuckId, true, true);
            StartRoutine(startingDuck!.LateInit());
        }
        if (!AchievementsManager.IsDone(AchievementType.WillyInOrbit)) AchievementsManager.UnlockAchievement(AchievementType.WillyInOrbit);
        if (IsSpawned) Unlocked.Value = true;
        else ShowUnlocked();
    }

    /// <summary>What every peer sees once the satellite is unlocked: its viewpoint open, its terminal dark.</summary>
    private void ShowUnlocked()
    {
        ViewpointLocks.Unlock(gm, SatelliteViewpoint);
        if (terminalMonitor.IsAlive()) terminalMonitor!.Deactivate();
    }
}
