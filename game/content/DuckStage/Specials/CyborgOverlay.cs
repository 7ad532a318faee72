/*
 * Builds the cyborg duck's scan display in code: two screen effect volumes and a canvas holding
 * four full-size pieces. Build runs the piece builders in order, because the caption's label has
 * to exist before the scanning grid can be given it. The grid and read-outs attach the components
 * that animate and type, while the rest is static images. Everything is built first, and then the
 * four pieces are switched off. The canvas and volumes take their names from constants on
 * CyborgDuck, so both sides agree on them.
 */
using System.Numerics;
using Floatmere.Ducks.Specials.Cyborg;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Engine.Ui;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// What a stage gives the cyborg duck's scan: the overlay "CyborgUI", whose pieces show one by
/// one (the frame, the caption, the scanning grid with its target panel, the read-outs), and the
/// two screen looks it switches between, "Post-process Volume" and "CyborgVisionVolume".
/// </summary>
public static class CyborgOverlay
{
    public const int CanvasOrder = 15;

    /// <summary>
    /// Line, Faint and the opaque text colours share one hue and differ only in alpha, so a change
    /// of hue has to be made in both Line and Faint.
    /// </summary>
    public static readonly Color Line = new(0.55f, 1f, 0.9f, 0.85f);
    public static readonly Color Faint = new(0.55f, 1f, 0.9f, 0.3f);
    public static readonly Color VisionTint = new(0.45f, 1f, 0.85f);

    public static void Build()
    {
        new GameObject(CyborgDuck.StandardVolumeName).AddComponent<ScreenEffectVolume>();
        // The vision volume starts disabled while the standard one keeps its default state, so the
        // scan look does not apply as soon as the stage is built.
        new GameObject(CyborgDuck.CyborgVolumeName).AddComponent(new ScreenEffectVolume { Vision = true, VisionTint = VisionTint, Enabled = false });

        var canvas = UiFactory.Canvas(CyborgDuck.CyborgUiName, CanvasOrder);
        var ui = canvas.Transform;
        Frame(ui);
        var caption = Caption(ui);
        Grid(ui, caption);
        Readouts(ui);
        // Only the canvas's direct children are switched off, and the canvas itself is left as it
        // is. Each piece can then be shown by activating one object, with its contents following.
        // A piece added after this loop would start visible.
        for (int i = 0; i < ui.ChildCount; i++) ui.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>
    /// Stretched over its parent, so anchors inside a piece act as fractions of the whole canvas:
    /// (0, 1) is the top left corner and (0.5, 0.5) the middle.
    /// </summary>
    private static GameObject Piece(Transform ui, string name)
    {
        var go = new GameObject(name, ui);
        RectTransform.Of(go).Stretch();
        return go;
    }

    /// <summary>
    /// Raycasts are off so that these decorations do not catch pointer input meant for what lies
    /// behind them.
    /// </summary>
    private static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Color color)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(anchor, size, at);
        return go.AddComponent(new Image { Color = color, RaycastTarget = false });
    }

    /// <summary>Brackets in the four corners and a faint rim.</summary>
    private static void Frame(Transform ui)
    {
        var frame = Piece(ui, "Vision Frame").Transform;
        // The signs turn each offset inwards from its corner. At (1, 0), the bottom right, sx is
        // -1 and sy is 1, so the bars sit at (-110, 44) and (-44, 110). If centred there, both
        // bars start 40 in from the two edges and meet as an L.
        foreach (var (corner, sx, sy) in new[] { (new Vector2(0, 0), 1, 1), (new Vector2(1, 0), -1, 1), (new Vector2(0, 1), 1, -1), (new Vector2(1, 1), -1, -1) })
        {
            Bar(frame, "Bracket", corner, new Vector2(140, 8), new Vector2(sx * 110, sy * 44), Line);
            Bar(frame, "Bracket", corner, new Vector2(8, 140), new Vector2(sx * 44, sy * 110), Line);
        }
        var rim = new GameObject("Rim", frame);
        RectTransform.Of(rim).Stretch(24, 24, 24, 24);
        rim.AddComponent(new Image { Color = Color.Clear, OutlineWidth = 2f, OutlineColor = Faint, RaycastTarget = false });
    }

    /// <summary>
    /// Returns the label, still empty, because the scanning grid takes it as its scanModeText.
    /// </summary>
    private static Label Caption(Transform ui)
    {
        var piece = Piece(ui, "Scan Caption").Transform;
        var plate = Bar(piece, "Caption Plate", new Vector2(0, 1), new Vector2(520, 64), new Vector2(330, -90), new Color(0.02f, 0.12f, 0.12f, 0.55f));
        var label = UiFactory.Label(plate.Transform, "", 40f, TextAnchor.MiddleCenter, "Scan Mode Text");
        label.Color = Line with { A = 1f };
        label.Weight = FontWeight.Bold;
        return label;
    }

    private static void Grid(Transform ui, Label caption)
    {
        var grid = Piece(ui, "Scanning Grid");
        // Each line is longer than the other's travel: 1500 wide against -700 to 700, and 820 tall
        // against 380 to -380. Widen a line when its partner's range grows, or the two will stop
        // crossing near the ends.
        var horizontal = Bar(grid.Transform, "Horizontal Line", new Vector2(0.5f), new Vector2(1500, 3), Vector2.Zero, Line);
        var vertical = Bar(grid.Transform, "Vertical Line", new Vector2(0.5f), new Vector2(3, 820), Vector2.Zero, Line);
        var reticle = new GameObject("Reticle", grid.Transform);
        RectTransform.Of(reticle).Place(new Vector2(0.5f), new Vector2(120, 120));
        // A radius of 60 on a 120 square rounds it into a circle, and the clear fill leaves only
        // the ring.
        reticle.AddComponent(new Image { Color = Color.Clear, CornerRadius = 60, OutlineWidth = 3f, OutlineColor = Line, RaycastTarget = false });

        var panel = new GameObject("Target Panel", grid.Transform);
        RectTransform.Of(panel).Place(new Vector2(1f, 0.5f), new Vector2(440, 420), new Vector2(-300, 40));
        panel.AddComponent(new Image { Color = new Color(0.02f, 0.12f, 0.12f, 0.6f), CornerRadius = 12, OutlineWidth = 2f, OutlineColor = Line, RaycastTarget = false });
        var picture = new GameObject("Target Picture", panel.Transform);
        RectTransform.Of(picture).Place(new Vector2(0.5f, 1f), new Vector2(130, 130), new Vector2(0, -85));
        var sprite = picture.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        // The offsets count down from the panel's top edge and stack picture, name and details
        // without overlap; if centred, they cover 20 to 150, 160 to 250 and 265 to 375 of the
        // panel's 420.
        var name = Typed(panel.Transform, "Target Text", new Vector2(0, -205), 90f, 38f);
        var info = Typed(panel.Transform, "Target Info Text", new Vector2(0, -320), 110f, 28f);
        // The panel has its own switch inside the grid, so showing the grid alone does not bring
        // up an empty target panel.
        panel.SetActive(false);

        // In both pairs the speed's sign matches the direction from Min to Max: the horizontal
        // line goes from 380 down to -380 at -180, the vertical from -700 up to 700 at 240. Keep
        // sign and range matched when changing either.
        grid.AddComponent(new CyborgScanningGrid
        {
            horizontalLine = RectTransform.Of(horizontal.GameObject),
            verticalLine = RectTransform.Of(vertical.GameObject),
            horizontalMin = 380f,
            horizontalMax = -380f,
            verticalMin = -700f,
            verticalMax = 700f,
            scanningHSpeed = -180f,
            scanningVSpeed = 240f,
            targetSprites = [ScanPictures.Duck(), ScanPictures.Flamingo()],
            TargetSprite = sprite,
            TargetText = name,
            TargetInfoText = info,
            scanModeText = caption,
        });
    }

    /// <summary>
    /// Returns the composer rather than the label, since text is meant to be typed through it; the
    /// label starts without text.
    /// </summary>
    private static TextComposer Typed(Transform panel, string name, Vector2 at, float height, float size)
    {
        var go = new GameObject(name, panel);
        RectTransform.Of(go).Place(new Vector2(0.5f, 1f), new Vector2(400, height), at);
        var label = go.AddComponent(new Label { FontSize = size, Alignment = TextAnchor.UpperCenter, Color = Line with { A = 1f } });
        return go.AddComponent(new TextComposer { targetText = label });
    }

    /// <summary>The scanner's own status lines, typed over and over down the left edge.</summary>
    private static void Readouts(Transform ui)
    {
        var piece = Piece(ui, "Readouts").Transform;
        // Each inner array belongs to one read-out, which is given its four strings to type; the
        // arrays do not form columns on screen.
        string[][] columns =
        [
            ["SYS 0x3F  OK", "OPT 98.2%", "GYRO 0.04", "BATT 87%"],
            ["H2O 24.6C", "WIND 3 KN", "LAT 45.43N", "LON 12.33E"],
            ["QMOD 1.0.3", "DUCK.DB 4096", "LINK  OK", "CAL 03958"],
        ];
        for (int i = 0; i < columns.Length; i++)
        {
            var go = new GameObject("Readout " + i, piece);
            // Rows are 52 apart and 44 high, leaving a gap of 8: the offsets are 60, 8 and -44. A
            // further array adds a row below without other changes.
            RectTransform.Of(go).Place(new Vector2(0f, 0.5f), new Vector2(360, 44), new Vector2(230, 60 - i * 52));
            var label = go.AddComponent(new Label { FontSize = 28f, Alignment = TextAnchor.MiddleLeft, Color = Faint with { A = 0.8f } });
            // Composing on enable means no reference has to be kept here, unlike the target texts,
            // which are handed to the grid.
            go.AddComponent(new TextComposer { targetText = label, strings = columns[i], composeOnEnable = true });
        }
    }
}
