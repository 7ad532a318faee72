using System.Numerics;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>Places a fill and a handle along a track for a normalised value (sliders and scrollbars).</summary>
internal static class SliderVisuals
{
    public static bool IsHorizontal(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// Anchors a fill from the start to the value and a handle spanning <paramref name="handleSize"/> at it.
    /// </summary>
    public static void Apply(SliderDirection direction, float normalized, float handleSize, RectTransform? fill, RectTransform? handle)
    {
        int axis = IsHorizontal(direction) ? 0 : 1;
        bool reversed = IsReversed(direction);
        if (fill.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) Set(ref min, axis, 1 - normalized);
            else Set(ref max, axis, normalized);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (handle.IsAlive())
        {
            float start = normalized * (1 - handleSize);
            if (reversed) start = 1 - handleSize - start;
            var min = Vector2.Zero;
            var max = Vector2.One;
            Set(ref min, axis, start);
            Set(ref max, axis, start + handleSize);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    /// <summary>The normalised value under a screen point, along a track rect.</summary>
    public static bool TryValueAt(RectTransform track, SliderDirection direction, float handleSize, Vector2 screen, out float normalized)
    {
        normalized = 0;
        if (!track.TryScreenToLocal(screen, out var local)) return false;
        var rect = track.Rect;
        int axis = IsHorizontal(direction) ? 0 : 1;
        float length = (axis == 0 ? rect.Width : rect.Height) * (1 - handleSize);
        if (length <= 0) return false;
        float start = axis == 0 ? rect.X : rect.Y;
        float at = (axis == 0 ? local.X : local.Y) - start - (axis == 0 ? rect.Width : rect.Height) * handleSize / 2;
        normalized = Math.Clamp(at / length, 0f, 1f);
        if (IsReversed(direction)) normalized = 1 - normalized;
        return true;
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
