/*
 * Runs one event from StartEvent to its end. EnvEventsManager activates the object, sets
 * GestEvents and calls StartEvent, which schedules the animation and lets Update count up to
 * Duration. At the end Update calls back DeactivateEvent, which switches the object off and frees
 * the manager for the next event.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Platform.Achievements;
using Floatmere.Startup;

namespace Floatmere.Worlds.Events;

/// <summary>
/// One environment event's object: started, it fires its animator's "Activate" half a second later,
/// may unlock an achievement after a delay, and ends itself after <see cref="Duration"/> seconds.
/// </summary>
public sealed class SingleEventManager : Behaviour
{
    public const string ActivateTrigger = "Activate";
    public const float AnimationDelay = 0.5f;

    public float Duration = 30f;
    public bool Activated;
    public float TimerDuration;
    public AchievementType AchievementToUnlock = AchievementType.LAST;
    public float AchieDelay;
    public Animator? anim;
    public EnvEventsManager? GestEvents;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        GestEvents ??= GameObject.Find(EnvEventsManager.ManagerObjectName)?.GetComponent<EnvEventsManager>();
    }

    public void StartEvent()
    {
        // Duration counts from this call, so it includes the half second before the animation.
        this.RunDelayed(StartAnim, AnimationDelay);
        TimerDuration = 0f;
        Activated = true;
    }

    public void StartAnim()
    {
        // Looks the animator up itself when Start has not yet filled the field.
        var animator = anim.IsAlive() ? anim : GetComponent<Animator>();
        if (animator.IsAlive()) animator!.SetTrigger(ActivateTrigger);
        StartRoutine(UnlockAfterDelay());
    }

    private IEnumerator UnlockAfterDelay()
    {
        // The wait begins with the animation: an AchieDelay of 5 unlocks 5.5 seconds after
        // StartEvent.
        yield return new WaitForSeconds(AchieDelay);
        AchievementsManager.UnlockAchievement(AchievementToUnlock);
    }

    protected override void Update()
    {
        if (!Activated) return;
        TimerDuration += Time.DeltaTime;
        if (TimerDuration < Duration) return;
        Activated = false;
        TimerDuration = 0f;
        if (GestEvents.IsAlive()) GestEvents!.DeactivateEvent();
    }
}
