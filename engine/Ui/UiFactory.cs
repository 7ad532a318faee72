/*
 * Assembles widget hierarchies from game objects, rects, images and labels, taking colours and
 * corner radii largely from UiTheme. Object is the shared first step, making a named child of a
 * given size, while Label fills its parent instead. The composite builders create a root, then its
 * parts, and add the controlling component once the parts it refers to exist, because its
 * initialiser takes those references. ScrollView builds on Scrollbar, and the dropdown list
 * template builds on ScrollView. The class holds only readonly sizes and the two templates, which
 * the dropdowns made here share.
 */
using System.Numerics;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui;

/// <summary>
/// Builds widgets with the default look (rounded, soft, readable), each a small hierarchy wired
/// up and ready: screens call these and then place and bind what they return.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 ButtonSize = new(420, 84);
    public static readonly Vector2 RowSize = new(640, 72);

    /// <summary>A screen canvas laid out on a reference resolution (the menus use aspect × 1080 by 1080).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Vector2? referenceResolution = null)
    {
        // The reference size is nullable because a Vector2 of 1920 by 1080 is not a compile-time
        // constant and so cannot be a parameter default.
        var go = new GameObject(name);
        var canvas = go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent(new CanvasScaler { ReferenceResolution = referenceResolution ?? new Vector2(1920, 1080), MatchWidthOrHeight = 1f });
        return canvas;
    }

    /// <summary>
    /// Callers pass a zero size when they set the rect through anchors or Stretch straight
    /// afterwards.
    /// </summary>
    public static GameObject Object(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).SizeDelta = size;
        return go;
    }

    /// <summary>
    /// A null colour means the theme's panel colour, since a theme value read at run time cannot
    /// serve as the default of a Color parameter.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var go = Object(parent, name, size);
        return go.AddComponent(new Image { Color = color ?? UiTheme.Panel, CornerRadius = UiTheme.Radius, Shadow = true, OutlineWidth = 1.5f, OutlineColor = UiTheme.PanelBorder, RaycastTarget = true });
    }

    /// <summary>
    /// Takes no size: the rect covers the parent and the alignment places the text inside it.
    /// Callers that need margins call Stretch again with insets, as Toggle does to clear its box.
    /// </summary>
    public static Label Label(Transform parent, string text, float size = UiTheme.BodySize, TextAnchor alignment = TextAnchor.MiddleLeft, string name = "Label")
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Stretch();
        return go.AddComponent(new Label { Text = text, FontSize = size, Alignment = alignment, Color = UiTheme.Text });
    }

    /// <summary>
    /// The image is added before the button so that it can be its target graphic. The caption is a
    /// child covering the whole button, and only the Button is returned, so changing the text later
    /// means finding that child.
    /// </summary>
    public static Button Button(Transform parent, string text, string name = "Button")
    {
        var go = Object(parent, name, ButtonSize);
        var image = go.AddComponent(new Image { Color = UiTheme.Widget, CornerRadius = UiTheme.SmallRadius, Shadow = true });
        var button = go.AddComponent(new Button { TargetGraphic = image });
        var label = Label(go.Transform, text, UiTheme.BodySize, TextAnchor.MiddleCenter);
        label.Weight = FontWeight.Bold;
        return button;
    }

    public static Toggle Toggle(Transform parent, string text, string name = "Toggle")
    {
        var go = Object(parent, name, RowSize);
        // Shows nothing, but gives the whole 640 by 72 row a graphic rather than just the box.
        go.AddComponent(new Image { Color = Color.Clear });
        var box = Object(go.Transform, "Background", new Vector2(52, 52));
        var boxRect = RectTransform.Of(box);
        boxRect.Place(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(30, 0));
        var background = box.AddComponent(new Image { Color = UiTheme.Track, CornerRadius = 14, OutlineWidth = 2, OutlineColor = UiTheme.TextMuted });
        var check = Object(box.Transform, "Checkmark", new Vector2(30, 30));
        var tick = check.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 8 });
        var label = Label(go.Transform, text);
        // Replaces the full stretch that Label applied. The inset keeps the text off the box, so
        // it must change along with the box's size or position.
        RectTransform.Of(label.GameObject).Stretch(left: 76);
        return go.AddComponent(new Toggle { TargetGraphic = background, Graphic = tick });
    }

    /// <summary>
    /// The fill lives inside the track and the handle inside a separate area. Both parents are
    /// inset by 12 on the left and right, so fill and handle run over the same width: 420 - 24 =
    /// 396. Keep the two insets equal, or the handle will drift from the end of the fill.
    /// </summary>
    public static Slider Slider(Transform parent, string name = "Slider", float min = 0, float max = 1)
    {
        var go = Object(parent, name, new Vector2(420, 48));
        go.AddComponent(new Image { Color = Color.Clear });
        var track = Object(go.Transform, "Track", Vector2.Zero);
        // Insets of 16 above and below leave a bar 16 high in the 48-high root, so the radius of 8
        // rounds its ends fully.
        RectTransform.Of(track).Stretch(left: 12, bottom: 16, right: 12, top: 16);
        track.AddComponent(new Image { Color = UiTheme.Track, CornerRadius = 8 });
        var fill = Object(track.Transform, "Fill", Vector2.Zero);
        var fillRect = RectTransform.Of(fill);
        fillRect.Stretch();
        fill.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 8, RaycastTarget = false });
        var handleArea = Object(go.Transform, "Handle Area", Vector2.Zero);
        RectTransform.Of(handleArea).Stretch(left: 12, right: 12);
        var handle = Object(handleArea.Transform, "Handle", Vector2.Zero);
        var handleRect = RectTransform.Of(handle);
        // Only the width is fixed here, at twice the knob's radius of 20; the height is left to
        // the slider's placement within the handle area.
        handleRect.SizeDelta = new Vector2(40, 0);
        var knob = handle.AddComponent(new Image { Color = UiTheme.Text, CornerRadius = 20, Shadow = true });
        var slider = go.AddComponent(new Slider { MinValue = min, MaxValue = max, FillRect = fillRect, HandleRect = handleRect, TrackRect = RectTransform.Of(track), TargetGraphic = knob });
        // Must follow the assignment of the fill and handle rects, so that they match the starting
        // value before the caller gets the slider.
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>
    /// Orientation swaps the root's size and picks the direction; the rest of the hierarchy is
    /// common to both.
    /// </summary>
    public static Scrollbar Scrollbar(Transform parent, bool vertical = true, string name = "Scrollbar")
    {
        var go = Object(parent, name, vertical ? new Vector2(20, 400) : new Vector2(400, 20));
        go.AddComponent(new Image { Color = UiTheme.Track with { A = 0.7f }, CornerRadius = 10 });
        var area = Object(go.Transform, "Sliding Area", Vector2.Zero);
        // The 3-pixel inset on each side leaves the handle 14 of the bar's 20 pixels of thickness.
        RectTransform.Of(area).Stretch(3, 3, 3, 3);
        var handle = Object(area.Transform, "Handle", Vector2.Zero);
        var handleRect = RectTransform.Of(handle);
        handleRect.SizeDelta = Vector2.Zero;
        var knob = handle.AddComponent(new Image { Color = UiTheme.TextMuted, CornerRadius = 8 });
        var bar = go.AddComponent(new Scrollbar { Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight, HandleRect = handleRect, TargetGraphic = knob });
        bar.UpdateVisuals();
        return bar;
    }

    /// <summary>
    /// A vertical scroll view: a clipped viewport, a content column that grows with its rows, a scrollbar.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, Vector2 size, string name = "Scroll View", float spacing = 8)
    {
        var go = Object(parent, name, size);
        go.AddComponent(new Image { Color = UiTheme.WidgetAlt with { A = 0.6f }, CornerRadius = UiTheme.SmallRadius });
        var viewport = Object(go.Transform, "Viewport", Vector2.Zero);
        // Reserves a strip for the scrollbar: the bar is 22 wide and sits 4 in from the right
        // edge, so 26 are taken and 4 remain as a gap. Change these numbers together.
        RectTransform.Of(viewport).Stretch(right: 30);
        viewport.AddComponent(new RectMask());
        var content = Object(viewport.Transform, "Content", Vector2.Zero);
        var contentRect = RectTransform.Of(content);
        // Anchored across the top edge with the pivot at the top, so the column keeps the
        // viewport's width and extends downwards as rows are added.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, Padding = new RectPadding(8, 8, 8, 8), ChildForceExpandWidth = true });
        // Sets the column's height from the preferred height that the layout group works out from
        // its rows; without it the height would stay at the zero set above.
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var bar = Scrollbar(go.Transform);
        var barRect = bar.RectTransform;
        // Overrides the fixed 20 by 400 size from Scrollbar: the bar now follows the view's
        // height, less 12, which leaves 6 free at each end.
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(1, 0.5f);
        barRect.SizeDelta = new Vector2(22, -12);
        barRect.AnchoredPosition = new Vector2(-4, 0);
        var scroll = go.AddComponent(new ScrollRect { Content = contentRect, Viewport = RectTransform.Of(viewport), Horizontal = false, Vertical = true });
        scroll.VerticalScrollbar = bar;
        return scroll;
    }

    public static Dropdown Dropdown(Transform parent, IEnumerable<string>? options = null, string name = "Dropdown")
    {
        var go = Object(parent, name, new Vector2(420, 72));
        var image = go.AddComponent(new Image { Color = UiTheme.Widget, CornerRadius = UiTheme.SmallRadius, Shadow = true });
        var caption = Label(go.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft, "Caption");
        // The wider right inset keeps a long caption from running under the arrow, which is
        // right-aligned 22 from the edge.
        RectTransform.Of(caption.GameObject).Stretch(left: 22, right: 64);
        var arrow = Label(go.Transform, "▾", UiTheme.BodySize, TextAnchor.MiddleRight, "Arrow");
        RectTransform.Of(arrow.GameObject).Stretch(right: 22);
        var dropdown = go.AddComponent(new Dropdown
        {
            TargetGraphic = image,
            CaptionText = caption,
            ListTemplate = DropdownListTemplate,
            ItemTemplate = DropdownItemTemplate,
        });
        // Null leaves the dropdown without options, for the caller to add later.
        if (options is not null) dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>The default open list: a rounded panel holding a scroll view of rows.</summary>
    public static readonly ObjectTemplate DropdownListTemplate = new("Dropdown List", root =>
    {
        // Called for its effect on the root, as the result is dropped: the root needs a rect
        // before the scroll view can stretch inside it.
        RectTransform.Of(root);
        root.AddComponent(new Image { Color = UiTheme.Panel with { A = 0.98f }, CornerRadius = UiTheme.SmallRadius, Shadow = true, OutlineWidth = 1.5f, OutlineColor = UiTheme.PanelBorder });
        var scroll = ScrollView(root.Transform, Vector2.Zero, "Scroll View", spacing: 2);
        RectTransform.Of(scroll.GameObject).Stretch(4, 4, 4, 4);
        // Hides the scroll view's own background so that it does not tint the panel behind it. The
        // image is known to exist because ScrollView adds one to its root.
        scroll.GetComponent<Image>()!.Color = Color.Clear;
        root.AddComponent(new DropdownList { Content = scroll.Content, ScrollRect = scroll });
    });

    /// <summary>The default row: a toggle with a highlight, a tick and the option's text and image.</summary>
    public static readonly ObjectTemplate DropdownItemTemplate = new("Item", root =>
    {
        RectTransform.Of(root).SizeDelta = new Vector2(0, 60);
        // The height is given twice, as the rect's own size and as the preferred height for the
        // list's layout group; keep both at 60. The width is 0 because the group expands rows to
        // the column.
        root.AddComponent(new LayoutElement { PreferredHeight = 60 });
        var background = root.AddComponent(new Image { Color = UiTheme.Widget with { A = 0.1f }, CornerRadius = 10 });
        var tick = Object(root.Transform, "Item Checkmark", new Vector2(14, 14));
        RectTransform.Of(tick).Place(new Vector2(0, 0.5f), new Vector2(14, 14), new Vector2(22, 0));
        var tickImage = tick.AddComponent(new Image { Color = UiTheme.Accent, CornerRadius = 7, RaycastTarget = false });
        var icon = Object(root.Transform, "Item Image", new Vector2(44, 44));
        RectTransform.Of(icon).Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(64, 0));
        var iconImage = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var label = Label(root.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft, "Item Label");
        // The inset is the same whether or not the option has an image, so the texts of all rows
        // line up.
        RectTransform.Of(label.GameObject).Stretch(left: 96, right: 12);
        // The alphas above 1 are multipliers for the background's faint 0.1: 6 gives 0.6, 8 gives
        // 0.8 and 9 gives 0.9, while plain white leaves it at 0.1. Raising the background's alpha
        // would therefore push these states past full opacity.
        var toggle = root.AddComponent(new Toggle
        {
            TargetGraphic = background,
            Graphic = tickImage,
            ShowFocusRing = false,
            Colors = new ColorBlock(Color.White, new Color(1, 1, 1, 6f), new Color(1, 1, 1, 8f), new Color(1, 1, 1, 9f), new Color(1, 1, 1, 0.5f)),
        });
        // Hands over the toggle, label and image so that code filling a row need not search the
        // hierarchy by name.
        root.AddComponent(new DropdownItem { Toggle = toggle, Text = label, Image = iconImage });
    });

    public static InputField InputField(Transform parent, string placeholder = "", string name = "Input Field")
    {
        var go = Object(parent, name, new Vector2(520, 76));
        var image = go.AddComponent(new Image { Color = UiTheme.Track, CornerRadius = UiTheme.SmallRadius, OutlineWidth = 2, OutlineColor = UiTheme.TextMuted with { A = 0.5f } });
        var hint = Label(go.Transform, placeholder, UiTheme.BodySize, TextAnchor.MiddleLeft, "Placeholder");
        hint.Color = UiTheme.TextMuted with { A = 0.7f };
        // Must match the insets of the text label below, so that typed text starts exactly where
        // the hint did.
        RectTransform.Of(hint.GameObject).Stretch(left: 20, right: 20);
        var text = Label(go.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft, "Text");
        // Keeps the text on one line; wrapped text would outgrow the fixed height of 76.
        text.Wrap = false;
        RectTransform.Of(text.GameObject).Stretch(left: 20, right: 20);
        return go.AddComponent(new InputField { TargetGraphic = image, TextComponent = text, Placeholder = hint });
    }
}
