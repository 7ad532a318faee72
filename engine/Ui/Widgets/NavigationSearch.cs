/*
 * Picks the focus target for a direction by comparing the centres of widgets on screen. Nearest
 * goes once through the selectables registered with the world's UiSystem and keeps the best one
 * ahead and, for wrapping, the best one behind. Centre gives both sides of the comparison in the
 * same y-up space as the direction.
 */
using System.Numerics;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>Finds the selectable nearest in a direction, scored like a cone: ahead and close wins.</summary>
internal static class NavigationSearch
{
    public static Selectable? Nearest(Selectable from, Vector2 direction, bool wrap)
    {
        if (!Centre(from, out var origin)) return null;
        var candidates = UiSystem.For(from.GameObject.World).Selectables;
        Selectable? best = null, farthest = null;
        float bestScore = float.NegativeInfinity, farthestScore = float.NegativeInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var s = candidates[i];
            if (s == from || !s.IsActiveAndEnabled || !s.IsInteractable() || s.Navigation.Mode == NavigationMode.None) continue;
            if (!Centre(s, out var centre)) continue;
            var offset = centre - origin;
            float along = Vector2.Dot(direction, offset);
            if (along > 0)
            {
                // Sideways distance costs as well as length: going right, offset (50, 0) scores
                // 0.02 but (50, 50) only 0.01. A zero offset never gets here, so the division
                // holds.
                float score = along / offset.LengthSquared();
                if (score > bestScore) (best, bestScore) = (s, score);
            }
            else if (wrap && along < 0)
            {
                float score = -along * offset.LengthSquared();
                if (score > farthestScore) (farthest, farthestScore) = (s, score);
            }
        }
        return best ?? (wrap ? farthest : null);
    }

    // Centres in screen pixels turned y up, so every canvas compares in one space.
    private static bool Centre(Selectable s, out Vector2 centre)
    {
        centre = default;
        var rt = s.RectTransform;
        if (!rt.TryLocalToScreen(rt.Rect.Center, out var screen)) return false;
        centre = new Vector2(screen.X, -screen.Y);
        return true;
    }
}
