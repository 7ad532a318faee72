/*
 * Builds the album's object tree in code and hands the finished references to the components that
 * run it. Build lays out the panel, title and scroll view, then calls Page for each set, which
 * calls Tile for each duck, and Arrow for the two paging buttons. Only then can it create the
 * CollectionScreen, which takes the pages, names and buttons, and after that the DuckUIManager,
 * which takes the screen and its tiles. Tile reads DuckAlbumPictures.Current as it runs, so each
 * picture comes from whatever that holds at build time.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Menu;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Widgets;

namespace Floatmere.Content.InGame;

/// <summary>
/// The collection album: one page of tiles per duck set, each tile with the duck's rendered
/// picture, a locked silhouette and a name field, paged by two arrows; and the album's manager.
/// </summary>
public static class AlbumContent
{
    public static readonly Vector2 TileSize = new(72, 72);
    public static readonly Vector2 NameFieldSize = new(96, 32);
    // Wide enough that the first and last columns' name fields, drawn larger than their cells, stay inside the page.
    public static readonly Vector2 PageSize = new(1180, 640);
    public const float ScrollSeconds = 0.25f;

    /// <summary>
    /// Returns the finished screen, with its cancel event wired to the pause menu. With no sets it
    /// still builds one page, the spare one, and leaves the list of names empty.
    /// </summary>
    public static CollectionScreen Build(Transform canvas, InGameUIManager menu, IReadOnlyList<DuckSet> sets)
    {
        // Declared before it has a value because the close button and arrows need their callbacks
        // before the screen can be made. The lambdas capture the variable, not its value, so a
        // click after Build sees the screen assigned further down.
        CollectionScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Collection Screen");
        var panel = MenuBuilder.Panel(root.Transform, new Vector2(1400, 960));
        var title = MenuBuilder.Text(panel.Transform, "", 56, TextAnchor.MiddleCenter, "Page Title");
        title.Weight = FontWeight.Bold;
        RectTransform.Of(title.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(900, 90), new Vector2(0, -70));
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel(), CloseButton.State.Close);

        var scroll = UiFactory.ScrollView(panel.Transform, PageSize, "Pages", 0);
        RectTransform.Of(scroll.GameObject).Place(new Vector2(0.5f, 0.5f), PageSize, new Vector2(0, -40));
        var autoScroll = scroll.GameObject.AddComponent(new ScrollRectAutoScroll { _content = scroll.Content!.Transform, _scrollbar = scroll.VerticalScrollbar, _easeDuration = ScrollSeconds, _ease = Ease.OutCubic });
        var pages = new List<Transform>();
        var names = new List<LocalizedString>();
        foreach (var set in sets)
        {
            pages.Add(Page(scroll.Content!.Transform, set));
            names.Add(new LocalizedString(MenuBuilder.Table, set.dlcName));
        }
        // The page without a set gets no entry in names, so pages is one longer than names: three
        // sets give four pages and three names.
        pages.Add(Page(scroll.Content!.Transform, null));

        var back = Arrow(panel.Transform, "Back Page", MenuPictures.LeftGlyph(), -640, () => screen!.PrevPage());
        var advance = Arrow(panel.Transform, "Next Page", MenuPictures.RightGlyph(), 640, () => screen!.NextPage());
        screen = root.AddComponent(new CollectionScreen
        {
            _type = MainMenuType.Collection,
            scrollRect = autoScroll,
            _verticalLayout = scroll.Content.GetComponent<VerticalLayoutGroup>(),
            pageTitle = title,
            pagesNames = names,
            _pages = [.. pages],
            backButton = back,
            advanceButton = advance,
            _container = panel,
        });
        screen.OnCancel.AddListener(menu.ShowPauseMenu);
        // Passing true takes in inactive objects too, so a tile is found even if its page is
        // hidden. This has to follow the loop over the sets, as it collects the tiles made there.
        var tiles = screen.GetComponentsInChildren<DuckUI>(true).ToList();
        // On an object of its own: a second manager removes its object, which must not take the album with it.
        new GameObject("Duck UI Manager", canvas).AddComponent(new DuckUIManager { _collectionScreen = screen, duckUIList = tiles });
        menu.PauseManager?.GameObject.AddComponent(new CollectManager());
        return screen;
    }

    /// <summary>
    /// A null set gives an empty page, with the same grid but no DucksPageID and no tiles.
    /// </summary>
    private static Transform Page(Transform content, DuckSet? set)
    {
        var page = new GameObject(set is null ? "Spare Page" : set.setID + " Page", content);
        page.AddComponent(new CanvasGroup());
        page.AddComponent(new LayoutElement());
        // Six columns take 6 * 72 + 5 * 120 = 1032 of the page's 1180. Name fields are 96 wide, 12
        // past the tile on each side, which makes 1056 and still fits.
        page.AddComponent(new GridLayoutGroup { CellSize = TileSize, FixedColumnCount = 6, Spacing = new Vector2(120, 140), ChildAlignment = TextAnchor.UpperCenter, Padding = new RectPadding(0, 0, 15, 25) });
        if (set is null) return page.Transform;
        page.AddComponent(new DucksPageID { setID = set.setID });
        foreach (var duck in set.commonDucks.Concat(set.rareDucks).Concat(set.superRareDucks)) Tile(page.Transform, duck.duckID);
        return page.Transform;
    }

    private static void Tile(Transform page, string duckId)
    {
        var go = UiFactory.Object(page, duckId, TileSize);
        var face = go.AddComponent(new Image { Color = new Color(0.93f, 0.96f, 1f, 0.16f), CornerRadius = 14 });
        var art = UiFactory.Object(go.Transform, "Artwork", TileSize - new Vector2(10, 10));
        RectTransform.Of(art).Place(new Vector2(0.5f, 0.5f), TileSize - new Vector2(10, 10), new Vector2(0, 4));
        var locked = MenuPictures.LockedDuck();
        // Starts with the same sprite that DuckUI gets as lockedSprite, so the tile looks locked
        // until the picture is changed.
        var artwork = art.AddComponent(new Image { Sprite = locked, PreserveAspect = true, RaycastTarget = false });
        var outline = UiFactory.Object(go.Transform, "Outline", TileSize);
        // Negative insets push the outline 2 units past the tile on each side, so it frames the
        // tile.
        RectTransform.Of(outline).Stretch(-2, -2, -2, -2);
        outline.AddComponent(new Image { Color = Color.Clear, CornerRadius = 16, OutlineWidth = 2, OutlineColor = UiTheme.Accent, RaycastTarget = false });
        outline.SetActive(false);
        var edit = UiFactory.Object(go.Transform, "Edit", TileSize);
        RectTransform.Of(edit).Stretch(-2, -2, -2, -2);
        edit.AddComponent(new Image { Color = UiTheme.Accent with { A = 0.18f }, CornerRadius = 16, OutlineWidth = 2, OutlineColor = Color.White, RaycastTarget = false });
        // Two lines hold the longest name; narrow enough that the first column's field stays inside the page.
        var field = UiFactory.InputField(go.Transform, "", "Name");
        RectTransform.Of(field.GameObject).Place(new Vector2(0.5f, 0f), NameFieldSize, new Vector2(0, -22));
        field.TextComponent!.FontSize = 12;
        field.TextComponent.Wrap = true;
        RectTransform.Of(field.TextComponent.GameObject).Stretch(left: 5, right: 5);
        field.GameObject.SetActive(false);
        field.TextComponent.Alignment = TextAnchor.MiddleCenter;
        field.CharacterLimit = DuckUI.MAX_DUCK_NAME_LEN;
        var tile = go.AddComponent(new DuckUI
        {
            duckID = duckId,
            duckArtwork = artwork,
            lockedSprite = locked,
            unlockedSprite = DuckAlbumPictures.Current.PictureOf(duckId).Sprite,
            nameInputField = field,
            outline = outline,
            _fakeEdit = edit,
        });
        // The artwork, outline and edit frame lying over the tile have RaycastTarget off, so a
        // click there lands on face and starts naming the duck.
        go.AddComponent(new Button { TargetGraphic = face }).OnClick.AddListener(() => tile.SetEditNameMode(true));
    }

    /// <summary>
    /// Build passes x = -640 and 640: the arrow's inner edge is then at 640 - 48 = 592, just past
    /// the page's half width of 590. The y of -40 repeats the scroll view's offset, which keeps the
    /// arrows level with the page's middle, so change both together.
    /// </summary>
    private static Button Arrow(Transform panel, string name, Sprite glyph, float x, Action onClick)
    {
        var go = UiFactory.Object(panel, name, new Vector2(96, 96));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(x, -40));
        go.AddComponent(new CanvasGroup());
        var face = go.AddComponent(new Image { Color = MenuBuilder.ButtonColor, CornerRadius = 48, Shadow = true });
        var icon = UiFactory.Object(go.Transform, "Glyph", new Vector2(56, 56));
        RectTransform.Of(icon).Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        icon.AddComponent(new Image { Sprite = glyph, RaycastTarget = false });
        var button = go.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None) }).WithFeedback();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
