/*
 * Drives one tile's look, focus and name, with canBeEdited as the switch between locked and
 * unlocked. DuckUIManager calls Activate and SetName when it loads the found ducks.
 * SetEditNameMode then either picks the duck for multiplayer or starts and ends an edit. During an
 * edit Update watches for the ways out, and StoreName cleans the text and hands it to
 * DuckUIManager.ChangeName. Selection and pointer events move the highlight, and selection also
 * informs the screen and the scroller.
 */
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.L10n;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.InGame;

namespace Floatmere.Ui.Collection;

/// <summary>
/// One album tile: locked until its duck is found, then the duck's picture and an editable name.
/// A rename is trimmed, censored, shown cut to 25 characters and stored whole by the album's manager.
/// </summary>
public sealed class DuckUI : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const int MAX_DUCK_NAME_LEN = 25;

    public GameObject? outline;
    public Image? duckArtwork;
    public Image? duckRarity;
    public Sprite? lockedSprite, unlockedSprite, upgradedSprite;
    public InputField? nameInputField;
    public string duckID = "";
    public GameObject? _fakeEdit;
    public bool canBeEdited;

    private string _duckName = "";
    private CollectionScreen? _screen;
    private ScrollRectAutoScroll? _autoScroll;
    private PauseManager? _pause;

    public string ID => duckID;

    public bool CanBeEdited => canBeEdited;

    public bool IsSelected { get; private set; }

    public bool IsEditingName { get; private set; }

    public bool IsJustEnteredInEditMode { get; private set; }

    public string DuckName => _duckName;

    private CollectionScreen? Screen => _screen ??= GetComponentInParent<CollectionScreen>();

    private static IMenuPlatform PlatformLayer => MenuServices.Current.Platform;

    public Sprite? DuckArtworkSprite => duckArtwork?.Sprite;

    public Sprite? DuckRaritySprite => duckRarity?.Sprite;

    protected override void Start()
    {
        _fakeEdit?.SetActive(false);
        _pause = GeneralManager.I.IsAlive() ? GeneralManager.I!.GetComponent<PauseManager>() : null;
        // The manager is kept in _pause so that OnDestroy unsubscribes from the same object;
        // otherwise its event would go on calling a destroyed tile.
        if (_pause is not null) _pause.OnPauseExit += OnPauseExit;
    }

    protected override void OnDestroy()
    {
        if (_pause is not null) _pause.OnPauseExit -= OnPauseExit;
    }

    private void OnPauseExit(object? sender, EventArgs e)
    {
        if (!canBeEdited) outline?.SetActive(false);
    }

    /// <summary>Authoring aid: takes another tile's duck, pictures and looks.</summary>
    public void Copy(DuckUI origin)
    {
        duckID = origin.duckID;
        if (duckArtwork is not null) duckArtwork.Sprite = origin.DuckArtworkSprite;
        if (duckRarity is not null) duckRarity.Sprite = origin.DuckRaritySprite;
        lockedSprite = origin.lockedSprite;
        unlockedSprite = origin.unlockedSprite;
        upgradedSprite = origin.upgradedSprite;
    }

    /// <summary>The locked look.</summary>
    public void Setup()
    {
        canBeEdited = false;
        if (duckArtwork is not null) duckArtwork.Sprite = lockedSprite;
        nameInputField?.GameObject.SetActive(false);
    }

    /// <summary>The unlocked look; never undone while the scene lives.</summary>
    public void Activate()
    {
        canBeEdited = true;
        if (duckArtwork is not null) duckArtwork.Sprite = unlockedSprite;
        duckRarity?.GameObject.SetActive(false);
        // Has to be cleared here: once canBeEdited is true, Highlight switches _fakeEdit instead
        // and would leave a lit outline on.
        outline?.SetActive(false);
        // A tile without a screen counts as outside multiplayer and shows its name. In the
        // multiplayer choice the field stays hidden, and SetMultiplayerDuckSelectionMode(false)
        // brings it back.
        if (Screen is not { IsMultiplayerMode: true }) nameInputField?.GameObject.SetActive(true);
    }

    public void Upgrade()
    {
        // Activate sets the unlocked picture, so an upgrade has to come after it to stay visible.
        if (upgradedSprite is not null && duckArtwork is not null) duckArtwork.Sprite = upgradedSprite;
    }

    public void SetName(string? name)
    {
        _duckName = Censor(name ?? "");
        nameInputField?.SetTextWithoutNotify(Cut(_duckName));
    }

    /// <summary>
    /// Kept for callers that allow the tile's picture to be taken; the album renders every picture anyway.
    /// </summary>
    public void EnableScreenshot() { }

    public void SetMultiplayerDuckSelectionMode(bool isMultiplayer) =>
        nameInputField?.GameObject.SetActive(canBeEdited && !isMultiplayer);

    /// <summary>
    /// The tile's press: picks the duck during the multiplayer choice, otherwise opens or closes the name editor.
    /// </summary>
    public void SetEditNameMode(bool enable)
    {
        if (GeneralManager.I is { MultiplayerUserIsSelectingDuck: true } choosing && choosing.IsAlive())
        {
            PickForMultiplayer(choosing);
            return;
        }
        // Asking for the state the tile is already in does nothing, so a second close cannot store
        // the name twice.
        if (!canBeEdited || IsEditingName == enable) return;
        Screen?.SetEditNameMode(enable);
        IsEditingName = enable;
        if (enable)
        {
            // Stays true until LateUpdate, so the press that opened the editor cannot also count
            // as EndNameEdit in the same frame's Update.
            IsJustEnteredInEditMode = true;
            if (nameInputField is not null)
            {
                nameInputField.CharacterLimit = MAX_DUCK_NAME_LEN;
                nameInputField.SetTextWithoutNotify(Cut(_duckName));
                EventSystem.Current.SetSelectedGameObject(nameInputField.GameObject);
            }
            return;
        }
        StoreName();
    }

    private void PickForMultiplayer(GeneralManager manager)
    {
        if (!canBeEdited) return;
        var spawner = BasicSpawner.I;
        // The spawner may answer with a different id, and that one is reported; an empty answer
        // means no pick. Without a live spawner the tile's own id is used.
        string id = spawner.IsAlive() ? spawner!.CanBeSelected(duckID) : duckID;
        if (id.Length > 0) manager.OnUserClickedDuckUI(id);
    }

    protected override void Update()
    {
        if (!IsEditingName) return;
        var player = PlatformLayer.PlayerUI;
        bool leftField = nameInputField is not null && EventSystem.Current.CurrentSelectedGameObject != nameInputField.GameObject;
        // Cancel, lost focus and EndNameEdit all end in StoreName, so cancelling keeps what was
        // typed rather than restoring the old name.
        if (player.GetButtonDown(MenuActions.Cancel) || leftField || (player.GetButtonDown(MenuActions.EndNameEdit) && !IsJustEnteredInEditMode))
            SetEditNameMode(false);
    }

    protected override void LateUpdate() => IsJustEnteredInEditMode = false;

    private void StoreName()
    {
        // Cleaned as names from peers are: a control or format character (a bell, a direction
        // override, a zero-width joiner) would travel in the name and garble every label showing it.
        var typed = NetworkText.Sanitize(nameInputField?.Text ?? _duckName, int.MaxValue);
        _duckName = Censor(typed.Trim());
        nameInputField?.SetTextWithoutNotify(Cut(_duckName));
        // ChangeName returns early if the name is unchanged; otherwise it raises OnDuckNameChanged
        // and, in single player, rewrites the record.
        if (DuckUIManager.I.IsAlive()) DuckUIManager.I!.ChangeName(duckID, _duckName);
        // Gives a controller its focus back on the tile, from which grid navigation can go on.
        if (PlatformLayer.IsUsingController) GetComponent<Button>()?.Select();
    }

    public void OnSelect(UiEventData eventData)
    {
        IsSelected = true;
        _autoScroll ??= GetComponentInParent<ScrollRectAutoScroll>();
        // Only a controller's selection scrolls the page. UpdateElement finds the row from the
        // event system's current selection, not from this tile.
        if (_autoScroll is not null && PlatformLayer.IsUsingController) _autoScroll.UpdateElement();
        Screen?.OnButtonSelection(GetComponent<Selectable>()!);
        Highlight(true);
    }

    public void OnDeselect(UiEventData eventData)
    {
        IsSelected = false;
        Highlight(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!PlatformLayer.IsUsingTouch) Highlight(true);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!PlatformLayer.IsUsingTouch) Highlight(false);
    }

    /// <summary>
    /// Unlocked tiles show the edit hint, locked ones the outline, so the two are not lit together
    /// by this method.
    /// </summary>
    private void Highlight(bool on)
    {
        if (canBeEdited) _fakeEdit?.SetActive(on);
        else outline?.SetActive(on);
    }

    public static string Censor(string name) => LocalizationManager.I.IsAlive() ? LocalizationManager.I!.GetCensoredString(name) : name;

    /// <summary>The first 25 characters, never splitting a character made of several code units.</summary>
    public static string Cut(string name)
    {
        // Counts text elements, not code units: 30 emoji of two units each have a Length of 60 but
        // count as 30, and the first 25 are kept whole as 50 units.
        var info = new StringInfo(name);
        return info.LengthInTextElements > MAX_DUCK_NAME_LEN ? info.SubstringByTextElements(0, MAX_DUCK_NAME_LEN) : name;
    }
}
