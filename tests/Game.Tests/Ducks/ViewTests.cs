/*
 * Covers what the player looks at and picks: switching between viewpoints and ducks, the limits of
 * the mouse look, pausing, and selection by click or touch. Most tests drive the stage manager
 * directly and read its current viewpoint and duck; the last two send device input through the
 * main camera. Viewpoint 0 is the duck view and higher numbers are fixed places, so
 * SwitchSunChair(0, ...) and ChangeDuck both lead back to a duck.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks;

public class ViewTests : DuckStageTest
{
    /// <summary>
    /// A bare hotspot takes index 0 as the duck view, so excluded[i] describes viewpoint i + 1.
    /// </summary>
    private static List<Hotspot> Spots(params bool[] excluded) =>
        [new Hotspot(), .. excluded.Select(e => new Hotspot { ExcludeFromAutoCamera = e, position = new GameObject("anchor").Transform })];

    /// <summary>
    /// With { false, true, false }, viewpoints 1 and 3 are eligible: going on from 3 wraps past 0
    /// to 1, and going back from 1 wraps past 0 to 3. When 3 is the only eligible one, the search
    /// from 3 comes round to 3 itself; with none it gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false }, 0, false, 3)]
    [InlineData(new[] { true, true, false }, 3, false, 3)]
    [InlineData(new[] { false, true, false }, 3, false, 1)]
    [InlineData(new[] { false, true, false }, 1, true, 3)]
    [InlineData(new[] { false, true, false }, 0, true, 3)]
    [InlineData(new[] { true, true }, 0, false, -1)]
    public void The_next_viewpoint_skips_the_duck_view_and_excluded_ones_with_one_turn_at_most(bool[] excluded, int from, bool previous, int expected)
    {
        StartStage();
        Manager.hotspots = Spots(excluded);
        Assert.Equal(expected, Manager.NextEligibleHotspot(from, previous ? -1 : 1));
        Manager.currentHotspotIndex = from;
        Manager.SwitchSunChair(-1, false, previous);
        // An answer of -1 must leave the view where it was.
        Assert.Equal(expected < 0 ? from : expected, Manager.currentHotspotIndex);
    }

    [Fact]
    public void Switching_applies_limits_once_unless_forced_and_raises_the_duck_callbacks()
    {
        StartStage();
        var duck = SpawnNow("Duck2Red");
        var look = Manager.mouseLook!;
        var raised = new List<string>();
        Manager.OnHotspotDucks += d => raised.Add("ducks " + d?.duckID);
        Manager.OnHotspotLateDucks += d => raised.Add("late " + d?.duckID);
        Manager.OnHotspotChange += i => raised.Add("spot " + i);

        Manager.SwitchSunChair(2, false, false);
        Assert.True(Manager.OnSunChair);
        Assert.Equal(Manager.hotspots[2].position!.Position, Manager.CameraRig!.Transform.Position);
        Assert.Equal(Manager.hotspots[2].minimumX, look.minimumX);
        Manager.SwitchSunChair(0, false, false);
        Assert.Equal(-360f, look.minimumX);
        Assert.Equal(45f, look.zoom);
        // The move back to the duck view raises the two duck callbacks, early one first, and no
        // "spot 0".
        Assert.Equal(["spot 2", "ducks Duck2Red", "late Duck2Red"], raised);

        // These values are set by hand to show that switching to the viewpoint already in use
        // doesn't apply its limits again, whereas leaving the duck's point of view below does
        // restore them.
        look.minimumX = 5f;
        look.zoom = 20f;
        Manager.SwitchSunChair(0, false, false);
        Assert.Equal(5f, look.minimumX);
        Manager.EnableDuckPOV(new Vector3(0f, 0.5f, 0.4f), true, 0.2f, 40f);
        Assert.True(look.Fixed && Manager.duckPOVmode);
        Manager.DisableDuckPOV();
        Assert.False(look.Fixed || Manager.duckPOVmode);
        Assert.Equal(-360f, look.minimumX);
        Assert.Equal(45f, look.zoom);
    }

    [Fact]
    public void Escape_at_an_excluded_viewpoint_names_where_to_go()
    {
        StartStage();
        // When pausing is allowed there is nowhere to be sent, and the out value is -1.
        Assert.True(Manager.CanPause(out var none));
        Assert.Equal(-1, none);
        // The elevator's ride is left for the city view; the bunker's room only by its own door.
        Manager.SwitchSunChair(6, false, false);
        Assert.False(Manager.CanPause(out var next));
        Assert.Equal(1, next);
        Assert.True(Manager.IsOnAnExcludeFromAutoCameraSpot);
    }

    [Fact]
    public void Every_duck_search_copes_with_an_empty_or_dead_registry()
    {
        StartStage();
        // This is longer than the 4 seconds TestDuckSpawner waits before the base duck, so that
        // duck can't turn up after the list has been emptied.
        Host.StepSeconds(4.2f);
        // The loop walks a copy because RemoveDuck changes the list.
        foreach (var d in Manager.Ducks.ToArray()) Manager.RemoveDuck(d, true, null);
        Host.Step();
        Assert.Empty(Manager.Ducks);
        Manager.ChangeDuck(-1, false);
        Manager.ChangeDuck(-1, true);
        Assert.Null(Manager.SelectRandomDuck());
        Assert.Null(Manager.GetCurrentDuck());
        Manager.CameraUpdate();

        var a = SpawnNow("Duck2Red");
        var b = SpawnNow("Duck3Blue");
        var c = SpawnNow("Duck4Green");
        // Destroying the object directly goes round RemoveDuck and leaves a dead entry in the
        // list. ChangeDuck has to drop it: from index 0 the next living duck is c, and two ducks
        // remain.
        EngineObject.DestroyImmediate(b.GameObject);
        Manager.CurrentDuck = 0;
        Manager.ChangeDuck(-1, false);
        Assert.Equal(2, Manager.Ducks.Count);
        Assert.Same(c.GameObject, Manager.GetCurrentDuck());
        EngineObject.DestroyImmediate(a.GameObject);
        EngineObject.DestroyImmediate(c.GameObject);
        Manager.ChangeDuck(-1, true);
        Assert.Empty(Manager.Ducks);
        Manager.RemoveDuck(null, true, null);
        // An exception that was caught and logged would not fail the test by itself, so the log is
        // searched for one.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("Exception"));
    }

    [Fact]
    public void The_next_duck_skips_hidden_ones_and_removing_the_followed_duck_moves_on()
    {
        StartStage();
        var ducks = new[] { "Duck2Red", "Duck3Blue", "Duck4Green", "Duck5Pink" }.Select(SpawnNow).ToArray();
        Host.StepSeconds(4f);
        // CurrentDuck is an index into Ducks, so the position is looked up and not assumed to
        // match the order of this array.
        Manager.CurrentDuck = Manager.Ducks.IndexOf(ducks[0].GameObject);
        ducks[1].CantBeSelected = true;
        ducks[2].CantBeSelected = true;
        Manager.ChangeDuck(-1, false);
        Assert.Same(ducks[3].GameObject, Manager.GetCurrentDuck());

        Manager.RemoveDuck(ducks[3].GameObject, true, null);
        // The view must move to some other duck, and not to the one that is still hidden.
        Assert.NotSame(ducks[3].GameObject, Manager.GetCurrentDuck());
        Assert.False(Manager.GetCurrentDuck()!.GetComponent<DuckManager>()!.CantBeSelected);
        var followed = Manager.GetCurrentDuck();
        // Removing a duck that isn't followed can shift the indices, so the followed object is
        // compared and not its number.
        Manager.RemoveDuck(ducks[1].GameObject, true, null);
        Assert.Same(followed, Manager.GetCurrentDuck());

        Manager.SwitchSunChair(2, false, false);
        // Coming back from a viewpoint, ChangeDuck returns to the duck followed before and doesn't
        // advance to the next.
        Manager.ChangeDuck(-1, false);
        Assert.False(Manager.OnSunChair);
        Assert.Same(followed, Manager.GetCurrentDuck());
    }

    [Fact]
    public void The_random_viewpoint_is_drawn_among_the_eligible_and_stays_put_with_none()
    {
        StartStage();
        var seen = new HashSet<int>();
        // Sixty draws make it very unlikely that one of the four eligible viewpoints is missed; 0,
        // 4 and 6 must never come up.
        for (int i = 0; i < 60; i++)
        {
            Manager.SwitchOnRandomHotSpot();
            seen.Add(Manager.currentHotspotIndex);
        }
        Assert.Equal([1, 2, 3, 5], seen.Order());
        // Viewpoint 2 is now the only eligible one and also the current one, so the draw has
        // nowhere else to go.
        Manager.hotspots = Spots(true, false);
        Manager.SwitchSunChair(2, false, false);
        Manager.SwitchOnRandomHotSpot();
        Assert.Equal(2, Manager.currentHotspotIndex);
    }


    [Fact]
    public void The_touch_view_keeps_the_swipe_mode_in_step_and_a_tap_picks_what_it_lands_on_while_a_hold_scans()
    {
        StartStage();
        var touch = UseInput(desktop: false);
        var red = SpawnNow("Duck2Red");
        var blue = SpawnNow("Duck3Blue");
        blue.Transform.Position = red.Transform.Position + new Vector3(3f, 0f, 0f);
        // The wait is bounded at 600 so that a fade that never ends fails the test instead of
        // hanging it.
        Assert.True(Host.StepUntil(() => Manager.fadeLayer is { BlocksRaycasts: false }, 600));
        Assert.True(InputManager.I!.IsUsingTouch);

        Manager.SwitchSunChair(2, false, false);
        Assert.Equal(InputPlatform_Mobile.Mode.Hotspot, touch.GetSelectionMode());
        Manager.ChangeDuck(-1, false);
        Assert.Equal(InputPlatform_Mobile.Mode.Duck, touch.GetSelectionMode());
        Assert.False(Manager.OnSunChair);
        // A swipe that put the platform in viewpoint mode takes the view to the next viewpoint.
        touch.SetSelectionMode(InputPlatform_Mobile.Mode.Hotspot);
        // So far the view has set the swipe mode; from here the mode is changed on the platform
        // and the view must follow within one step, in both directions.
        Host.Step();
        Assert.True(Manager.OnSunChair);
        touch.SetSelectionMode(InputPlatform_Mobile.Mode.Duck);
        Host.Step();
        Assert.False(Manager.OnSunChair);

        // A tap on the blue duck follows it outside the selection mode; a finger held down shows the scanner.
        Host.StepSeconds(0.5f);
        var devices = World.Service<InputSystem>().Devices;
        var at = Camera.Main!.WorldToScreenPoint(blue.Transform.Position + DuckAnatomy.BodyCentre);
        devices.SetTouch(1, new Vector2(at.X, at.Y));
        // One frame with the finger down and then a lift makes a tap; the 0.3 seconds further down
        // are long enough to count as a hold.
        Host.Step();
        devices.LiftTouch(1);
        Host.StepFrames(3);
        Assert.Same(blue.GameObject, Manager.GetCurrentDuck());
        Assert.False(Manager.duckSelectionMode);

        devices.SetTouch(1, new Vector2(100, 100));
        Host.StepSeconds(0.3f);
        Assert.True(Manager.OutlineHighlighter!.ActiveSelf);
        devices.LiftTouch(1);
        Host.StepFrames(3);
        Assert.False(Manager.OutlineHighlighter.ActiveSelf);
    }

    /// <summary>
    /// Points the mouse at a world point through the main camera and clicks there, a frame for each edge.
    /// </summary>
    private void ClickAt(Vector3 world)
    {
        // The screen point is worked out once, before the three steps, so a target or camera that
        // moves during the click is not tracked.
        var devices = World.Service<InputSystem>().Devices;
        var at = Camera.Main!.WorldToScreenPoint(world);
        devices.MousePosition = new Vector2(at.X, at.Y);
        Host.Step();
        devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    [Fact]
    public void A_click_through_the_camera_picks_the_duck_whose_hull_it_meets_and_a_clicked_marker_switches_view()
    {
        StartStage();
        UseInput(desktop: true);
        var red = SpawnNow("Duck2Red");
        var blue = SpawnNow("Duck3Blue");
        blue.Transform.Position = red.Transform.Position + new Vector3(3f, 0f, 0f);
        // Until the stage has faded in, its fade layer takes the clicks.
        Assert.True(Host.StepUntil(() => Manager.fadeLayer is { BlocksRaycasts: false }, 600));
        int clicks = 0;
        blue.OnDuckClickedEvent += () => clicks++;
        Manager.StartDuckSelection();
        // Mouse look is off while a duck is being selected.
        Assert.True(Manager.duckSelectionMode && !Manager.mouseLook!.Enabled);

        // What the pointer's ray meets first is a part of the duck, not its tagged root.
        var body = blue.Transform.Position + DuckAnatomy.BodyCentre;
        var eye = Camera.Main!.Transform.Position;
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(body - eye), out var hit, 500f, Manager.interactableMasks));
        Assert.NotSame(blue.GameObject, hit.GameObject);
        // DuckOf leads from the part that was hit to the duck it belongs to; without that step a
        // hit on a part would not be recognised as this duck.
        Assert.Same(blue, GeneralManager.DuckOf(hit.GameObject));

        ClickAt(body);
        Assert.Equal(1, clicks);
        Assert.False(Manager.duckSelectionMode);
        Assert.Same(blue.GameObject, Manager.GetCurrentDuck());
        Assert.Same(blue.GameObject, Manager.followedDuckMarker!.Target);

        // On the desktop the pointer is free: a click on a duck follows it without the selection mode.
        ClickAt(red.Transform.Position + DuckAnatomy.BodyCentre);
        Assert.Same(red.GameObject, Manager.GetCurrentDuck());

        var marker = GameObject.FindObjectsOfType<HotspotIdentifier>().First(h => h.hotspotID == 3);
        Assert.True(Manager.SelectHit(marker.GameObject));
        Assert.Equal(3, Manager.currentHotspotIndex);
        // The marker's target is read only after a frame has run since the switch.
        Host.Step();
        Assert.Null(Manager.followedDuckMarker.Target);
        // Viewpoint 4 refuses selection until EnableHotspot has been called for its marker, after
        // which the same call succeeds.
        var locked = GameObject.FindObjectsOfType<HotspotIdentifier>().First(h => h.hotspotID == 4);
        Assert.False(Manager.SelectHit(locked.GameObject));
        Manager.EnableHotspot(locked);
        Assert.True(Manager.SelectHit(locked.GameObject));
        Assert.Equal("Hotspots", Layers.LayerToName(locked.GameObject.Layer));

        // From a viewpoint a click on a duck opens the duck view on that duck, and it is the one clicked.
        Assert.True(Manager.OnSunChair);
        Assert.True(Manager.SelectHit(blue.GameObject));
        Assert.False(Manager.OnSunChair);
        Assert.Same(blue.GameObject, Manager.GetCurrentDuck());
        // The counter listens to the blue duck alone: one click through the camera and one through
        // SelectHit, with the click on the red duck left out.
        Assert.Equal(2, clicks);
    }
}
