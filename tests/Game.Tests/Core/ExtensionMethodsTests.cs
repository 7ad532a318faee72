/*
 * Checks two helpers against a stepped host: RunDelayed, which runs an action after a delay on the
 * scaled or unscaled clock, and LinkVertically, which joins a column of widgets through their up
 * and down links. The first test stops and restarts Time.TimeScale to tell the two clocks apart.
 * The second compares whole Navigation values, so a change to any other link fails too.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Support;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Core;

public class ExtensionMethodsTests : GameTest
{
    private sealed class Owner : Behaviour { }

    private sealed class Widget : Selectable;

    [Fact]
    public void RunDelayedFollowsItsClockAndCanBeCancelled()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        int scaled = 0, unscaled = 0, cancelled = 0;
        Time.TimeScale = 0f;
        owner.RunDelayed(() => scaled++, 0.2f);
        owner.RunDelayed(() => unscaled++, 0.2f, unscaled: true);
        owner.RunDelayed(null, 0.1f, unscaled: true);
        Host.StepSeconds(0.3f);
        Assert.Equal((0, 1), (scaled, unscaled));

        // The scaled delay is still pending because its clock stood still; without this call it
        // would come due in the step below, once the scale is 1.
        owner.StopAllRoutines();
        owner.RunDelayed(() => cancelled++, 0.1f, true).Stop();
        Time.TimeScale = 1f;
        Host.StepSeconds(0.3f);
        Assert.Equal((0, 1, 0), (scaled, unscaled, cancelled));
    }

    [Fact]
    public void LinkVerticallySkipsDisabledAndInactiveWidgetsAndKeepsTheEnds()
    {
        var outerUp = new GameObject("outer up").AddComponent<Widget>();
        var outerDown = new GameObject("outer down").AddComponent<Widget>();
        var a = new GameObject("A").AddComponent<Widget>();
        var b = new GameObject("B").AddComponent<Widget>();
        var c = new GameObject("C").AddComponent<Widget>();
        var hidden = new GameObject("hidden").AddComponent<Widget>();
        hidden.GameObject.SetActive(false);
        b.Enabled = false;
        var kept = new Navigation(NavigationMode.Explicit, true, outerUp, outerDown, outerUp, outerDown);
        foreach (var w in new[] { a, b, c, hidden }) w.Navigation = kept;

        // With b disabled and hidden inactive, a and c become neighbours, while the up link of a
        // and the down link of c stay on the outer widgets.
        new Selectable[] { a, b, hidden, c }.LinkVertically();

        Assert.Equal(kept with { SelectOnDown = c }, a.Navigation);
        Assert.Equal(kept with { SelectOnUp = a }, c.Navigation);
        Assert.Equal(kept, b.Navigation);
        Assert.Equal(kept, hidden.Navigation);
    }
}
