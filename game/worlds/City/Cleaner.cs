/*
 * Steps a window cleaner through one timed sequence and holds a duck until it is let go. Start
 * draws the first wait and freezes the duck; Update counts stateTimer down and calls ChangeState,
 * which fires the animator trigger, plays the sound and sets the timer for the following step.
 * After Step3 the state returns to Idle and isActive goes off, which ends the sequence. UnlockDuck
 * works apart from the timer and undoes what Start did to the duck.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Startup;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.City;

/// <summary>
/// The window cleaner's platform: three animated steps, each after its own random wait, once per
/// scene; an animation event lets go of the duck it carries, which a push volume sends on its way.
/// </summary>
public sealed class Cleaner : Behaviour
{
    public const float PushSeconds = 3f;

    public bool isActive = true;
    public CleanerState state = CleanerState.Idle;
    public DuckManager? cleanerDuck;
    public GameObject? duckPushForce;
    public RandomValue<float> timeToStart, timeToStep2, timeToStep3;
    public Animator? cleanerAnimator;
    public string step1TriggerName = "DoStep1", step2TriggerName = "DoStep2", step3TriggerName = "DoStep3", resetTriggerName = "Reset";
    public AnimationClip?[] animations = [];
    public AudioSource? cleanerSource;
    public AudioClip? cleanerClip1, cleanerClip2, cleanerClip3;
    public int step1TriggerHash, step2TriggerHash, step3TriggerHash, resetTriggerHash;
    public float stateTimer;

    protected override void Awake()
    {
        // Triggers are fired by hash, so the names must be final before this runs; a later change
        // to a name has no effect.
        step1TriggerHash = Animator.StringToHash(step1TriggerName);
        step2TriggerHash = Animator.StringToHash(step2TriggerName);
        step3TriggerHash = Animator.StringToHash(step3TriggerName);
        resetTriggerHash = Animator.StringToHash(resetTriggerName);
    }

    protected override void Start()
    {
        state = CleanerState.Idle;
        stateTimer = timeToStart.Draw();
        if (!cleanerDuck.IsAlive()) return;
        // Held still until UnlockDuck: no actions, no buoyancy, and a kinematic body that forces
        // do not move.
        cleanerDuck!.NoAction = true;
        cleanerDuck.SetBuoyanciesStatus(false);
        if (cleanerDuck.rb.IsAlive()) cleanerDuck.rb!.IsKinematic = true;
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (stateTimer <= 0f) ChangeState((int)state + 1);
        else stateTimer -= Time.DeltaTime;
    }

    private void ChangeState(int next)
    {
        // Step3 plus one gives 4, which has no state of its own and wraps to Idle.
        state = next < 4 ? (CleanerState)next : CleanerState.Idle;
        switch (state)
        {
            case CleanerState.Step1:
                Trigger(step1TriggerHash);
                // The random wait counts from the end of the clip: with a 5 second clip and a draw
                // of 10, Step2 comes about 15 seconds after Step1.
                stateTimer = timeToStep2.Draw() + Length(0);
                Play(cleanerClip1);
                break;
            case CleanerState.Step2:
                Trigger(step2TriggerHash);
                stateTimer = timeToStep3.Draw() + Length(1);
                Play(cleanerClip2);
                break;
            case CleanerState.Step3:
                Trigger(step3TriggerHash);
                // No draw here, so the reset follows as soon as the last clip has run its length.
                stateTimer = Length(2);
                Play(cleanerClip3);
                break;
            default:
                Trigger(resetTriggerHash);
                // The timer is already at or below zero, so without this Update would start Step1
                // again on the next frame.
                isActive = false;
                break;
        }
    }

    /// <summary>The animation's hand-off: the carried duck floats free and a push sends it off the platform.</summary>
    public void UnlockDuck()
    {
        if (cleanerDuck.IsAlive())
        {
            // Detached in place, so the platform's further movement no longer carries the duck
            // along.
            cleanerDuck!.Transform.SetParent(null, worldPositionStays: true);
            cleanerDuck.NoAction = false;
            cleanerDuck.SetBuoyanciesStatus(true);
            if (cleanerDuck.rb.IsAlive()) cleanerDuck.rb!.IsKinematic = false;
            HiddenDucks.Release(cleanerDuck, null);
        }
        if (!duckPushForce.IsAlive()) return;
        duckPushForce!.SetActive(true);
        // Checked again inside, as the push object may be destroyed during the wait.
        this.RunDelayed(() => { if (duckPushForce.IsAlive()) duckPushForce.SetActive(false); }, PushSeconds);
    }

    /// <summary>
    /// A missing or empty slot counts as zero length, leaving just the random wait.
    /// </summary>
    private float Length(int index) => index < animations.Length && animations[index] is { } clip ? clip.Length : 0f;

    private void Trigger(int hash)
    {
        if (cleanerAnimator.IsAlive()) cleanerAnimator!.SetTrigger(hash);
    }

    private void Play(AudioClip? clip)
    {
        if (!cleanerSource.IsAlive()) return;
        cleanerSource!.Stop();
        cleanerSource.Clip = clip;
        cleanerSource.Play();
    }
}
