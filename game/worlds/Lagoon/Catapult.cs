using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.Lagoon;

/// <summary>
/// The catapult: a duck reaching its detector makes the arm wind up, wait, and fling every body in
/// its basket up and away; the arm shakes, comes back and fires again at once when ducks already
/// wait in the basket. Every peer moves the arm from its own contacts; the host's flings count.
/// </summary>
public sealed class Catapult : Behaviour
{
    public const float BasketRadius = 5.452f;
    private const int MaxBodies = 64;

    public float launchForce = 150f;
    public GameObject? blockObject, chute;
    public AudioSource? audioSrcCata;
    public float launchingPositionY, windUpTime, endingPositionY, waitTime;
    public float launchingTime = 0.1f;
    public float shakeForce = 0.5f;
    public float shakeTime = 1f;
    public float waitBeforeReset = 3f;
    public float inPositionTime = 5f;
    public bool canBeUsed = true;
    public Vector3 startingPosition;
    public DuckManager? loadedDuck;
    public int interactableMasks;
    public Tween? animationTween;

    private readonly Collider[] _hits = new Collider[MaxBodies];
    private readonly List<Rigidbody> _bodies = new(MaxBodies);

    protected override void Start()
    {
        startingPosition = Transform.LocalPosition;
        interactableMasks = Layers.GetMask("Entity");
    }

    public void StartWindUp(DuckManager duck, bool forceStart)
    {
        if (loadedDuck.IsAlive() || !canBeUsed || (animationTween is { IsActive: true } && !forceStart)) return;
        loadedDuck = duck;
        canBeUsed = false;
        animationTween = Transform.TweenLocalPositionY(launchingPositionY, windUpTime).OnComplete(() =>
        {
            if (chute.IsAlive()) chute!.SetActive(false);
            StartRoutine(LaunchDuck());
        });
    }

    public IEnumerator LaunchDuck()
    {
        SetBlock(true);
        yield return new WaitForSeconds(waitTime);
        SetBlock(false);
        float a = GameRandom.Value;
        float b = GameRandom.Value;
        var bodies = GetDucksInCatapult();
        if (audioSrcCata.IsAlive()) audioSrcCata!.Play();
        // A client's bodies follow the host's; its fling would only be undone.
        if (!HostGate.RunnerIsClient)
            foreach (var body in bodies) body.AddForce(new Vector3(a * launchForce, launchForce, b * launchForce), ForceMode.Impulse);
        animationTween = Transform.TweenLocalPositionY(endingPositionY, launchingTime).OnComplete(() =>
        {
            loadedDuck = null;
            SetBlock(true);
            animationTween = Transform.TweenShakePosition(shakeTime, new Vector3(0f, shakeForce, 0f), 10, 90f, fadeOut: true)
                .OnComplete(() => StartRoutine(ResetDuck()));
        });
    }

    /// <summary>The bodies in the basket, one entry per collider on a body's own object (the list is reused).</summary>
    public List<Rigidbody> GetDucksInCatapult()
    {
        _bodies.Clear();
        if (!blockObject.IsAlive()) return _bodies;
        int found = Physics.OverlapSphere(blockObject!.Transform.Position, BasketRadius, _hits, interactableMasks);
        for (int i = 0; i < found; i++)
            if (_hits[i].GetComponent<Rigidbody>() is { } body) _bodies.Add(body);
        return _bodies;
    }

    public IEnumerator ResetDuck()
    {
        yield return new WaitForSeconds(waitBeforeReset);
        if (chute.IsAlive()) chute!.SetActive(true);
        animationTween = Transform.TweenLocalPositionY(startingPosition.Y, inPositionTime).OnComplete(() =>
        {
            canBeUsed = true;
            SetBlock(false);
            var waiting = GetDucksInCatapult();
            if (waiting.Count > 0 && waiting[0].GetComponent<DuckManager>() is { } duck) StartWindUp(duck, true);
        });
    }

    private void SetBlock(bool on)
    {
        if (blockObject.IsAlive()) blockObject!.SetActive(on);
    }
}
