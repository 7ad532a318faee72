using System.Numerics;
using Floatmere.Engine;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Content;

/// <summary>The save-slot screen: six rows in two columns, each with its stage, date and duck count, and the overwrite question.</summary>
public static class SaveSlotsContent
{
    public const int SlotCount = 6;
    public static readonly Vector2 RowSize = new(520, 170);

    public static LoadSavesScreen Build(Transform canvas, MenuManager menu)
    {
        LoadSavesScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Saves Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1240, 860));
        MenuBuilder.Title(panel.Transform, "SAVES_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel(), CloseButton.State.Close);
        var names = StagesContent.CreateNames();
        var slots = new SaveSlot[SlotCount];
        var buttons = new Button[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var position = new Vector2(i % 2 == 0 ? -280 : 280, 170 - (i / 2) * 200);
            var go = UiFactory.Object(panel.Transform, $"Slot {i}", RowSize);
            RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), RowSize, position - new Vector2(0, 60));
            var background = go.AddComponent(new Image { Color = new SaveSlotButton()._deselected, CornerRadius = 30, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.2f) });
            var error = UiFactory.Object(go.Transform, "Error", RowSize);
            RectTransform.Of(error).Stretch(-6, -6, -6, -6);
            var errorImage = error.AddComponent(new Image { Color = new Color(0.9f, 0.3f, 0.3f, 0f), CornerRadius = 34, OutlineWidth = 5, OutlineColor = new Color(0.95f, 0.35f, 0.3f), RaycastTarget = false });
            var number = Label(go.Transform, (i + 1).ToString(), 54, new Vector2(0, 0.5f), new Vector2(80, 120), new Vector2(52, 0));
            number.Weight = FontWeight.Bold;
            var map = Label(go.Transform, "", 38, new Vector2(0, 1), new Vector2(380, 60), new Vector2(300, -40), TextAnchor.MiddleLeft);
            map.Weight = FontWeight.Bold;
            var time = Label(go.Transform, "", 30, new Vector2(0, 0), new Vector2(300, 50), new Vector2(260, 40), TextAnchor.MiddleLeft);
            var ducks = Label(go.Transform, "", 32, new Vector2(1, 0), new Vector2(130, 50), new Vector2(-75, 40), TextAnchor.MiddleRight);
            var empty = Label(go.Transform, "", 36, new Vector2(0.5f, 0.5f), new Vector2(360, 80), new Vector2(40, 0));
            empty.Color = UiTheme.Text with { A = 0.6f };
            var ducksIcon = UiFactory.Object(go.Transform, "Ducks Icon", new Vector2(40, 40));
            RectTransform.Of(ducksIcon).Place(new Vector2(1, 0), new Vector2(40, 40), new Vector2(-170, 40));
            ducksIcon.AddComponent(new Image { Sprite = MenuPictures.Duck(), PreserveAspect = true, RaycastTarget = false });
            var multiplayer = UiFactory.Object(go.Transform, "Multiplayer Icon", new Vector2(44, 44));
            RectTransform.Of(multiplayer).Place(new Vector2(1, 1), new Vector2(44, 44), new Vector2(-44, -40));
            multiplayer.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 22, RaycastTarget = false });
            var slot = go.AddComponent(new SaveSlot { saveSlot = i, emptyString = new LocalizedString(MenuBuilder.Table, "SAVES_EMPTY"), stageNames = names });
            go.AddComponent(new SaveSlotButton { _map = map, _time = time, _ducks = ducks, _empty = empty, _ducksIcon = ducksIcon, _multiplayerIcon = multiplayer, _slotBackground = background, _error = errorImage, _expandableContainer = RectTransform.Of(go) });
            var button = go.AddComponent(new Button { TargetGraphic = background });
            button.OnClick.AddListener(() => screen!.PressLoad(slot));
            slots[i] = slot;
            buttons[i] = button;
        }
        for (int i = 0; i < SlotCount; i++)
            buttons[i].Navigation = Navigation.Explicit(
                up: i >= 2 ? buttons[i - 2] : null, down: i + 2 < SlotCount ? buttons[i + 2] : null,
                left: i % 2 == 1 ? buttons[i - 1] : null, right: i % 2 == 0 ? buttons[i + 1] : null);
        var overwrite = MenuBuilder.Popup(root.Transform, "Overwrite Popup", "SAVES_OVERWRITE_QUESTION", "MENU_NO", "SAVES_OVERWRITE_CONFIRM", alert: true);
        screen = root.AddComponent(new LoadSavesScreen { _type = MainMenuType.Saves, _saveSlots = slots, _overridePanel = overwrite, _container = panel, _defaultButton = buttons[0] });
        if (menu is InGameUIManager inGame) screen.OnCancel.AddListener(inGame.ShowPauseMenu);
        return screen;
    }

    private static Label Label(Transform parent, string text, float size, Vector2 anchor, Vector2 boxSize, Vector2 position, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Label(parent, text, size, alignment);
        RectTransform.Of(label.GameObject).Place(anchor, boxSize, position);
        return label;
    }
}
