/*
 * Spends itself on one click: the button stops being clickable, plays its animation and delayed
 * sound, and hands its duck to HiddenDucks.Release, which shows and registers it. ClickableItem
 * calls OnClick only while IsClickable is set.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Stages;

namespace Floatmere.Worlds.Props;

/// <summary>A console button that, clicked once, lets a duck hidden in the stage out into the game.</summary>
public sealed class ConsoleSpawnButton : ClickableItem
{
    public Animator? animator;
    public Collider? colliderToClick;
    public AudioSource? spawnSource;
    public DuckManager? duckToSpawn;
    public GeneralManager? generalManager;
    public float audioDelay = 0.5f;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        colliderToClick = GetComponent<Collider>();
        spawnSource = GetComponent<AudioSource>();
    }

    protected override void OnClick()
    {
        // Checked before anything changes, so a button with no duck assigned stays clickable and
        // gives no feedback.
        if (duckToSpawn is null) return;
        IsClickable = false;
        if (colliderToClick.IsAlive()) colliderToClick!.Enabled = false;
        if (animator.IsAlive()) animator!.SetBool(AnimatedClickableItem.ClickedParameter, true);
        if (spawnSource.IsAlive()) spawnSource!.PlayDelayed(audioDelay);
        // If generalManager is not alive, Release falls back to GeneralManager.I.
        HiddenDucks.Release(duckToSpawn, generalManager);
        duckToSpawn = null;
    }
}
