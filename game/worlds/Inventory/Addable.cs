using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Inventory;

/// <summary>
/// An item lying in the world. Clicked, it plays its pick-up animation; at the animation's end the
/// screen glitches, the item goes into the inventory and vanishes, and once the glitch stops the
/// game pauses with the inventory window open on it.
/// </summary>
public class Addable : ClickableItem
{
    public Item? itemToAdd;
    public PauseManager? pauseManager;
    public GameObject? inventoryUI;
    public AudioSource? errorSource;
    public AudioClip? errorSound;
    public ScreenEffectVolume? glitchFX;
    public AudioSource? glitchSFX;
    public float timeToStopAfterAnimation = 1f;
    public Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnClick()
    {
        IsClickable = false;
        if (anim.IsAlive()) anim!.SetBool(AnimatedClickableItem.ClickedParameter, true);
    }

    public Item? GetRelatedItem() => itemToAdd;

    /// <summary>Called by the last key frame of the pick-up animation.</summary>
    public void OnAnimationEnd()
    {
        if (glitchFX.IsAlive()) glitchFX!.Enabled = true;
        if (glitchSFX.IsAlive()) glitchSFX!.Play();
        // The item's own object goes away now; the glitch must stop all the same.
        Outliving().RunDelayed(StopGlitch, timeToStopAfterAnimation);
        if (InventoryManager.Instance is { } inventory && inventory.IsAlive()) inventory.AddItem(itemToAdd, true);
        GameObject.SetActive(false);
    }

    private Behaviour Outliving() =>
        InventoryManager.Instance is { } inventory && inventory.IsAlive() ? inventory
        : GeneralManager.I is { } manager && manager.IsAlive() ? manager
        : this;

    private void StopGlitch()
    {
        if (glitchFX.IsAlive()) glitchFX!.Enabled = false;
        if (glitchSFX.IsAlive()) glitchSFX!.Stop();
        PauseIfRunning(pauseManager);
        var window = GameObject.FindObjectOfType<InventoryUI>(includeInactive: true);
        Log.Error("INVENTORY FOUND " + (window is not null));
        if (window.IsAlive())
        {
            window!.GameObject.SetActive(true);
            window.OpenWindow();
        }
        if (errorSource.IsAlive()) errorSource!.PlayOneShot(errorSound);
    }

    /// <summary>Pauses the game for the found item; a game already paused stays paused.</summary>
    protected static void PauseIfRunning(PauseManager? pause)
    {
        var manager = pause.IsAlive() ? pause : GeneralManager.I is { } stage && stage.IsAlive() ? stage.PauseManager : null;
        if (manager.IsAlive() && !manager!.IsPaused) manager.PauseGame();
    }
}
