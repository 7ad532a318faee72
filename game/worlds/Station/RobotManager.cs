using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The robot that takes a duck into its seat and, told to, opens its window and flings the duck
/// out: a few random throws, then one aimed at the bullseye, and random ones again once the target
/// has been hit. The host seats and throws; every peer sees the window and the seat swing.
/// </summary>
public sealed class RobotManager : NetworkBehaviour
{
    private const float ZeroLength = 1e-5f;

    public Transform? duckPosition;
    public Transform? seat, window;
    public DuckManager? startingDuck;
    public string startingDuckID = "";
    public float windowOpenAngleZ, seatLaunchAngleZ;
    public float windowOpenDuration = 1f, seatLaunchDuration = 1f;
    public Vector3 hitLaunch;
    public RandomValue<Vector3> launchDirection;
    public float launchForce;
    public RandomValue<int> maxTentativesRange;
    public int maxTentatives, tentatives;
    public bool firstHit, launched;
    public DuckManager? duckInside;
    public AudioSource? catapultaSrc;

    /// <summary>A duck has just been seated, on the host (scene data binds the robot's own control to it).</summary>
    public event Action? OnDuckSeated;

    protected override void Start()
    {
        if (HostGate.IsServer && BasicSpawner.I is { } spawner && spawner.IsAlive() && startingDuckID.Length > 0)
        {
            spawner.OnDuckSpawned += OnBaseDuckSpawned;
            StartRoutine(SpawnStartingDuck());
        }
        maxTentatives = maxTentativesRange.Draw();
    }

    // A frame later, so the stage's manager has registered the duck templates.
    private IEnumerator SpawnStartingDuck()
    {
        yield return null;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.StartRoutine(manager.SpawnDuckAsync(startingDuckID, false, "", -1));
    }

    private void OnBaseDuckSpawned(GameObject duck)
    {
        if (duck.GetComponent<DuckManager>() is not { } dm || dm.duckID != startingDuckID) return;
        if (BasicSpawner.I is { } spawner) spawner.OnDuckSpawned -= OnBaseDuckSpawned;
        PushDuck(dm);
    }

    protected override void OnDestroy()
    {
        if (BasicSpawner.I is { } spawner) spawner.OnDuckSpawned -= OnBaseDuckSpawned;
    }

    public bool IsEmpty() => !duckInside.IsAlive();

    public void PushDuck(DuckManager dm)
    {
        Log.Info("Pushing inside robot");
        if (!IsEmpty())
        {
            Log.Error("Cannot push a duck in the robot is there is already another one inside");
            return;
        }
        if (!HostGate.CanCarry(dm)) return;
        duckInside = dm;
        dm.StopAllRoutines();
        HeldDucks.Hold(dm, hide: true);
        if (seat.IsAlive()) dm.Transform.SetParent(seat, true);
        if (duckPosition.IsAlive()) dm.Transform.SetPositionAndRotation(duckPosition!.Position, duckPosition.Rotation);
        OnDuckSeated?.Invoke();
    }

    /// <summary>The robot's control: a client's press asks the host, which throws for everyone.</summary>
    public void EjectDuck()
    {
        if (HostGate.RunnerIsClient)
        {
            if (IsSpawned) CallRemote(RPC_AskEject);
            return;
        }
        if (IsEmpty() || launched) return;
        PlayEjection();
        if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_PlayEject);
    }

    public void Hit() => firstHit = true;

    private void PlayEjection()
    {
        launched = true;
        if (catapultaSrc.IsAlive()) catapultaSrc!.Play();
        var ejection = Tweens.Sequence().SetTarget(this);
        if (window.IsAlive()) ejection.Append(window!.TweenLocalRotation(new Vector3(0f, 0f, windowOpenAngleZ), windowOpenDuration));
        if (seat.IsAlive()) ejection.Append(seat!.TweenLocalRotation(new Vector3(0f, 0f, seatLaunchAngleZ), seatLaunchDuration));
        ejection.AppendCallback(FinalizeEject);
        if (seat.IsAlive()) ejection.Append(seat!.TweenLocalRotation(Vector3.Zero, seatLaunchDuration));
        if (window.IsAlive()) ejection.Append(window!.TweenLocalRotation(Vector3.Zero, windowOpenDuration));
        ejection.AppendCallback(() => launched = false);
    }

    /// <summary>Lets the seated duck go and throws it (on the host; a client's seat is always empty).</summary>
    public void FinalizeEject()
    {
        if (!duckInside.IsAlive()) return;
        var duck = duckInside!;
        if (duck == startingDuck && GeneralManager.I is { } manager && manager.IsAlive()) manager.AddDuck(duck, startingDuckID, true, true);
        HeldDucks.Release(duck);
        // Seating stopped the duck's routines, its late set-up among them.
        duck.StartRoutine(duck.LateInit());
        Vector3 direction;
        if (firstHit || tentatives < maxTentatives)
        {
            direction = new Vector3(
                GameRandom.Range(launchDirection.minValue.X, launchDirection.maxValue.X),
                GameRandom.Range(launchDirection.minValue.Y, launchDirection.maxValue.Y),
                GameRandom.Range(launchDirection.minValue.Z, launchDirection.maxValue.Z));
            tentatives++;
        }
        else
        {
            direction = hitLaunch;
            firstHit = true;
        }
        direction = direction.Length() <= ZeroLength ? Vector3.Zero : Vector3.Normalize(direction);
        if (duck.rb.IsAlive()) duck.rb!.AddForceAtPosition(launchForce * direction, duck.Transform.Position, ForceMode.Impulse);
        duckInside = null;
        if (!AchievementsManager.IsDone(AchievementType.Pchooo)) AchievementsManager.UnlockAchievement(AchievementType.Pchooo);
    }

    /// <summary>A client pressed the robot's control; only the host acts on it.</summary>
    [RemoteCall]
    public void RPC_AskEject()
    {
        if (HostGate.IsServer) EjectDuck();
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayEject()
    {
        if (!launched) PlayEjection();
    }
}
