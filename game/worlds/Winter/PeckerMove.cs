/*
 * Runs a visit as two halves that share status and animationCounter. The Spawn routine keeps the
 * timetable, changing status and firing animator states after fixed waits, while Update reads
 * status each frame and moves the transform during the glide, the landing and the flight away.
 * Woodpecker begins a visit through StartRoutine and takes the object's active flag as the sign
 * that one is still under way, so the routine switches the object off at its end.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// One woodpecker's visit: it glides down from its perch onto the ice, lands, pecks and idles by
/// turns, and flies off. Every peer plays the visit from the host's start; the pecking's end is
/// the host's to count.
/// </summary>
public sealed class PeckerMove : Behaviour
{
    public const string GlideState = "glide_pos", LandingState = "landing", FlyState = "fly_pos", IdleTrigger = "StartIdle", EatTrigger = "StartEat";

    public Vector3 startingPos;
    public Transform? endPosition;
    public Transform? awayEndPosition;
    public float startingGlideDuration = 4f;
    public float landingDuration = 0.26f;
    public float flyAwayDuration = 4f;
    public PeckerStatus status;
    /// <summary>
    /// Seconds into the current flight. Glide and Land share one count, and Spawn zeroes it again
    /// before the flight away.
    /// </summary>
    public float animationCounter;
    public Animator? PeckAnim;
    public AudioSource? peckAudio;
    public Woodpecker? woodpecker;

    protected override void Awake()
    {
        startingPos = Transform.Position;
        PeckAnim = GetComponent<Animator>();
        peckAudio = GetComponent<AudioSource>();
    }

    public void StartRoutine()
    {
        GameObject.SetActive(true);
        StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        Transform.Position = startingPos;
        Transform.LocalRotation = Quaternion.Identity;
        animationCounter = 0f;
        if (PeckAnim.IsAlive())
        {
            PeckAnim!.Enabled = true;
            PeckAnim.Play(GlideState);
        }
        status = PeckerStatus.Glide;
        // With the defaults the landing starts at 4 - 0.26 = 3.74 s, just before Update's lerp
        // reaches the ice at 4 s.
        yield return new WaitForSeconds(startingGlideDuration - landingDuration);
        if (PeckAnim.IsAlive()) PeckAnim!.Play(LandingState);
        if (peckAudio.IsAlive()) peckAudio!.Play();
        status = PeckerStatus.Land;
        yield return new WaitForSeconds(landingDuration + 1.5f);
        // Land leaves the count near 5.5 s; without this reset the flight away would begin past
        // its 4 s and jump straight to its end.
        animationCounter = 0f;
        yield return Step(IdleTrigger, PeckerStatus.Idle, 0.5f);
        yield return Step(EatTrigger, PeckerStatus.Eat, 1f);
        yield return Step(IdleTrigger, PeckerStatus.Idle, 4f);
        yield return Step(EatTrigger, PeckerStatus.Eat, 2f);
        yield return Step(IdleTrigger, PeckerStatus.Idle, 2f);
        yield return Step(EatTrigger, PeckerStatus.Eat, 3.5f);
        // Comes 13 s after the turns begin (0.5 + 1 + 4 + 2 + 2 + 3.5). Woodpecker acts on it only
        // on the server and once peckerCount has reached maxPecker.
        if (woodpecker.IsAlive()) woodpecker!.CompletePecker();
        Log.Info("CALL CompletePecker");
        yield return Step(IdleTrigger, PeckerStatus.Idle, 1.5f);
        if (PeckAnim.IsAlive()) PeckAnim!.Play(FlyState);
        status = PeckerStatus.FlyAway;
        yield return new WaitForSeconds(flyAwayDuration);
        GameObject.SetActive(false);
        animationCounter = 0f;
        if (PeckAnim.IsAlive()) PeckAnim!.Enabled = false;
        status = PeckerStatus.Idle;
        yield return null;
    }

    private WaitForSeconds Step(string trigger, PeckerStatus next, float wait)
    {
        if (PeckAnim.IsAlive()) PeckAnim!.SetTrigger(trigger);
        status = next;
        return new WaitForSeconds(wait);
    }

    protected override void Update()
    {
        // Without a landing point the bird stays put, but Spawn's timetable and its call to
        // Woodpecker still run.
        if (!endPosition.IsAlive()) return;
        switch (status)
        {
            case PeckerStatus.Glide:
                animationCounter += Time.DeltaTime;
                Transform.Position = Vector3.Lerp(startingPos, endPosition!.Position, MathX.Clamp01(animationCounter / startingGlideDuration));
                break;
            case PeckerStatus.Land:
                animationCounter += Time.DeltaTime;
                Transform.Position = Vector3.Lerp(startingPos, endPosition!.Position, MathX.Clamp01(animationCounter / startingGlideDuration));
                // The fraction is 0 at 3.74 s, (3.74 + 0.26 - 4) / 1.76, and 1 at 5.5 s. Each
                // frame starts from the rotation already reached, so the turn runs ahead of an
                // even one.
                Transform.Rotation = MathX.Slerp(Transform.Rotation, endPosition.Rotation,
                    (animationCounter + landingDuration - startingGlideDuration) / (landingDuration + 1.5f));
                break;
            case PeckerStatus.FlyAway when awayEndPosition.IsAlive():
                animationCounter += Time.DeltaTime;
                Transform.Position = Vector3.Lerp(endPosition!.Position, awayEndPosition!.Position, MathX.Clamp01(animationCounter / flyAwayDuration));
                break;
        }
    }
}
