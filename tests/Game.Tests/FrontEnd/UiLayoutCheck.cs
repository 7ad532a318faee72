using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Checks a laid-out piece of the UI tree the way a reader meets it: where each shown text's
/// letters actually fall (its wrapped or overflowing lines placed by its alignment), whether two
/// texts cross, whether a text leaves the nearest panel behind it (or a clipping viewport, or the
/// window). Only what a player can see counts: active, enabled, with some opacity.
/// </summary>
public static class UiLayoutCheck
{
    private const float Tolerance = 1f;

    /// <summary>
    /// A text's letters on screen (pixels, y down), the rectangles it must stay inside, and its size.
    /// </summary>
    public readonly record struct TextBox(string Path, string Text, Vector4 Letters, IReadOnlyList<(string What, Vector4 Rect)> Inside, float FontPixels);

    /// <summary>
    /// The problems of one layer (a screen or a popup): nested layers named in <paramref name="apart"/> are checked on
    /// their own.
    /// </summary>
    public static List<string> Problems(GameObject layer, IReadOnlyCollection<GameObject> apart, Vector2 window)
    {
        var boxes = Texts(layer, apart, window).ToList();
        var problems = new List<string>();
        foreach (var box in boxes)
            foreach (var (what, rect) in box.Inside)
                if (!Contains(rect, box.Letters)) problems.Add($"'{box.Text}' ({box.Path}) leaves {what} {Show(rect)}: letters at {Show(box.Letters)}");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(boxes[i].Letters, boxes[j].Letters) && !IsShadow(boxes[i], boxes[j]))
                    problems.Add($"'{boxes[i].Text}' ({boxes[i].Path}) {Show(boxes[i].Letters)} overlaps '{boxes[j].Text}' ({boxes[j].Path}) {Show(boxes[j].Letters)}");
        return problems;
    }

    public static IEnumerable<TextBox> Texts(GameObject layer, IReadOnlyCollection<GameObject> apart, Vector2 window)
    {
        foreach (var label in layer.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text) || label.Color.A < 0.05f) continue;
            if (apart.Any(a => a != layer && label.Transform.IsChildOf(a.Transform))) continue;
            if (VisibleAlpha(label.GameObject, layer) < 0.05f) continue;
            if (!TryLetters(label, out var letters)) continue;
            var inside = new List<(string, Vector4)> { ("the window", new Vector4(0, 0, window.X, window.Y)) };
            if (Backdrop(label, layer) is { } panel && TryScreenRect(panel.RectTransform, out var panelRect)) inside.Add(($"its panel {panel.GameObject.Name}", panelRect));
            // A viewport hides what lies wholly outside it (a folded list, a scrolled-off row); what it cuts is a
            // fault.
            bool hidden = false;
            for (var t = label.Transform.Parent; t is not null && !hidden; t = t.Parent)
                if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && TryScreenRect(RectTransform.Of(t.GameObject), out var clipRect))
                {
                    hidden = !Overlap(clipRect, letters);
                    inside.Add(($"its viewport {t.Name}", clipRect));
                }
            if (hidden) continue;
            float pixels = label.RectTransform.TryLocalToScreen(Vector2.Zero, out var o) && label.RectTransform.TryLocalToScreen(new Vector2(0, label.FontSize), out var up) ? Vector2.Distance(o, up) : label.FontSize;
            yield return new TextBox(Path(label.Transform, layer.Transform), label.Text, letters, inside, pixels);
        }
    }

    /// <summary>
    /// The letters' box: the laid-out lines (wrapped to the rect, or running past it), less the line gap above and
    /// below.
    /// </summary>
    private static bool TryLetters(Label label, out Vector4 letters)
    {
        letters = default;
        var rt = label.RectTransform;
        var r = rt.Rect;
        float width = label.Wrap ? MathF.Min(label.PreferredWidth, r.Width) : label.PreferredWidth;
        float height = label.Wrap ? label.PreferredHeightFor(r.Width) : label.PreferredHeightFor(float.PositiveInfinity);
        float gap = label.FontSize * label.LineSpacing * 0.125f;
        float left = r.X + (r.Width - width) * label.Alignment.Horizontal();
        float top = r.YMax - (r.Height - height) * label.Alignment.Vertical() - gap;
        float bottom = top - height + 2 * gap;
        if (!rt.TryLocalToScreen(new Vector2(left, top), out var a) || !rt.TryLocalToScreen(new Vector2(left + width, bottom), out var b)) return false;
        letters = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>The nearest picture behind the text: the first visible image on the way up.</summary>
    private static Image? Backdrop(Label label, GameObject layer)
    {
        for (var t = label.Transform.Parent; t is not null && t != layer.Transform.Parent; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true } image && (image.Color.A > 0.05f || image.Sprite is not null) && VisibleAlpha(t.GameObject, layer) > 0.05f)
                return image;
        return null;
    }

    /// <summary>
    /// The opacity the canvas groups between the layer and the object leave (the layer's own fade aside).
    /// </summary>
    private static float VisibleAlpha(GameObject go, GameObject layer)
    {
        float alpha = 1f;
        for (var t = go.Transform; t is not null && t != layer.Transform; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    private static bool TryScreenRect(RectTransform rt, out Vector4 rect)
    {
        rect = default;
        var r = rt.Rect;
        if (!rt.TryLocalToScreen(new Vector2(r.X, r.YMax), out var a) || !rt.TryLocalToScreen(new Vector2(r.XMax, r.Y), out var b)) return false;
        rect = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>The same words a hair apart: a drop shadow under its text.</summary>
    private static bool IsShadow(TextBox a, TextBox b) =>
        a.Text == b.Text && MathF.Abs(a.Letters.X - b.Letters.X) < a.FontPixels * 0.15f && MathF.Abs(a.Letters.Y - b.Letters.Y) < a.FontPixels * 0.15f;

    private static bool Contains(Vector4 outer, Vector4 inner) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Z <= outer.Z + Tolerance && inner.W <= outer.W + Tolerance;

    private static bool Overlap(Vector4 a, Vector4 b) =>
        MathF.Min(a.Z, b.Z) - MathF.Max(a.X, b.X) > Tolerance && MathF.Min(a.W, b.W) - MathF.Max(a.Y, b.Y) > Tolerance;

    private static string Show(Vector4 r) => $"[{r.X:F0},{r.Y:F0} .. {r.Z:F0},{r.W:F0}]";

    private static string Path(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
