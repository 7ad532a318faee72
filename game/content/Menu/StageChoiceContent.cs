/*
 * Builds two main menu screens in code: the stage carousel and the grid of duck sets. Each Build
 * method creates its widgets first, with click handlers that capture a screen variable that is
 * still null, and attaches the screen component last, once the widgets it refers to exist. The
 * handlers may therefore run only after that final assignment. The screens are chained through the
 * menu manager: playing from the stages opens the sets, and cancelling the sets goes back to the
 * stages. PaintStages stands apart and fills in the pictures of the stages.
 */
using System.Numerics;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Content.Menu;

/// <summary>The stage carousel with a picture of each stage, and the two-column grid of duck sets.</summary>
public static class StageChoiceContent
{
    /// <summary>
    /// Shared by the picture frame and both arrows, so the arrows stay level with the middle of the
    /// picture when it is moved.
    /// </summary>
    private const float PreviewY = 40f;

    /// <summary>Gives each stage of the scene's stage list its picture, rendered from the stage itself.</summary>
    public static void PaintStages(IEnumerable<Stage> stages)
    {
        // Only a stage whose image is still null is rendered. A stage that already has a picture
        // keeps it, so a second call costs no rendering.
        foreach (var stage in stages) stage.stageImage ??= StagePictures.Current.PictureOf(stage);
    }

    /// <summary>
    /// The selector comes back through the out parameter because the screen is given no reference
    /// to it here. It leaves this method without a list of stages.
    /// </summary>
    public static StagesScreen BuildStages(Transform canvas, MainMenuManager menu, out StageSelector selector)
    {
        StagesScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Stages Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "STAGES_TITLE");
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());

        // The picture sits high, so the stage's name below it keeps clear of the play button at the corner.
        var frame = UiFactory.Object(panel.Transform, "Preview Frame", new Vector2(736, 421));
        // The frame is 16 units wider and higher than the 720 by 405 picture centred in it, which
        // leaves a pale border of 8 on each side. Change both sizes together.
        RectTransform.Of(frame).Place(new Vector2(0.5f, 0.5f), new Vector2(736, 421), new Vector2(0, PreviewY));
        frame.AddComponent(new Image { Color = new Color(1, 1, 1, 0.9f), CornerRadius = 28, Shadow = true, RaycastTarget = false });
        var preview = UiFactory.Object(frame.Transform, "Preview", new Vector2(720, 405));
        RectTransform.Of(preview).Place(new Vector2(0.5f, 0.5f), new Vector2(720, 405));
        var image = preview.AddComponent(new Image { CornerRadius = 22, RaycastTarget = false });
        // The label starts empty because its text belongs to the stage on show; the selector below
        // receives it as stageNameText.
        var nameLabel = UiFactory.Label(panel.Transform, "", 46, TextAnchor.MiddleCenter, "Stage Name");
        nameLabel.Weight = FontWeight.Bold;
        nameLabel.Wrap = false;
        RectTransform.Of(nameLabel.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(1000, 70), new Vector2(0, 192));

        // An arrow is 110 wide, so at 470 from the centre its inner edge lies at 415. The frame
        // ends at 368, which leaves a gap of 47. A wider picture needs the arrows moved outwards.
        var previous = Arrow(panel.Transform, "Previous Stage", MenuPictures.LeftGlyph(), -470, () => screen!.PrevStage());
        var next = Arrow(panel.Transform, "Next Stage", MenuPictures.RightGlyph(), 470, () => screen!.NextStage());
        var play = MenuBuilder.PlayButton(panel.Transform, "MENU_NEXT", () => screen!.OnButtonPlay());
        // Left and up from the play button both lead to the next arrow. This link has to be made
        // here, after both buttons exist.
        play.Button.Navigation = Navigation.Explicit(left: next, up: next);

        var selectorGo = new GameObject("Stage Selector", root.Transform);
        selector = selectorGo.AddComponent(new StageSelector { stageNameText = nameLabel, stagePreviewImage = image, stageUnlocked = Color.White });
        // From this assignment on the click handlers above have a screen to call. The arrows are
        // listed previous first, then next.
        screen = root.AddComponent(new StagesScreen
        {
            _type = MainMenuType.Stages,
            _container = panel,
            _playButton = play,
            _defaultButton = play.Button,
            _arrowButtons = [previous, next],
        });
        // The set screen carries MainMenuType.DLCs, so this is the step from choosing a stage to
        // choosing sets.
        screen.OnPlay.AddListener(menu.ShowDLCs);
        return screen;
    }

    /// <summary>
    /// Makes one round arrow button; the corner radius of 55 is half its size of 110, which turns
    /// the square into a circle. The caller gives only the side, the glyph and the action.
    /// </summary>
    private static Button Arrow(Transform panel, string name, Sprite glyph, float x, Action onClick)
    {
        var go = UiFactory.Object(panel, name, new Vector2(110, 110));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(x, PreviewY));
        var face = go.AddComponent(new Image { Color = MenuBuilder.ButtonColor, CornerRadius = 55, Shadow = true, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var g = UiFactory.Object(go.Transform, "Glyph", new Vector2(60, 60));
        RectTransform.Of(g).Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        // The glyph ignores raycasts, so a press on it reaches the face beneath, which is the
        // button's target.
        g.AddComponent(new Image { Sprite = glyph, RaycastTarget = false });
        // NavigationMode.None gives the arrow no neighbours of its own, though another button can
        // still name it as one, as the play button does.
        var button = go.AddComponent(new Button { TargetGraphic = face, Navigation = new Navigation(NavigationMode.None) }).WithFeedback();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes one row for each set, in the order of the list. That order decides the place in the
    /// grid, the place in the toggle array and the colour of the dot. An empty list gives an empty
    /// grid and an empty array.
    /// </summary>
    public static SetsScreen BuildSets(Transform canvas, MainMenuManager menu, IReadOnlyList<DuckSet> sets)
    {
        SetsScreen? screen = null;
        var root = MenuBuilder.ScreenRoot(canvas, "Sets Screen");
        var panel = MenuBuilder.Panel(root.Transform, MenuBuilder.PanelSize);
        MenuBuilder.Title(panel.Transform, "SETS_TITLE");
        var hint = MenuBuilder.Text(panel.Transform, "SETS_HINT", 32);
        hint.Color = UiTheme.TextMuted;
        RectTransform.Of(hint.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(800, 50), new Vector2(0, -135));
        MenuBuilder.Close(panel.Transform, () => screen!.OnButtonCancel());

        var viewport = UiFactory.Object(panel.Transform, "Viewport", new Vector2(960, 470));
        RectTransform.Of(viewport).Place(new Vector2(0.5f, 0.5f), new Vector2(960, 470), new Vector2(0, -10));
        // With ControlChildWidth off the toggle container keeps its own width of 940 and is only
        // centred in the viewport.
        var viewportLayout = viewport.AddComponent(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter, ControlChildWidth = false });
        var container = UiFactory.Object(viewport.Transform, "Toggles", new Vector2(940, 330));
        var containerRect = RectTransform.Of(container);
        // Two columns take 450 + 24 + 450 = 924 of the 940 width. Three rows take 3 * 100 + 2 * 14
        // = 328 of the 330 height, so a seventh set starts a row that reaches below the container.
        container.AddComponent(new GridLayoutGroup { CellSize = new Vector2(450, 100), Spacing = new Vector2(24, 14), FixedColumnCount = 2, ChildAlignment = TextAnchor.UpperCenter });
        // ToArray builds the rows at once and only once. A lazy sequence would create new rows
        // each time it was read.
        var toggles = sets.Select((s, i) => SetToggleRow(container.Transform, s, i)).ToArray();

        var play = MenuBuilder.PlayButton(panel.Transform, "MENU_PLAY", () => screen!.OnPlayButtonClick());
        screen = root.AddComponent(new SetsScreen
        {
            _type = MainMenuType.DLCs,
            _container = panel,
            _playButton = play,
            _defaultButton = play.Button,
            _dlcToggles = toggles,
            _horizontalLayoutViewport = viewportLayout,
            _togglesContainer = containerRect,
        });
        screen.OnCancel.AddListener(menu.ShowStages);
        return screen;
    }

    /// <summary>
    /// Dot colours by position in the set list, not by set id, so reordering the sets recolours
    /// them.
    /// </summary>
    internal static readonly Color[] SetTints =
    [
        new(1f, 0.84f, 0.25f), new(0.95f, 0.5f, 0.65f), new(0.7f, 0.88f, 1f), new(0.62f, 0.5f, 0.85f),
        new(0.45f, 0.8f, 0.75f), new(1f, 0.6f, 0.3f), new(0.85f, 0.3f, 0.3f),
    ];

    /// <summary>
    /// Builds one row: tick box on the left, name in the middle, coloured dot on the right and a
    /// focus ring around it. The set's id names the object and also ties the toggle to its set.
    /// </summary>
    private static SetToggle SetToggleRow(Transform grid, DuckSet set, int index)
    {
        var go = UiFactory.Object(grid, set.setID, new Vector2(450, 100));
        var face = go.AddComponent(new Image { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 24, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.16f) });
        var box = UiFactory.Object(go.Transform, "Box", new Vector2(52, 52));
        RectTransform.Of(box).Place(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(46, 0));
        box.AddComponent(new Image { Color = UiTheme.Track, CornerRadius = 14, OutlineWidth = 2, OutlineColor = UiTheme.TextMuted, RaycastTarget = false });
        var tick = UiFactory.Object(box.Transform, "Tick", new Vector2(32, 32));
        RectTransform.Of(tick).Place(new Vector2(0.5f, 0.5f), new Vector2(32, 32));
        // The tick is an image apart from its box because the toggle takes it as its Graphic,
        // while the whole row's face is the target.
        var tickImage = tick.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 9, RaycastTarget = false });
        var dot = UiFactory.Object(go.Transform, "Set Colour", new Vector2(34, 34));
        RectTransform.Of(dot).Place(new Vector2(1, 0.5f), new Vector2(34, 34), new Vector2(-40, 0));
        // The remainder wraps round the seven tints: index 6 takes the last one and index 7 the
        // first again.
        dot.AddComponent(new Image { Color = SetTints[index % SetTints.Length], CornerRadius = 17, RaycastTarget = false });
        var label = MenuBuilder.Text(go.Transform, set.dlcName, 34, TextAnchor.MiddleLeft);
        // The insets keep the name clear of its neighbours: the box ends 46 + 26 = 72 from the
        // left, and the dot begins 40 + 17 = 57 from the right.
        RectTransform.Of(label.GameObject).Stretch(left: 90, right: 70);
        var cursor = UiFactory.Object(go.Transform, "Cursor", Vector2.Zero);
        var cursorRect = RectTransform.Of(cursor);
        // Negative insets push the ring 6 beyond the row on each side. Its radius of 30 is the
        // row's 24 plus that 6, so the corners run parallel.
        cursorRect.Stretch(-6, -6, -6, -6);
        cursor.AddComponent(new Image { Color = Color.Clear, CornerRadius = 30, OutlineWidth = 4, OutlineColor = UiTheme.Focus, RaycastTarget = false });
        var toggle = go.AddComponent(new Toggle { TargetGraphic = face, Graphic = tickImage, Navigation = Navigation.Explicit() });
        return go.AddComponent(new SetToggle { setID = set.setID, toggleSelector = toggle, _cursor = cursorRect });
    }
}
