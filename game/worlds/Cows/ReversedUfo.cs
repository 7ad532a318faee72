using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Tweening;
using Floatmere.Sessions;

namespace Floatmere.Worlds.Cows;

/// <summary>
/// A flying saucer working in reverse: every so often it flies in over the milking station, opens
/// its hatch, drops a cow duck (spawned by the host; other peers watch the flight), closes and
/// flies home; it retires once the station has counted enough cows.
/// </summary>
public sealed class ReversedUfo : Behaviour
{
    public const string OpenTrigger = "Open", CloseTrigger = "Close";
    public const float HatchSeconds = 3f;

    public Vector3 startPosition;
    public Vector3 endPosition;
    public float movementDuration = 6f;
    public float ufoTotalWaitDuration = 40f;
    public GameObject? ufoGraphics;
    public Animator? tappoAnimator;
    public CowCounter? cowStation;
    public int maxCows = 5;
    public float ufoTimer;
    public bool timerWorking;

    protected override void Start()
    {
        startPosition = Transform.Position;
        if (ufoGraphics.IsAlive()) ufoGraphics!.SetActive(false);
        timerWorking = true;
        ufoTimer = ufoTotalWaitDuration - movementDuration;
    }

    protected override void Update()
    {
        if (!timerWorking) return;
        ufoTimer -= Time.DeltaTime;
        if (ufoTimer > 0f) return;
        StartMoving();
        timerWorking = false;
        ufoTimer = ufoTotalWaitDuration - 2f * movementDuration;
    }

    /// <summary>
    /// One visit: in, hatch open, a cow, hatch closed, home; then it waits again unless the station has its cows.
    /// </summary>
    public void StartMoving()
    {
        if (ufoGraphics.IsAlive()) ufoGraphics!.SetActive(true);
        Tweens.Sequence()
            .Append(Transform.TweenPosition(endPosition, movementDuration))
            .AppendCallback(() => Hatch(OpenTrigger))
            .AppendInterval(HatchSeconds)
            .AppendCallback(() => SpawnCowDuck())
            .AppendInterval(HatchSeconds)
            .AppendCallback(() => Hatch(CloseTrigger))
            .Append(Transform.TweenPosition(startPosition, movementDuration))
            .AppendCallback(EndVisit)
            .SetTarget(this);
    }

    /// <summary>
    /// The host spawns the cow at the saucer; on other peers the spawner gives nothing and the flight plays alone.
    /// </summary>
    public GameObject? SpawnCowDuck() => BasicSpawner.I is { } spawner && spawner.IsAlive()
        ? spawner.SpawnTemplate(SpawnableTemplate.CowDuck, Transform.Position, Transform.Rotation)
        : null;

    private void EndVisit()
    {
        if (ufoGraphics.IsAlive()) ufoGraphics!.SetActive(false);
        if (!cowStation.IsAlive() || cowStation!.GetCows() < maxCows) timerWorking = true;
    }

    private void Hatch(string trigger)
    {
        if (tappoAnimator.IsAlive()) tappoAnimator!.SetTrigger(trigger);
    }
}
