/*
 * Builds the inventory's object tree in code and wires it to one InventoryUI. Build first makes
 * that component unattached, so the button handlers can capture it, then creates the open button,
 * the window and the large picture as siblings under one root. At the end it fills in the
 * component's references and attaches it. Tile supplies a recipe for item tiles rather than a
 * finished object, and Hint makes the badge for both the open button and the window.
 */
using System.Numerics;
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Content.Menu;

/// <summary>
/// The inventory window on a screen (the title, the pause menu): a satchel button in the bottom
/// left corner, shown once something has been found, a panel of tiles with a close button, the
/// large picture a tile opens, and the pad's hints. Its root is the "InventoryBackground" layer,
/// which blocks clicks behind the window while it is open.
/// </summary>
public static class InventoryWindowContent
{
    /// <summary>
    /// Shared by the grid's cells and the tile recipe, so a card fills its cell.
    /// </summary>
    public static readonly Vector2 TileSize = new(170, 170);

    public static InventoryUI Build(Transform screen)
    {
        var root = new GameObject(AddableTemplate.InventoryBackgroundName, screen);
        RectTransform.Of(root).Stretch();
        // Raycasts start off because this layer spans the whole screen and would otherwise take
        // clicks meant for it while the window is closed.
        root.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        var ui = new InventoryUI();

        var open = UiFactory.Object(root.Transform, "Inventory Button", new Vector2(120, 120));
        RectTransform.Of(open).Place(new Vector2(0f, 0f), new Vector2(120, 120), new Vector2(230, 120));
        var face = open.AddComponent(new Image { Color = MenuBuilder.ButtonColor, CornerRadius = 60, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var glyph = UiFactory.Object(open.Transform, "Satchel", new Vector2(84, 84));
        RectTransform.Of(glyph).Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84));
        glyph.AddComponent(new Image { Sprite = ItemPictures.Satchel(), RaycastTarget = false });
        var openHint = Hint(open.Transform, new Vector2(44, 44));
        // Kept out of directional navigation, so moving the focus does not land on it.
        var openButton = open.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None) });
        openButton.OnClick.AddListener(() => ui.OpenWindow());
        open.SetActive(false);

        var window = MenuBuilder.Panel(root.Transform, new Vector2(1000, 680));
        window.GameObject.Name = "Inventory Window";
        window.GetComponent<Image>()!.Color = MenuBuilder.PanelColor with { A = 0.98f };
        // The screen behind dims while the window is open.
        var dim = new GameObject("Dim", window.Transform);
        // Negative insets push the edges outwards: 1400 at the sides and 900 above and below turn
        // the 1000 by 680 window into a 3800 by 2480 dim. As the window's child it appears and
        // disappears with it.
        RectTransform.Of(dim).Stretch(-1400, -900, -1400, -900);
        dim.AddComponent(new Image { Color = new Color(0.02f, 0.06f, 0.12f, 0.55f), RaycastTarget = false });
        // Siblings draw in order, so the dim must come first or it would cover the title, close
        // button and tiles.
        dim.Transform.SetAsFirstSibling();
        MenuBuilder.Title(window.Transform, "INVENTORY_TITLE");
        MenuBuilder.Close(window.Transform, () => ui.CloseWindow());
        var windowHint = Hint(window.Transform, new Vector2(66, -130));
        var tiles = UiFactory.Object(window.Transform, "Tiles", new Vector2(880, 480));
        RectTransform.Of(tiles).Place(new Vector2(0.5f, 0.5f), new Vector2(880, 480), new Vector2(0, -50));
        // Four columns fit: 4 * 170 + 3 * 24 = 752 of the 880 width, while a fifth would need 946.
        // Two rows take 364 of the 480 height, so a ninth tile starts a row that runs past this
        // area.
        tiles.AddComponent(new GridLayoutGroup { CellSize = TileSize, Spacing = new Vector2(24, 24), ChildAlignment = TextAnchor.UpperCenter });

        // A sibling made after the window, so it draws above it and can be hidden while the window
        // stays open.
        var special = UiFactory.Object(root.Transform, "Large Picture", new Vector2(1040, 720));
        RectTransform.Of(special).Place(new Vector2(0.5f, 0.5f), new Vector2(1040, 720));
        var frame = special.AddComponent(new Image { Color = new Color(0.05f, 0.1f, 0.16f, 0.94f), CornerRadius = 30 });
        var pictureGo = UiFactory.Object(special.Transform, "Picture", new Vector2(960, 640));
        RectTransform.Of(pictureGo).Place(new Vector2(0.5f, 0.5f), new Vector2(960, 640));
        var picture = pictureGo.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // The picture ignores raycasts, so a press on it reaches the frame and closes the large
        // view.
        special.AddComponent(new Button { TargetGraphic = frame, ShowFocusRing = false }).OnClick.AddListener(() => special.SetActive(false));
        special.SetActive(false);
        window.GameObject.SetActive(false);

        ui.inventorySpawn = tiles.Transform;
        ui.openButton = openButton;
        ui.window = window.GameObject;
        ui.inventoryItemTemplate = Tile();
        ui.inventorySpecial = special;
        ui.inventorySpecialImage = picture;
        ui.openButtonControllerImage = openHint;
        ui.windowControllerImage = windowHint;
        // Attached last, so the component has its references before it can start.
        return root.AddComponent(ui);
    }

    /// <summary>One tile: the item's picture on a light card; pressing it opens its large picture.</summary>
    private static ObjectTemplate Tile() => new("Inventory Tile", go =>
    {
        RectTransform.Of(go).SizeDelta = TileSize;
        var card = go.AddComponent(new Image { Color = new Color(0.93f, 0.95f, 0.98f, 0.95f), CornerRadius = 24, Shadow = true });
        var pictureGo = UiFactory.Object(go.Transform, "Preview", TileSize - new Vector2(30, 30));
        RectTransform.Of(pictureGo).Place(new Vector2(0.5f, 0.5f), TileSize - new Vector2(30, 30));
        var tile = go.AddComponent(new InventoryItemUI { previewImage = pictureGo.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false }) });
        go.AddComponent(new Button { TargetGraphic = card }).OnClick.AddListener(tile.Click);
    });

    // The pad's button for the inventory, drawn as the pad shows it.
    private static GameObject Hint(Transform parent, Vector2 position)
    {
        var hint = UiFactory.Object(parent, "Controller Hint", new Vector2(52, 52));
        // The position counts from the parent's top left corner, so a negative y moves down into
        // it.
        RectTransform.Of(hint).Place(new Vector2(0f, 1f), new Vector2(52, 52), position);
        hint.AddComponent(new Image { Color = new Color(0.2f, 0.45f, 0.95f), CornerRadius = 26, RaycastTarget = false });
        var label = UiFactory.Label(hint.Transform, "X", 30, TextAnchor.MiddleCenter);
        RectTransform.Of(label.GameObject).Stretch();
        hint.SetActive(false);
        return hint;
    }
}
