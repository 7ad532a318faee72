/*
 * Builds the touch HUD as a tree of objects under a canvas and ties its pieces to one
 * MobileInGameUIManager. Build lays out the two rows, the back button and a strip of key hints,
 * using Row, Group and Button for the repeated shapes. The click handlers are created before the
 * manager, so they reach it through a captured local that is filled at the end of Build. The
 * strip's chips come from ControlsScreenContent, so both places draw keys and mouse buttons alike.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Ui.InGame;

namespace Floatmere.Content.InGame;

/// <summary>
/// The touch HUD: the top row with the spawn dial (its group holds the spawn pause switch) and
/// the pause button; the bottom row with the view-mode button and its group, and the two arrows;
/// the viewpoint back button.
/// </summary>
public static class TouchHudContent
{
    /// <summary>
    /// Side of the square buttons. The fill ring and corner radii follow it, but the offsets in
    /// Build are literals in steps of 140, which leave 20 units between neighbours at this size. A
    /// larger value needs those offsets changed too.
    /// </summary>
    public const float ButtonSize = 120f;
    public static readonly Color Face = new(0.16f, 0.42f, 0.62f, 0.9f);

    public static MobileInGameUIManager Build(Transform canvas, InGameUIManager menu)
    {
        // Captured by each click handler below and assigned only once the manager is built. A
        // handler run before then would throw on null, so no button may be clicked during Build.
        MobileInGameUIManager? hud = null;
        var root = new GameObject("Touch HUD", canvas);
        RectTransform.Of(root).Stretch();
        // Fades the HUD as a whole. It starts transparent, and nothing in Build raises the alpha.
        root.AddComponent(new CanvasGroup { Alpha = 0f });

        var top = Row(root.Transform, "Top Row", new Vector2(0.5f, 1f));
        var dial = Button(top.Transform, "Spawn Dial", new Vector2(1, 1), new Vector2(-110, -110), MenuPictures.Duck(), () => hud!.OnDuckFillClicked());
        // The disc is 136 wide against the 120 of the button face, so 8 units show all round as a
        // ring.
        var fillGo = UiFactory.Object(dial.Transform, "Fill", new Vector2(ButtonSize + 16, ButtonSize + 16));
        RectTransform.Of(fillGo).Place(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize + 16, ButtonSize + 16));
        // Half the width as corner radius gives a circle, and the radial fill type lets the
        // manager show progress by sweeping it. It takes no raycasts, so a touch on the rim is not
        // caught by this picture.
        var fill = fillGo.AddComponent(new Image { Color = UiTheme.Accent with { A = 0.75f }, CornerRadius = (ButtonSize + 16) / 2, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, RaycastTarget = false });
        // Button has already added its Container child, so the disc must be moved ahead of it.
        // Left last, it would be drawn over the face and the glyph.
        fillGo.Transform.SetSiblingIndex(0);
        var counter = UiFactory.Label(dial.Transform, "0", 34, TextAnchor.MiddleCenter, "Counter");
        RectTransform.Of(counter.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(100, 44), new Vector2(0, -10));
        counter.Weight = FontWeight.Bold;
        var spawnPause = Button(top.Transform, "Spawn Pause", new Vector2(1, 1), new Vector2(-250, -110), MenuPictures.CloseGlyph(), () => hud!.OnDucksGenerationPauseButtonClicked());
        var stopped = UiFactory.Object(spawnPause.Transform, "Paused Indicator", new Vector2(30, 30));
        RectTransform.Of(stopped).Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(-10, -10));
        stopped.AddComponent(new Image { Color = new Color(0.95f, 0.4f, 0.35f), CornerRadius = 15, RaycastTarget = false });
        // Starts off; the manager receives the object as its paused indicator and can switch it
        // on.
        stopped.SetActive(false);
        // Moves the button out of the row and under the group, so code that looks for it as a
        // direct child of the row will not find it.
        var topGroup = Group(top.Transform, "Spawn Group", spawnPause);
        Button(top.Transform, "Pause", new Vector2(0, 1), new Vector2(110, -110), MenuPictures.MenuGlyph(), () => hud!.OnPauseButtonClicked());

        var bottom = Row(root.Transform, "Bottom Row", new Vector2(0.5f, 0f));
        // A group for this row alone, apart from the root's, so the row can be faded while the
        // rest of the HUD stays visible.
        var bottomCanvas = bottom.GameObject.AddComponent(new CanvasGroup());
        var swap = Button(bottom.Transform, "View Mode", new Vector2(0, 0), new Vector2(110, 110), MenuPictures.Duck(), () => hud!.OnViewModeButtonClicked());
        // The three view buttons stack above View Mode at heights 250, 390 and 530. They rise past
        // the row's own height of 260, which only places them and does not limit them.
        var ducksView = Button(bottom.Transform, "Ducks View", new Vector2(0, 0), new Vector2(110, 250), MenuPictures.Duck(), () => hud!.OnDucksViewButtonClicked());
        var spotsView = Button(bottom.Transform, "Viewpoints View", new Vector2(0, 0), new Vector2(110, 390), MenuPictures.Lagoon(), () => hud!.OnHotspotViewButtonClicked());
        var emoji = Button(bottom.Transform, "Emotes", new Vector2(0, 0), new Vector2(110, 530), MenuPictures.TrophyGlyph(), () => hud!.OnEmojiButtonClicked());
        var bottomGroup = Group(bottom.Transform, "View Group", ducksView, spotsView, emoji);
        Button(bottom.Transform, "Left Arrow", new Vector2(1, 0), new Vector2(-250, 110), MenuPictures.LeftGlyph(), () => hud!.OnLeftArrow());
        Button(bottom.Transform, "Right Arrow", new Vector2(1, 0), new Vector2(-110, 110), MenuPictures.RightGlyph(), () => hud!.OnRightArrow());

        // Parented to the root rather than the bottom row, because the row's alpha would otherwise
        // fade the hints with it.
        var hints = KeyHints(root.Transform);

        // Shares the corner and offset of View Mode. The two overlap exactly, so only one of them
        // should be shown and touchable at a time.
        var back = Button(root.Transform, "Viewpoint Back", new Vector2(0, 0), new Vector2(110, 110), MenuPictures.BackGlyph(), () => hud!.OnBackButtonClicked());
        // Starts hidden and lets raycasts through, otherwise the invisible button would take the
        // touches meant for View Mode under it.
        var backGroup = back.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });

        // The initializer runs before AddComponent, so the manager has its references by the time
        // it is attached. From this assignment on, the click handlers have a target.
        hud = root.AddComponent(new MobileInGameUIManager
        {
            _topRow = top,
            _bottomRow = bottom,
            _topRightButtons = topGroup,
            _bottomLeftButtons = bottomGroup,
            _pauseSpawnButton = spawnPause,
            _swapModeButton = swap,
            _emojiButton = emoji,
            _swapModeSprites = [MenuPictures.Duck(), MenuPictures.Lagoon()],
            _duckFill = fill,
            _ducksCounterText = counter,
            _pausedSpawnIndicator = stopped,
            _bottomRowCanvas = bottomCanvas,
            _backButton = backGroup,
            _keyHints = hints,
            _uiManager = menu,
        });
        return hud;
    }

    /// <summary>
    /// The keyboard and mouse's picture of their keys, along the bottom in place of the touch row:
    /// look, zoom, follow, viewpoints and pause, each a chip and its words.
    /// </summary>
    private static CanvasGroup KeyHints(Transform parent)
    {
        var go = new GameObject("Key Hints", parent);
        var rect = RectTransform.Of(go);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(1200, 70), new Vector2(0, 70));
        go.AddComponent(new Image { Color = MenuBuilder.PanelColor with { A = 0.7f }, CornerRadius = 35, RaycastTarget = false });
        go.AddComponent(new HorizontalLayoutGroup { Spacing = 26, Padding = new RectPadding(24, 24, 10, 10), ChildAlignment = TextAnchor.MiddleCenter, ControlChildWidth = true, ControlChildHeight = true });
        // Replaces the 1200 width given above with the width the chips and words need, so the
        // strip fits the length of the translated texts.
        go.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        // Each key serves twice, as the name of the item's object and as the key of its text.
        foreach (var (glyph, key) in new[]
        {
            (ControlsScreenContent.MouseRight, "CONTROLS_LOOK"), (ControlsScreenContent.MouseWheel, "CONTROLS_ZOOM"), (ControlsScreenContent.MouseLeft, "CONTROLS_FOLLOW"),
            ("Z X", "CONTROLS_SWITCH_VIEW"), ("Esc", "CONTROLS_PAUSE"),
        })
        {
            var item = new GameObject(key, go.Transform);
            item.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = TextAnchor.MiddleLeft, ControlChildWidth = true, ControlChildHeight = true });
            var chip = ControlsScreenContent.Chip(item.Transform, glyph);
            // Chip makes itself 120 by 50 for the controls screen. Here the layout group sets
            // child sizes, so these preferred values shrink it to 84 by 44.
            chip.AddComponent(new LayoutElement { PreferredWidth = 84, PreferredHeight = 44 });
            var words = MenuBuilder.Text(item.Transform, key, 28, TextAnchor.MiddleLeft);
            // Kept on one line, so that the strip grows sideways instead of breaking the words.
            words.Wrap = false;
        }
        return go.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
    }

    /// <summary>
    /// Makes a strip 260 high along one edge of the parent. The anchors span the full width and the
    /// zero in SizeDelta adds nothing to it. With anchor.Y at 1 the strip hangs from the top edge,
    /// with 0 it stands on the bottom one, since the pivot lies on that same edge.
    /// </summary>
    private static RectTransform Row(Transform parent, string name, Vector2 anchor)
    {
        var go = new GameObject(name, parent);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = new Vector2(0, anchor.Y);
        rect.AnchorMax = new Vector2(1, anchor.Y);
        rect.Pivot = anchor;
        rect.SizeDelta = new Vector2(0, 260);
        return rect;
    }

    private static MobileButtonsGroup Group(Transform row, string name, params MobileButton[] buttons)
    {
        var go = new GameObject(name, row);
        // The group covers the whole row, so a button anchored to a corner of the row finds the
        // same corner in the group.
        RectTransform.Of(go).Stretch();
        go.AddComponent(new CanvasGroup());
        // Passing false keeps the local placement instead of the world position, so the offsets
        // set in Button still hold under the new parent.
        foreach (var b in buttons) b.Transform.SetParent(go.Transform, false);
        return go.AddComponent(new MobileButtonsGroup { _buttons = buttons });
    }

    /// <summary>
    /// Builds a round button in three layers: the outer object takes the clicks, the Container
    /// holds the visuals, and the glyph sits on top. The position is measured from the given
    /// anchor, so offsets from a right or top edge are negative.
    /// </summary>
    private static MobileButton Button(Transform parent, string name, Vector2 anchor, Vector2 position, Sprite glyph, Action onClick)
    {
        var go = UiFactory.Object(parent, name, new Vector2(ButtonSize, ButtonSize));
        RectTransform.Of(go).Place(anchor, new Vector2(ButtonSize, ButtonSize), position);
        // The visuals hang on an inner object, so the manager's button can move or scale them
        // without changing the outer rectangle.
        var container = UiFactory.Object(go.Transform, "Container", new Vector2(ButtonSize, ButtonSize));
        RectTransform.Of(container).Place(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, ButtonSize));
        var face = container.AddComponent(new Image { Color = Face, CornerRadius = ButtonSize / 2, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var icon = UiFactory.Object(container.Transform, "Glyph", new Vector2(70, 70));
        RectTransform.Of(icon).Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        var image = icon.AddComponent(new Image { Sprite = glyph, PreserveAspect = true, RaycastTarget = false });
        // Navigation is off, so keyboard or pad focus does not move onto these buttons.
        var button = go.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None), ShowFocusRing = false });
        button.OnClick.AddListener(onClick);
        return go.AddComponent(new MobileButton { _container = RectTransform.Of(container), _button = button, _image = image });
    }
}
