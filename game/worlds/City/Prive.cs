/*
 * Runs two independent sequences from Update, one for a brick wall and one for a moving platform.
 * The wall counts down a random delay per brick, and the last brick schedules the release of the
 * duck behind it. The platform stays idle until PriveAnimation frees its ducks and lowers it; the
 * end of that tween sets priveActivated, which lets UpdatePlatform time the later moves. From then
 * on the timer and the tween take turns through that flag, so they don't overlap.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;
using Floatmere.Startup;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.City;

/// <summary>
/// The lift platform and the brick wall beside it. The wall's bricks fall one by one from the
/// start of the scene until the duck walled in behind it tumbles out; the platform holds its
/// ducks until a duck presses its button, then lowers, lets them go and bobs up and down for ever.
/// </summary>
public sealed class Prive : Behaviour
{
    /// <summary>
    /// Offsets no longer than this count as no direction, because normalizing a zero vector divides
    /// by zero and gives NaN.
    /// </summary>
    public const float SamePointDistance = 0.00001f;

    public Rigidbody?[] bricks = [];
    public RandomValue<float> bricksTimer;
    public DuckManager? brickDuck;
    public Transform? brickPosition;
    public int currentBrick;
    public float brickTimer;
    public GameObject? priveObject;
    public float startPosition, endPosition;
    public float priveTimer = 2f;
    public float priveActivationTime = 4f;
    public float priveActTimer;
    /// <summary>
    /// True only while the platform rests between moves; it is cleared when a move begins and set
    /// again when that move completes.
    /// </summary>
    public bool priveActivated;
    /// <summary>
    /// Picks the next timed move: true heads for startPosition with the priveUp sound, false for
    /// endPosition with priveDown. It flips only when a move completes.
    /// </summary>
    public bool isUp;
    public GameObject?[] forcesToDeactivate = [], forcesToActivate = [];
    public float brickDuckWaitTime = 0.1f;
    public float brickDuckFallForce = 10f;
    public GameObject? wallSphere;
    public DuckManager?[] priveeDucks = [];
    public AudioSource? priveSource;
    public AudioClip? priveDown, priveUp;
    public Vector3 brickDirection;

    protected override void Start()
    {
        brickTimer = bricksTimer.Draw();
        if (brickDuck.IsAlive()) brickDuck!.SetBuoyanciesStatus(false);
        foreach (var duck in priveeDucks)
            if (duck.IsAlive()) duck!.SetBuoyanciesStatus(false);
        brickDirection = Vector3.Zero;
        if (brickDuck.IsAlive() && brickPosition.IsAlive())
        {
            var towards = brickPosition!.Position - brickDuck!.Transform.Position;
            // Keeps the direction and fixes the length to the impulse strength: an offset of (0,
            // 3, 4) has length 5, so a force of 10 gives (0, 6, 8). It is worked out once, from
            // the positions at the start.
            if (towards.Length() > SamePointDistance) brickDirection = Vector3.Normalize(towards) * brickDuckFallForce;
        }
    }

    protected override void Update()
    {
        UpdateBricks();
        UpdatePlatform();
    }

    private void UpdateBricks()
    {
        // currentBrick only grows, so once it passes the last index the wall is finished and the
        // release below can't be scheduled twice. An empty array stops here from the first frame,
        // without scheduling a release.
        if (currentBrick >= bricks.Length) return;
        if (brickTimer > 0f)
        {
            brickTimer -= Time.DeltaTime;
            return;
        }
        // A missing or destroyed brick still uses up its turn and its delay; it just drops
        // nothing.
        if (bricks[currentBrick] is { } brick && brick.IsAlive())
        {
            brick.IsKinematic = false;
            brick.GetComponent<BrickObject>()?.StartDestruction();
        }
        brickTimer = bricksTimer.Draw();
        currentBrick++;
        if (currentBrick < bricks.Length) return;
        if (wallSphere.IsAlive()) wallSphere!.SetActive(false);
        this.RunDelayed(ReleaseBrickDuck, brickDuckWaitTime);
    }

    private void ReleaseBrickDuck()
    {
        // The duck may have been destroyed during the delay, so it is checked again here.
        if (!brickDuck.IsAlive()) return;
        if (brickDuck!.GetComponent<Collider>() is { } own) own.Enabled = true;
        // GetChild(1) is the second child, hence the test for more than one.
        if (brickDuck.Transform.ChildCount > 1 && brickDuck.Transform.GetChild(1).GetComponent<Collider>() is { } body) body.Enabled = true;
        brickDuck.NoAction = false;
        if (brickDuck.rb.IsAlive())
        {
            // The body must stop being kinematic before the push, since a kinematic body doesn't
            // respond to forces.
            brickDuck.rb!.IsKinematic = false;
            brickDuck.rb.AddForce(brickDirection, ForceMode.Impulse);
        }
        HiddenDucks.Release(brickDuck, null);
        Log.Info("Cadi");
    }

    /// <summary>Bound in the scene: lowers the platform as the button does.</summary>
    public void StartPrive() => PriveAnimation();

    /// <summary>
    /// Frees the platform's ducks and lowers it; once down, its push volumes switch and the bobbing starts.
    /// </summary>
    public void PriveAnimation()
    {
        foreach (var duck in priveeDucks)
        {
            if (!duck.IsAlive()) continue;
            if (duck!.rb.IsAlive()) duck.rb!.IsKinematic = false;
            duck.SetBuoyanciesStatus(true);
            HiddenDucks.Release(duck, null);
        }
        Play(priveDown);
        if (!priveObject.IsAlive()) return;
        Tweens.Sequence()
            .Append(priveObject!.Transform.TweenLocalPositionY(endPosition, priveTimer))
            .AppendCallback(() =>
            {
                // The push volumes switch only after the platform has arrived, so the old set
                // stays active during the descent.
                foreach (var force in forcesToDeactivate) if (force.IsAlive()) force!.SetActive(false);
                foreach (var force in forcesToActivate) if (force.IsAlive()) force!.SetActive(true);
                priveActivated = true;
            })
            .SetTarget(this);
    }

    private void UpdatePlatform()
    {
        if (!priveActivated) return;
        // Time adds up only at rest. With the defaults, a 4 second wait and a 2 second move make
        // each leg about 6 seconds.
        priveActTimer += Time.DeltaTime;
        if (priveActTimer < priveActivationTime) return;
        priveActivated = false;
        priveActTimer = 0f;
        Play(isUp ? priveUp : priveDown);
        // With the platform gone, priveActivated stays false and the cycle ends here.
        if (!priveObject.IsAlive()) return;
        priveObject!.Transform.TweenLocalPositionY(isUp ? startPosition : endPosition, priveTimer).OnComplete(() =>
        {
            priveActivated = true;
            isUp = !isUp;
        });
    }

    private void Play(AudioClip? clip)
    {
        if (!priveSource.IsAlive() || clip is null) return;
        // One source serves both clips, so a new move cuts off whatever is still sounding.
        priveSource!.Stop();
        priveSource.Clip = clip;
        priveSource.Play();
    }
}
