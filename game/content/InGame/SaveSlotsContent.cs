/*
 * Builds the save-slot screen and connects its parts. Build lays out the panel, makes the slots
 * through Row, links them for directional navigation and then attaches the LoadSavesScreen that
 * holds them; click handlers made earlier reach that screen through a captured variable. Row puts
 * a resizable container under labels that belong to the row itself, so the text does not hang on
 * the container's height. Toggle adds the button for the list of sets, EntryTemplate describes one
 * line of that list, and Icon and Label place small parts against an anchor.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using Floatmere.Ui.SaveSlots;
using Floatmere.Ui.Widgets;

namespace Floatmere.Content.InGame;

/// <summary>
/// The save-slot screen of the menu and of every stage: six rows in two columns, each with its
/// stage, date and duck count, the overwrite question and, on the menu's saved rows, a toggle
/// that grows the row into the list of sets its game lacks (the top rows grow down, the others up).
/// </summary>
public static class SaveSlotsContent
{
    /// <summary>
    /// Has to be even, because slots come in pairs: one in the left column links to buttons[i + 1]
    /// without checking that it exists.
    /// </summary>
    public const int SlotCount = 6;
    public static readonly Vector2 RowSize = new(520, 170);
    public static readonly Vector2 EntrySize = new(470, 60);
    private const float EntrySpacing = 6f, ListTopGap = 15f;

    private static readonly Color ToggleIdle = new(0.30f, 0.48f, 0.64f, 0.85f);
    private static readonly Color ToggleOver = new(1f, 0.86f, 0.45f, 1f);
    /// <summary>
    /// Toggle picks these by index, so their order matters: idle, selected to open and to close,
    /// then pointer over to open and to close. They are painted on first use and shared by the
    /// rows.
    /// </summary>
    private static readonly Lazy<Sprite[]> ToggleSprites = new(() =>
    [
        MenuPictures.Badge("Sets Toggle Idle", ToggleIdle, MenuPictures.PlusLines),
        MenuPictures.Badge("Sets Toggle Open", UiTheme.Accent, MenuPictures.PlusLines),
        MenuPictures.Badge("Sets Toggle Close", UiTheme.Accent, MenuPictures.MinusLines),
        MenuPictures.Badge("Sets Toggle Over Open", ToggleOver, MenuPictures.PlusLines),
        MenuPictures.Badge("Sets Toggle Over Close", ToggleOver, MenuPictures.MinusLines),
    ]);

    public static LoadSavesScreen Build(Transform canvas, MenuManager menu)
    {
        // Stays null while the parts are built. The handlers capture the variable, not its value,
        // so they find the screen once it is assigned below; none of them may run before that.
        LoadSavesScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Saves Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1240, 860));
        // The rows and their dimming mask come first, so the title and the back button stay above a grown row.
        var rows = UiFactory.Object(panel.Transform, "Rows", Vector2.Zero);
        RectTransform.Of(rows).Stretch();
        var maskGo = UiFactory.Object(rows.Transform, "Mask", Vector2.Zero);
        RectTransform.Of(maskGo).Stretch();
        maskGo.AddComponent(new Image { Color = MenuBuilder.PanelColor with { A = 0.75f }, CornerRadius = 36 });
        var mask = maskGo.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        MenuBuilder.Title(panel.Transform, "SAVES_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel(), CloseButton.State.Close);

        var names = StagesContent.CreateNames();
        var entry = EntryTemplate();
        var slots = new SaveSlot[SlotCount];
        var buttons = new Button[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var position = new Vector2(i % 2 == 0 ? -280 : 280, 170 - (i / 2) * 200);
            slots[i] = Row(rows.Transform, i, position - new Vector2(0, 60), names, entry, slot => screen!.PressLoad(slot));
            buttons[i] = slots[i].GetComponent<Button>()!;
        }
        // A second pass, since a slot can only link to buttons that already exist. Slot 2 gets 0
        // above, 4 below and 3 to the right; links past the outer edges are null, so none wraps
        // round.
        for (int i = 0; i < SlotCount; i++)
            buttons[i].Navigation = Navigation.Explicit(
                up: i >= 2 ? buttons[i - 2] : null, down: i + 2 < SlotCount ? buttons[i + 2] : null,
                left: i % 2 == 1 ? buttons[i - 1] : null, right: i % 2 == 0 ? buttons[i + 1] : null);
        // The popups hang on the root after the panel, which puts them above the rows, even a
        // grown one.
        var overwrite = MenuBuilder.Popup(root.Transform, "Overwrite Popup", "SAVES_OVERWRITE_QUESTION", "MENU_NO", "SAVES_OVERWRITE_CONFIRM", alert: true);
        var addSets = MenuBuilder.Popup(root.Transform, "Add Sets Popup", "SAVES_ADD_SETS_QUESTION", "MENU_NO", "SAVES_ADD_SETS_CONFIRM");
        addSets.SetDefaultButton(true);
        screen = root.AddComponent(new LoadSavesScreen
        {
            _type = MainMenuType.Saves,
            _saveSlots = slots,
            _overridePanel = overwrite,
            _confirmAddDlcPanel = addSets,
            _mask = mask,
            _container = panel,
            _defaultButton = buttons[0],
        });
        // Cancelling leads to the pause menu in a stage and to the intro in the main menu. A
        // manager of another type gets no handler here.
        if (menu is InGameUIManager inGame) screen.OnCancel.AddListener(inGame.ShowPauseMenu);
        else if (menu is MainMenuManager main) screen.OnCancel.AddListener(main.ShowIntro);
        return screen;
    }

    private static SaveSlot Row(Transform rows, int i, Vector2 position, StageName names, ObjectTemplate entry, Action<SaveSlot> press)
    {
        // Slots 0 and 1 grow down, the other four up. The flag decides the list's anchor, pivot
        // and insets and is passed on to SaveSlotButton.
        bool expandUp = i >= 2;
        var go = UiFactory.Object(rows, $"Slot {i}", RowSize);
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), RowSize, position);

        var containerGo = UiFactory.Object(go.Transform, "Expandable Container", RowSize);
        var container = RectTransform.Of(containerGo);
        container.Place(new Vector2(0.5f, 1f), RowSize);
        // With anchor and pivot both on the top edge, a greater height alone extends the container
        // downwards.
        container.Pivot = new Vector2(0.5f, 1f);
        // A throwaway SaveSlotButton supplies its default colour, so the starting background
        // matches the component's own value.
        var background = containerGo.AddComponent(new Image { Color = new SaveSlotButton()._deselected, CornerRadius = 30, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.2f) });
        // Clips the list to the container, so entries do not spill out while it is smaller than
        // the list.
        containerGo.AddComponent(new RectMask());
        var error = UiFactory.Object(containerGo.Transform, "Error", RowSize);
        RectTransform.Of(error).Stretch(3, 3, 3, 3);
        var errorImage = error.AddComponent(new Image { Color = new Color(0.9f, 0.3f, 0.3f, 0f), CornerRadius = 28, OutlineWidth = 5, OutlineColor = new Color(0.95f, 0.35f, 0.3f), RaycastTarget = false });
        var listArea = UiFactory.Object(containerGo.Transform, "Sets Area", Vector2.Zero);
        // The face inset clears the row's own 170 plus a gap of 15, and far is the rest of the
        // margin. Together they come to 170 + ListMargin, so a container of height 170 +
        // ListMargin + h leaves h for the list.
        float face = RowSize.Y + ListTopGap, far = SaveSlotButton.ListMargin - ListTopGap;
        RectTransform.Of(listArea).Stretch(25, expandUp ? face : far, 25, expandUp ? far : face);
        var list = UiFactory.Object(listArea.Transform, "Sets", new Vector2(EntrySize.X, 0));
        var listRect = RectTransform.Of(list);
        // The list is fixed on the side next to the row's face and lengthens away from it: from
        // the bottom edge up when the row grows up, from the top edge down otherwise.
        listRect.Place(new Vector2(0.5f, expandUp ? 0f : 1f), new Vector2(EntrySize.X, 0));
        listRect.Pivot = new Vector2(0.5f, expandUp ? 0f : 1f);
        list.AddComponent(new VerticalLayoutGroup { Spacing = EntrySpacing, ChildAlignment = TextAnchor.UpperCenter, ControlChildHeight = true, ChildForceExpandWidth = true });
        // Takes the height from the entries, which is why the list can start at 0. Three of them
        // need 3 * 60 + 2 * 6 = 192.
        list.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        listArea.SetActive(false);

        // The label counts from 1, while saveSlot below keeps the index from 0.
        var number = Label(go.Transform, (i + 1).ToString(), 54, new Vector2(0, 0.5f), new Vector2(80, 120), new Vector2(52, 0));
        number.Weight = FontWeight.Bold;
        var map = Label(go.Transform, "", 34, new Vector2(0, 1), new Vector2(270, 60), new Vector2(245, -40), TextAnchor.MiddleLeft);
        map.Weight = FontWeight.Bold;
        var time = Label(go.Transform, "", 26, new Vector2(0, 0), new Vector2(250, 50), new Vector2(235, 40), TextAnchor.MiddleLeft);
        var ducks = Label(go.Transform, "", 30, new Vector2(1, 0), new Vector2(100, 50), new Vector2(-70, 40), TextAnchor.MiddleRight);
        var empty = Label(go.Transform, "", 36, new Vector2(0.5f, 0.5f), new Vector2(360, 80), new Vector2(40, 0));
        empty.Color = UiTheme.Text with { A = 0.6f };
        var ducksIcon = Icon(go.Transform, "Ducks Icon", new Vector2(1, 0), 36, new Vector2(-142, 40));
        ducksIcon.AddComponent(new Image { Sprite = MenuPictures.Duck(), PreserveAspect = true, RaycastTarget = false });
        var multiplayer = Icon(go.Transform, "Multiplayer Icon", new Vector2(1, 1), 44, new Vector2(-44, -40));
        multiplayer.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 22, RaycastTarget = false });
        var toggle = Toggle(go.Transform);

        var slot = go.AddComponent(new SaveSlot { saveSlot = i, emptyString = new LocalizedString(MenuBuilder.Table, "SAVES_EMPTY"), stageNames = names });
        go.AddComponent(new SaveSlotButton
        {
            _map = map,
            _time = time,
            _ducks = ducks,
            _empty = empty,
            _ducksIcon = ducksIcon,
            _multiplayerIcon = multiplayer,
            _slotBackground = background,
            _error = errorImage,
            _expandableContainer = container,
            _saveSlot_DLC_templateRef = entry,
            _dlcContainer = listRect,
            _dlcButton = toggle,
            _expandUp = expandUp,
        });
        // Build fetches this Button through the slot to link the navigation, so it must stay on
        // the same object as the SaveSlot.
        go.AddComponent(new Button { TargetGraphic = background }).OnClick.AddListener(() => press(slot));
        return slot;
    }

    /// <summary>The add-set toggle beside the stage name, with the pad's expand button as a hint.</summary>
    private static SaveSlot_DLCButton Toggle(Transform row)
    {
        var sprites = ToggleSprites.Value;
        var go = Icon(row, "Add Sets Toggle", new Vector2(1, 1), 56, new Vector2(-108, -40));
        var image = go.AddComponent(new Image { Sprite = sprites[0] });
        // Without navigation of its own the toggle is no stop on the way, and directional movement
        // goes from row to row.
        go.AddComponent(new Button { TargetGraphic = image, Navigation = new Navigation(NavigationMode.None), ShowFocusRing = false });
        var hint = Icon(go.Transform, "Pad Hint", new Vector2(0.5f, 0.5f), 34, new Vector2(-48, 0));
        var chip = hint.AddComponent(new Image { Color = new Color(0.4f, 0.6f, 0.95f), CornerRadius = 17, RaycastTarget = false });
        var letter = UiFactory.Label(hint.Transform, "X", 22, TextAnchor.MiddleCenter);
        letter.Weight = FontWeight.Bold;
        letter.Color = new Color(0.06f, 0.12f, 0.2f);
        var controller = hint.AddComponent(new ControlsButtonsForPlatform { _buttonImage = chip });
        hint.SetActive(false);
        return go.AddComponent(new SaveSlot_DLCButton
        {
            _image = image,
            _controllerButton = controller,
            _deselected_ToOpen = sprites[0],
            _selected_ToOpen = sprites[1],
            _selected_ToClose = sprites[2],
            _over_ToOpen = sprites[3],
            _over_ToClose = sprites[4],
        });
    }

    /// <summary>One set of the list: the plus or minus, the set's name and its number of ducks.</summary>
    private static ObjectTemplate EntryTemplate() => new("Set Entry", go =>
    {
        RectTransform.Of(go).SizeDelta = EntrySize;
        go.AddComponent(new LayoutElement { PreferredHeight = EntrySize.Y, PreferredWidth = EntrySize.X });
        // Created on its own first, to read its default colour and fill in its references, and
        // attached only near the end, so it is complete when the object receives it.
        var entryLook = new SaveSlot_DLC();
        var background = go.AddComponent(new Image { Color = entryLook._deselectedButton_NoDLC, CornerRadius = EntrySize.Y / 2 });
        var symbolGo = Icon(go.Transform, "Add Symbol", new Vector2(0, 0.5f), 34, new Vector2(36, 0));
        var symbol = symbolGo.AddComponent(new Image { Sprite = MenuPictures.PlusGlyph(), RaycastTarget = false });
        var name = Label(go.Transform, "", 30, new Vector2(0, 0.5f), new Vector2(290, 50), new Vector2(215, 0), TextAnchor.MiddleLeft);
        name.GameObject.AddComponent(new LocalizedLabel { Target = name });
        var count = Label(go.Transform, "", 28, new Vector2(1, 0.5f), new Vector2(70, 50), new Vector2(-80, 0), TextAnchor.MiddleRight);
        var duck = Icon(go.Transform, "Duck", new Vector2(1, 0.5f), 32, new Vector2(-28, 0));
        duck.AddComponent(new Image { Sprite = MenuPictures.Duck(), PreserveAspect = true, RaycastTarget = false });
        var button = go.AddComponent(new Button { TargetGraphic = background, ShowFocusRing = false });
        entryLook._addSymbol = symbol;
        entryLook._dlcName = name;
        entryLook._ducks = count;
        entryLook._plusSymbol = MenuPictures.PlusGlyph();
        entryLook._minusSymbol = MenuPictures.MinusGlyph();
        entryLook._background = background;
        var added = go.AddComponent(entryLook);
        button.OnClick.AddListener(added.ToggleAdded);
    });

    /// <summary>
    /// Makes only a square box; callers add the picture. Positions count from the anchor with y
    /// pointing up, so (-44, -40) at anchor (1, 1) lies inward from the top right corner.
    /// </summary>
    private static GameObject Icon(Transform parent, string name, Vector2 anchor, float size, Vector2 position)
    {
        var go = UiFactory.Object(parent, name, new Vector2(size, size));
        RectTransform.Of(go).Place(anchor, new Vector2(size, size), position);
        return go;
    }

    private static Label Label(Transform parent, string text, float size, Vector2 anchor, Vector2 boxSize, Vector2 position, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Label(parent, text, size, alignment);
        RectTransform.Of(label.GameObject).Place(anchor, boxSize, position);
        return label;
    }
}
