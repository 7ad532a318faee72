/*
 * Keeps a tile for each held item and handles opening, closing and the controller's focus.
 * Enabling reads InventoryManager's list and then subscribes to its event; both routes end in
 * AddTile, which drops ids it has already seen. A pressed tile calls back into SetSpecialImage.
 * Update polls the toggle input and, while the window is open, keeps taking the event system's
 * selection away; CloseWindow can give it back from _lastSelected.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Ui;

namespace Floatmere.Worlds.Inventory;

/// <summary>
/// The inventory window of the title and pause screens: one tile per held item, an open button
/// shown once there is a tile, the toggle input (menu action 29) while its screen says so, and
/// the large picture a tile opens. Listening while enabled, it catches up on items found while it
/// was hidden.
/// </summary>
public sealed class InventoryUI : Behaviour
{
    public const int ToggleAction = 29;

    public Transform? inventorySpawn;
    public Button? openButton;
    public GameObject? window;
    public ObjectTemplate? inventoryItemTemplate;
    public GameObject? inventorySpecial;
    public Image? inventorySpecialImage;
    public GameObject? openButtonControllerImage, windowControllerImage;
    public List<GameObject> itemsAdded = new();
    /// <summary>
    /// Gates Update alone: OpenWindow and CloseWindow work without it, as when a picked-up item
    /// opens the window.
    /// </summary>
    public bool IsActive;

    /// <summary>
    /// Ids outlive a disable, so when OnEnable walks the whole list again, items that already have
    /// a tile are skipped.
    /// </summary>
    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    private GameObject? _lastSelected;
    private UI_AudioManager? _audioManager;
    /// <summary>
    /// The instance actually subscribed to, kept so that OnDisable detaches from that one even if
    /// InventoryManager.Instance has changed since.
    /// </summary>
    private InventoryManager? _listening;

    public bool IsOpen => window.IsAlive() && window!.ActiveSelf;

    protected override void Awake() => _audioManager = GetComponentInParent<UI_AudioManager>();

    protected override void OnEnable()
    {
        var inventory = InventoryManager.Instance;
        if (!inventory.IsAlive()) return;
        foreach (var item in inventory!.GetInventory()) AddTile(item);
        inventory.OnItemAddedToInventory += AddTile;
        _listening = inventory;
    }

    protected override void OnDisable()
    {
        if (_listening is not null) _listening.OnItemAddedToInventory -= AddTile;
        _listening = null;
    }

    public void SetActive(bool isActive) => IsActive = isActive;

    public void OpenWindow()
    {
        if (_audioManager.IsAlive()) _audioManager!.PlayButtonClick();
        if (window.IsAlive()) window!.SetActive(true);
        SetBlocker(true);
        var events = EventSystem.Current;
        // With nothing selected the earlier target is kept, so opening twice in a row does not
        // lose the place to return to.
        if (events.CurrentSelectedGameObject is { } selected) _lastSelected = selected;
        events.SetSelectedGameObject(null);
    }

    public void CloseWindow()
    {
        if (_audioManager.IsAlive()) _audioManager!.PlayButtonClick();
        if (window.IsAlive()) window!.SetActive(false);
        if (inventorySpecial.IsAlive()) inventorySpecial!.SetActive(false);
        SetBlocker(false);
        // Runs after the window is hidden, and restores focus for a controller only; with other
        // input the selection is left as it is.
        if (_lastSelected.IsAlive() && UsingController) EventSystem.Current.SetSelectedGameObject(_lastSelected);
    }

    public void SetSpecialImage(Sprite? picture)
    {
        if (inventorySpecialImage.IsAlive()) inventorySpecialImage!.Sprite = picture;
        if (inventorySpecial.IsAlive()) inventorySpecial!.SetActive(true);
    }

    protected override void Update()
    {
        // An open button that is inactive, itself or through a parent, blocks the toggle and
        // leaves the hints as they were.
        if (!IsActive || !openButton.IsAlive() || !openButton!.GameObject.ActiveInHierarchy) return;
        var player = Input_Platform.PlayerUI;
        if (player.IsPlaying && player.GetButtonDown(ToggleAction))
        {
            if (IsOpen) CloseWindow();
            else OpenWindow();
        }
        // Tested after the toggle, so the hints match the new state within the same frame.
        if (IsOpen)
        {
            var events = EventSystem.Current;
            if (events.CurrentSelectedGameObject is { } selected)
            {
                _lastSelected = selected;
                events.SetSelectedGameObject(null);
            }
            SetHint(openButtonControllerImage, false);
            SetHint(windowControllerImage, UsingController);
        }
        else
        {
            SetHint(openButtonControllerImage, UsingController);
            SetHint(windowControllerImage, false);
        }
    }

    private void AddTile(Item item)
    {
        if (!_shown.Add(item.ID) || inventoryItemTemplate is null) return;
        var tile = inventoryItemTemplate.Instantiate(inventorySpawn ?? Transform);
        if (openButton.IsAlive()) openButton!.GameObject.SetActive(true);
        tile.GetComponent<InventoryItemUI>()?.Setup(this, item.GetPreview(), item.GetSpecialSprite());
        itemsAdded.Add(tile);
    }

    /// <summary>
    /// The image on this same object takes pointer hits while the window is open; without such an
    /// image nothing is blocked.
    /// </summary>
    private void SetBlocker(bool blocking)
    {
        if (GetComponent<Image>() is { } blocker) blocker.RaycastTarget = blocking;
    }

    private static bool UsingController => InputManager.I is { } input && input.IsAlive() && input.IsUsingController;

    private static void SetHint(GameObject? hint, bool shown)
    {
        if (hint.IsAlive() && hint!.ActiveSelf != shown) hint.SetActive(shown);
    }
}
