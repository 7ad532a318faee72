using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Stages;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Ducks.Specials.Puzzle;

/// <summary>
/// The safe duck: named with the save's safe combination, it shows the code on its display and
/// opens when clicked; the next click takes the paper inside into the inventory. Local to each
/// peer; only the taken item is kept (in the ducks record, through the inventory).
/// </summary>
public sealed class SafeDuck : Behaviour
{
    public Animator? safeAnimator;
    public string openingTriggerName = "Opening";
    public Item? itemToAdd;
    public GameObject? paperObject;
    public AudioClip? openSFX;
    public AudioClip? errorSFX;
    public WorldText[] codes = [];
    public bool CanBeOpened;
    public bool isOpened;
    public int openingTriggerHash;
    private DuckManager? _duck;

    private static InventoryManager? Inventory => InventoryManager.Instance is { } inventory && inventory.IsAlive() ? inventory : null;

    private bool HasTakenItem => Inventory?.HasItem(itemToAdd) == true;

    protected override void Start()
    {
        openingTriggerHash = Animator.StringToHash(openingTriggerName);
        if (HasTakenItem && paperObject.IsAlive()) paperObject!.SetActive(false);
        _duck = GetComponent<DuckManager>();
        if (_duck is not null) _duck.OnDuckClickedEvent += Safe_OnDuckClicked;
    }

    protected override void OnDestroy()
    {
        if (_duck is not null) _duck.OnDuckClickedEvent -= Safe_OnDuckClicked;
    }

    /// <summary>Shows the combination, one character per display digit.</summary>
    public void SetCode(string code)
    {
        if (code.Length < codes.Length) Log.Error($"Safe code '{code}' has {code.Length} digits for {codes.Length} places; the rest stay dark.");
        for (int i = 0; i < codes.Length && i < code.Length; i++)
        {
            if (!codes[i].IsAlive()) continue;
            codes[i].GameObject.SetActive(true);
            codes[i].Text = code[i].ToString();
        }
    }

    public void Safe_OnDuckClicked()
    {
        if (!CanBeOpened) return;
        if (isOpened && !HasTakenItem) GetItem();
        OpenSafe();
    }

    public void OpenSafe()
    {
        if (safeAnimator.IsAlive()) safeAnimator!.SetTrigger(openingTriggerHash);
        isOpened = true;
        PlayOnce(openSFX);
    }

    /// <summary>The paper goes into the inventory, and the game pauses with the inventory window open on it.</summary>
    public void GetItem()
    {
        Inventory?.AddItem(itemToAdd, true);
        if (paperObject.IsAlive()) paperObject!.SetActive(false);
        var pause = GeneralManager.I is { } manager && manager.IsAlive() ? manager.PauseManager : null;
        if (pause.IsAlive())
        {
            if (!pause!.IsPaused) pause.PauseGame();
            if (pause.inventoryUI.IsAlive())
            {
                pause.inventoryUI!.SetActive(true);
                pause.inventoryUI.GetComponent<InventoryUI>()?.OpenWindow();
            }
        }
        PlayOnce(errorSFX);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (_duck is not null && _duck.Aux.IsAlive()) _duck.Aux!.PlayOneShot(clip);
    }
}
