using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Startup;

public static class ExtensionMethods
{
    /// <summary>
    /// Runs the action after a delay of game time (real time when unscaled); stopping the behaviour's routines cancels
    /// it.
    /// </summary>
    public static Routine RunDelayed(this Behaviour behaviour, Action? action, float delay, bool unscaled = false) =>
        behaviour.StartRoutine(Delayed(action, delay, unscaled));

    private static IEnumerator Delayed(Action? action, float delay, bool unscaled)
    {
        yield return unscaled ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        action?.Invoke();
    }

    /// <summary>Shows the group at the alpha and lets it take input, or hides it at alpha 0.</summary>
    public static void SetActive(this CanvasGroup group, bool enabled, float alpha = 1f)
    {
        group.Alpha = enabled ? alpha : 0f;
        group.Interactable = enabled;
        group.BlocksRaycasts = enabled;
    }

    public static Color Alpha(this Color color, float a) => color with { A = a };

    /// <summary>
    /// Links up and down between the enabled, active widgets in order; the ends keep their outer
    /// targets, and mode, wrap-around and left/right stay as they were.
    /// </summary>
    public static void LinkVertically(this Selectable[] widgets)
    {
        for (int i = 0; i < widgets.Length; i++)
        {
            if (!IsLinkable(widgets[i])) continue;
            var navigation = widgets[i].Navigation;
            var down = NearestLinkable(widgets, i, +1);
            var up = NearestLinkable(widgets, i, -1);
            if (down is not null) navigation.SelectOnDown = down;
            if (up is not null) navigation.SelectOnUp = up;
            widgets[i].Navigation = navigation;
        }
    }

    private static Selectable? NearestLinkable(Selectable[] widgets, int from, int step)
    {
        for (int j = from + step; j >= 0 && j < widgets.Length; j += step)
            if (IsLinkable(widgets[j])) return widgets[j];
        return null;
    }

    private static bool IsLinkable(Selectable? widget) =>
        widget is not null && widget.Enabled && widget.GameObject.IsAlive() && widget.GameObject.ActiveInHierarchy;
}
