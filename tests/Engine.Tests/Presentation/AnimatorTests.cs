/*
 * Exercises the Animator through small controllers built in code: triggers, bools, clip events,
 * animated properties, blending and any-state transitions. Door builds the machine that several
 * tests share, and its clip events write to _events, so the order of firing can be compared.
 * Parameters and Play calls are set between steps and take effect as Host advances. Where the step
 * length decides which events or poses are reached, the tests give exact times.
 */
using System.Numerics;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Presentation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Filled by the events of the "Opening" clip.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// A door: "Closed" (idle), "Opening" on the trigger "Open", back to "Closed" when it ends; "Lit" while the bool
    /// "isOn" holds.
    /// </summary>
    private (Animator animator, GameObject door, GameObject lamp) Door()
    {
        var root = new GameObject("machine");
        var door = new GameObject("Door", root.Transform);
        // The lamp sits one level down, so the clip has to find it by the path "Frame/Lamp" from
        // the animator's object.
        var lamp = new GameObject("Lamp", new GameObject("Frame", root.Transform).Transform);
        lamp.AddComponent<MeshRenderer>().SharedMaterial = new Material("lamp", Color.Black);
        var light = new GameObject("Light", root.Transform);

        // The last keys are at 1 s, which gives the clip its length of 1. The events are added out
        // of time order, and two share 0.2 s, so that the tests can tell sorting by time from the
        // order of adding.
        var opening = new AnimationClip("Opening")
            .Animate("Door", AnimatedProperty.LocalPositionY, Curve.Linear(0f, 0f, 1f, 2f))
            .AnimateActive("Light", (0f, true), (0.5f, false))
            .AnimateMaterialColor("Frame/Lamp", Material.MainColor, 0, (0f, Color.Black), (1f, Color.White))
            .AddEvent(0.3f, () => _events.Add("c"))
            .AddEvent(0.1f, () => _events.Add("a"))
            .AddEvent(0.2f, () => _events.Add("b1"))
            .AddEvent(0.2f, () => _events.Add("b2"));
        var lit = new AnimationClip("Lit", 1f) { Loop = true }
            .Animate("Door", AnimatedProperty.LocalRotationY, Curve.Linear(0f, 0f, 1f, 360f));

        var controller = new AnimatorController("door")
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddParameter("isOn", AnimatorParameterType.Bool);
        var layer = controller.BaseLayer;
        var closed = layer.AddState("Closed");
        var open = layer.AddState("Opening", opening);
        var on = layer.AddState("Lit", lit);
        closed.AddTransition(open).When("Open");
        // Exit time 1 is the end of the clip, so the door returns to "Closed" with no parameter
        // set.
        open.AddTransition(closed).AfterExitTime(1f);
        closed.AddTransition(on).When("isOn");
        on.AddTransition(closed).When("isOn", AnimatorConditionMode.IfNot);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, door, lamp);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_even_when_set_twice()
    {
        var (animator, _, _) = Door();
        Host.Step();
        animator.SetTrigger("Open");
        animator.SetTrigger("Open");
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Opening"));
        Assert.Equal(1f, animator.GetCurrentStateInfo().Length);
        // The clip lasts 1 s, so after 1.2 s the state is "Closed" again. Had the second
        // SetTrigger been kept, the door would be opening once more at this point.
        Host.StepSeconds(1.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Closed"));
        Host.StepSeconds(1f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Closed"));
    }

    [Fact]
    public void A_bool_holds_its_state_until_cleared()
    {
        var (animator, _, _) = Door();
        animator.SetBool("isOn", true);
        // Three seconds are three loops of the "Lit" clip. Reaching its end must not leave the
        // state while the bool holds.
        Host.StepSeconds(3f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Lit"));
        Assert.True(animator.GetBool("isOn"));
        animator.SetBool("isOn", false);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Closed"));
    }

    [Fact]
    public void Events_fire_once_each_in_key_frame_order_when_one_step_jumps_over_all_of_them()
    {
        var (animator, _, _) = Door();
        animator.Play("Opening");
        // Stops before the first event at 0.1 s, so the next step has to cross three of them at
        // once.
        Host.Step(0.05f);
        Host.Step(0.19f); // 0.05 to 0.24 spans a, b1, b2
        Assert.Equal(["a", "b1", "b2"], _events);
        // Passes the last event at 0.3 s. The frames after it show that none fires again.
        Host.Step(0.5f);
        Host.StepFrames(10);
        Assert.Equal(["a", "b1", "b2", "c"], _events);
    }

    [Fact]
    public void Looping_clips_fire_their_events_every_loop_in_order_even_across_loops_in_one_step()
    {
        var root = new GameObject("spinner");
        var log = new List<int>();
        var clip = new AnimationClip("spin", 1f) { Loop = true }
            .AddEvent(0f, () => log.Add(0))
            .AddEvent(0.5f, () => log.Add(5));
        var controller = new AnimatorController("spin");
        controller.BaseLayer.AddState("Spin", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Clip time runs ten times faster than the steps, so 0.01 s of stepping is 0.1 s of clip.
        animator.Speed = 10f;
        Host.Step(0.01f); // 0.1 s into the clip
        Assert.Equal([0], log);
        Host.Step(0.2f); // to 2.1 s: two loops in one step
        // The 0 was logged by the first step. From 0.1 to 2.1 s the clip then passes 0.5, 1.0, 1.5
        // and 2.0, which adds 5, 0, 5, 0.
        Assert.Equal([0, 5, 0, 5, 0], log);
    }

    [Fact]
    public void Clips_drive_child_positions_active_flags_and_material_colours()
    {
        var (animator, door, lamp) = Door();
        animator.Play("Opening");
        // This tiny step applies the keys at time 0. It also puts the clip just past 0.5 s after
        // the 30 frames, where the light's second key switches it off.
        Host.Step(0.001f);
        Assert.True(GameObject.Find("Light", includeInactive: true)!.ActiveSelf);
        Host.StepFrames(30);
        // Halfway through the clip the curve from 0 to 2 gives about 1, and black to white gives
        // about 0.5.
        Assert.InRange(door.Transform.LocalPosition.Y, 0.95f, 1.05f);
        Assert.False(GameObject.Find("Light", includeInactive: true)!.ActiveSelf);
        var material = lamp.GetComponent<MeshRenderer>()!.Materials[0];
        Assert.InRange(material.Color.R, 0.45f, 0.55f);
        // The clip colours the renderer's own instance, not the shared material named "lamp".
        Assert.Equal("lamp (Instance)", material.Name);
    }

    [Fact]
    public void A_blended_transition_moves_from_the_old_pose_to_the_new()
    {
        var root = new GameObject("blend");
        // An empty path means the animator's own object.
        var low = new AnimationClip("low", 1f).Animate("", AnimatedProperty.LocalPositionX, Curve.Constant(0f));
        var high = new AnimationClip("high", 1f).Animate("", AnimatedProperty.LocalPositionX, Curve.Constant(10f));
        var controller = new AnimatorController("b").AddParameter("go", AnimatorParameterType.Trigger);
        var a = controller.BaseLayer.AddState("Low", low);
        var b = controller.BaseLayer.AddState("High", high);
        a.AddTransition(b).When("go").BlendOver(0.5f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        Host.Step();
        animator.SetTrigger("go");
        Host.Step();
        Assert.True(animator.IsInTransition());
        // With the step above this makes 15 frames, or 0.25 s of a 0.5 s blend, so the position is
        // about halfway from 0 to 10.
        Host.StepFrames(14);
        Assert.InRange(root.Transform.LocalPosition.X, 4f, 6f);
        Host.StepFrames(30);
        Assert.False(animator.IsInTransition());
        // Once the blend is over the new pose applies in full, so the value is exact.
        Assert.Equal(10f, root.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_any_state_trigger_can_restart_its_own_state_when_allowed()
    {
        var root = new GameObject("jelly");
        int hits = 0;
        var wobble = new AnimationClip("hit", 0.5f).AddEvent(0f, () => hits++);
        var controller = new AnimatorController("jelly").AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.BaseLayer.AddState("Idle");
        var hit = controller.BaseLayer.AddState("Jelly_Hit", wobble);
        // Without this flag the second trigger would find the state already current and not
        // restart it.
        controller.BaseLayer.AddAnyStateTransition(hit).When("Hit").CanTransitionToSelf = true;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        Host.Step();
        animator.SetTrigger("Hit");
        // Five frames are far less than the clip's 0.5 s, so "Jelly_Hit" is still playing when the
        // trigger is set again. Its event sits at time 0 and so counts the entries.
        Host.StepFrames(5);
        animator.SetTrigger("Hit");
        Host.StepFrames(5);
        Assert.Equal(2, hits);
        Assert.True(animator.GetCurrentStateInfo().IsName("Jelly_Hit"));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_unknown_names_warn_once()
    {
        var (animator, door, _) = Door();
        animator.Play("Opening");
        Host.StepFrames(10);
        animator.Enabled = false;
        float y = door.Transform.LocalPosition.Y;
        Host.StepFrames(10);
        Assert.Equal(y, door.Transform.LocalPosition.Y);
        animator.SetBool("missing", true);
        animator.SetBool("missing", true);
        animator.Play("Nowhere");
        // The same unknown name was used twice, yet only one message may appear.
        Assert.Single(Logs.Entries, e => e.Message.Contains("no parameter"));
        Assert.True(Logs.Contains(LogLevel.Warning, "no state"));
        Assert.Equal(Animator.StringToHash("Open"), Animator.StringToHash("Open"));
        // Hashes tell upper case from lower case.
        Assert.NotEqual(Animator.StringToHash("Open"), Animator.StringToHash("open"));
    }

    [Fact]
    public void A_throwing_event_handler_is_logged_and_the_next_event_still_runs()
    {
        var root = new GameObject("bad");
        var log = new List<string>();
        var clip = new AnimationClip("c", 1f)
            .AddEvent(0.1f, () => throw new InvalidOperationException("handler broke"))
            .AddEvent(0.2f, () => log.Add("after"));
        var controller = new AnimatorController("c");
        controller.BaseLayer.AddState("S", clip);
        root.AddComponent<Animator>().Controller = controller;
        // Passes both events. The first one throws, and the second must still run.
        Host.StepSeconds(0.5f);
        Assert.Equal(["after"], log);
        Assert.True(Logs.Contains(LogLevel.Error, "handler broke"));
    }
}
