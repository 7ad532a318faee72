/*
 * Builds the object tree of the debug console in code: a root that carries the DebugController, a
 * canvas below it with the command field and the duck spawn panel, and a frame-rate object next to
 * the canvas. Build makes the parts first and the controller last, so the controller is added with
 * its references already filled in. SpawnPanel hands back the component that the controller keeps
 * as DuckSpawn. The field and the panel are left inactive, so they stay hidden until something
 * activates them.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui.Debug;

namespace Floatmere.Content.Debug;

/// <summary>
/// The debug console: the command field along the top (F1), the duck spawn panel and the
/// frame-rate readout. Built with the menu scene; the first one is kept across scene loads and
/// switches itself off outside development builds.
/// </summary>
public static class DebugConsoleContent
{
    /// <summary>
    /// Larger than the orders of the debug tab (250) and the rendering-cost panel (260), so the
    /// three canvases have distinct places in the sorting.
    /// </summary>
    public const int CanvasOrder = 300;
    public const string FieldHint = "achi_reset · random_spawn · spawn_duck [duck id]";
    /// <summary>
    /// Sets both the grid's cell size and the size of each entry; the fixed offsets inside Entry
    /// and the column count of the grid are worked out for 190 by 190.
    /// </summary>
    public static readonly Vector2 EntrySize = new(190, 190);

    public static DebugController Build()
    {
        var root = new GameObject("DebugController");
        var canvas = UiFactory.Canvas("Console Canvas", CanvasOrder);
        canvas.Transform.SetParent(root.Transform, false);

        var field = UiFactory.InputField(canvas.Transform, FieldHint, "Command Field");
        field.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 76), new Vector2(-100, -70));
        // The with expression changes a copy of the theme colour, so only this field becomes
        // slightly see-through.
        field.GetComponent<Image>()!.Color = UiTheme.Track with { A = 0.94f };
        field.CharacterLimit = 120;
        if (field.Placeholder is Label hint) hint.Wrap = false;
        field.GameObject.SetActive(false);

        var spawn = SpawnPanel(canvas.Transform);

        var fps = new GameObject("FPS", root.Transform);
        fps.AddComponent<FpsDisplay>();

        return root.AddComponent(new DebugController
        {
            consoleCanvas = canvas.GameObject,
            FPSObject = fps,
            DuckSpawn = spawn,
            commandInputField = field,
        });
    }

    private static DebugSpawnPanel SpawnPanel(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "Duck Spawn Panel", new Vector2(1320, 860));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1320, 860), new Vector2(0, -30));
        var title = UiFactory.Label(panel.Transform, "Spawn a duck", UiTheme.TitleSize, TextAnchor.MiddleCenter, "Title");
        RectTransform.Of(title.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(900, 80), new Vector2(0, -55));

        var scroll = UiFactory.ScrollView(panel.Transform, new Vector2(1240, 700), "Ducks");
        RectTransform.Of(scroll.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(1240, 700), new Vector2(0, -50));
        var content = scroll.Content!.GameObject;
        // The scroll view's content comes with a vertical layout group. It has to be gone before
        // the grid is added, or two layout groups would arrange the same children, hence the
        // immediate destroy.
        EngineObject.DestroyImmediate(content.GetComponent<VerticalLayoutGroup>());
        // Six columns fill the 1240 wide scroll view almost exactly: 6 × 190 for the cells, 5 × 12
        // for the gaps and 2 × 12 for the padding make 1224. A wider cell or a seventh column
        // would not fit.
        content.AddComponent(new GridLayoutGroup { CellSize = EntrySize, Spacing = new Vector2(12, 12), FixedColumnCount = 6, Padding = new RectPadding(12, 12, 12, 12), ChildAlignment = TextAnchor.UpperCenter });

        var spawn = panel.GameObject.AddComponent(new DebugSpawnPanel
        {
            defaultDuckSprite = MenuPictures.Duck(),
            duckPanel = panel.GameObject,
            duckListParent = content.Transform,
            entryTemplate = Entry,
        });
        var close = UiFactory.Button(panel.Transform, "×", "Close");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(72, 72), new Vector2(-56, -55));
        close.OnClick.AddListener(spawn.CloseSpawnPanel);
        panel.GameObject.SetActive(false);
        return spawn;
    }

    /// <summary>One duck of the spawn panel: its picture over its id.</summary>
    private static readonly ObjectTemplate Entry = new("Duck Entry", root =>
    {
        RectTransform.Of(root).SizeDelta = EntrySize;
        var background = root.AddComponent(new Image { Color = UiTheme.Widget, CornerRadius = UiTheme.SmallRadius });
        root.AddComponent(new Button { TargetGraphic = background });
        // The icon takes its name from DebugSpawnPanel's own constant, so the template and the
        // panel cannot disagree about it.
        var icon = UiFactory.Object(root.Transform, DebugSpawnPanel.IconName, new Vector2(120, 120));
        RectTransform.Of(icon).Place(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(0, -70));
        // The picture takes no raycasts, so a click on it reaches the button on the entry's root.
        icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var label = UiFactory.Label(root.Transform, "", 20f, TextAnchor.MiddleCenter, "Id");
        // The picture is 120 high and centred 70 below the top edge, so it ends at 130. The inset
        // of 140 starts the label 10 below it and leaves 190 - 140 - 6 = 44 for the id.
        RectTransform.Of(label.GameObject).Stretch(6, 6, 6, 140);
    });
}
