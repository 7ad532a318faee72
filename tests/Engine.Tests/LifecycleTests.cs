
/*
 * Checks when the engine calls a component's callbacks and when objects stop counting as alive.
 * Probe components write each callback with their object's name into a shared journal, and tests
 * step the host and compare the journal's content and order. Because the journal is static, it is
 * cleared before each test and again wherever earlier entries would blur a check.
 */
namespace Floatmere.Engine.Tests;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// The leading space makes the whole name match: \"b\" finds \"awake b\" but would not find an
    /// entry for an object called \"ab\".
    /// </summary>
    private static List<string> Of(string id) => Probe.Journal.Where(e => e.EndsWith(" " + id, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Every_object_of_a_load_wakes_before_any_starts_and_start_precedes_the_first_frame()
    {
        World.Scenes.Register(new SceneDefinition("Two", 0, _ =>
        {
            new GameObject("a").AddComponent<Probe>();
            var b = new GameObject("b");
            // The child gets its probe before its parent does, yet the journal must show b first:
            // waking follows the hierarchy, not the order of AddComponent calls.
            new GameObject("b.child", b.Transform).AddComponent<Probe>();
            b.AddComponent<Probe>();
        }));
        SceneManager.LoadScene("Two");
        Host.Step();
        // No start entries appear yet; a loaded scene's objects start in the following frame.
        Assert.Equal(["awake a", "enable a", "awake b", "enable b", "awake b.child", "enable b.child"], Probe.Journal);

        Probe.Journal.Clear();
        Host.Step(0.02f);
        int lastStart = Probe.Journal.FindLastIndex(e => e.StartsWith("start", StringComparison.Ordinal));
        int firstFixed = Probe.Journal.FindIndex(e => e.StartsWith("fixed", StringComparison.Ordinal));
        int firstUpdate = Probe.Journal.FindIndex(e => e.StartsWith("update", StringComparison.Ordinal));
        // Three probes starting first fill indices 0 to 2, so a last start at 2 means nothing ran
        // between or before them.
        Assert.Equal(2, lastStart);
        Assert.True(firstFixed > lastStart && firstUpdate > firstFixed);
        Assert.Equal(["start a", "fixed a", "update a", "late a"], Of("a"));
    }

    [Fact]
    public void An_inactive_object_runs_nothing_until_first_activated()
    {
        var go = new GameObject("x");
        // Must come before AddComponent, or the probe would be added to an active object and could
        // wake.
        go.SetActive(false);
        go.AddComponent<Probe>();
        Host.StepFrames(3);
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        Host.Step();
        Assert.Equal(["awake x", "enable x", "start x", "fixed x", "update x", "late x"], Probe.Journal);
    }

    [Fact]
    public void Disabling_stops_callbacks_and_reenabling_does_not_start_again()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        Host.Step();
        p.Enabled = false;
        // Drops the first start and update entries, so the checks below see only what happens
        // after disabling.
        Probe.Journal.Clear();
        Host.Step();
        Assert.DoesNotContain("update p", Probe.Journal);
        p.Enabled = true;
        Host.Step();
        Assert.Equal(1, Probe.Journal.Count(e => e == "enable p"));
        // Start already ran in the first step, and it runs once in a component's life.
        Assert.DoesNotContain("start p", Probe.Journal);
        Assert.Contains("update p", Probe.Journal);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_once_and_children_go_with_the_parent()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        parent.AddComponent<Probe>();
        child.AddComponent<Probe>().OnUpdate = p =>
        {
            // Asks twice from inside the child's own update. Both objects must survive the rest of
            // the frame, and each may log only one destroy.
            EngineObject.Destroy(parent);
            EngineObject.Destroy(parent);
            Assert.True(parent.IsAlive());
        };
        Host.Step();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(1, Probe.Journal.Count(e => e == "destroy parent"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "destroy child"));
        // The parent still gets its late update in the frame that destroys it.
        Assert.True(Probe.Journal.IndexOf("late parent") < Probe.Journal.IndexOf("destroy parent"));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time_and_destroy_immediate_runs_its_callback_at_once()
    {
        var slow = new GameObject("slow");
        EngineObject.Destroy(slow, 0.5f);
        // 0.4 s is short of the 0.5 s delay, and the next 0.2 s brings the total to 0.6 s, past
        // it.
        Host.StepSeconds(0.4f);
        Assert.True(slow.IsAlive());
        Host.StepSeconds(0.2f);
        Assert.False(slow.IsAlive());

        var now = new GameObject("now").AddComponent<Probe>();
        EngineObject.DestroyImmediate(now.GameObject);
        // No step has run since the call, so the callback happened inside DestroyImmediate.
        Assert.Equal("destroy now", Probe.Journal[^1]);
        // Repeating the call on a destroyed object does nothing and logs no second entry.
        EngineObject.DestroyImmediate(now.GameObject);
        Assert.Equal(1, Probe.Journal.Count(e => e == "destroy now"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_others_still_run()
    {
        // Created before the good object, so the failure comes from an object added earlier and
        // must not stop the later one.
        new GameObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Probe>();
        Host.StepFrames(2);
        Assert.Equal(2, Probe.Journal.Count(e => e == "update good"));
        // The failing object keeps its other callbacks too, with one late update in each of the
        // two frames.
        Assert.Equal(2, Probe.Journal.Count(e => e == "late bad"));
        Assert.True(Logs.Contains(LogLevel.Error, "InvalidOperationException in Probe.Update on 'bad': boom"));
    }

    [Fact]
    public void Destroyed_counts_as_absent_through_lists_and_static_references()
    {
        var list = new List<Probe> { new GameObject("l1").AddComponent<Probe>(), new GameObject("l2").AddComponent<Probe>() };
        Holder.Instance = list[0];
        EngineObject.Destroy(list[0].GameObject);
        Host.Step();
        // The static field still holds a reference, so a plain null check would pass; IsAlive is
        // what tells that the object is gone.
        Assert.False(Holder.Instance.IsAlive());
        Assert.Equal(["l2"], list.Where(p => p.IsAlive()).Select(p => p.Id));
        Assert.Null(GameObject.Find("l1"));
        Probe? none = null;
        // IsAlive accepts a null reference and answers false, so callers need no separate null
        // check.
        Assert.False(none.IsAlive());
    }

    private static class Holder
    {
        public static Probe? Instance;
    }

    [Fact]
    public void Lookups_follow_authored_order_and_respect_inactive_objects()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var deep = new GameObject("deep", b.Transform);
        deep.AddComponent<Probe>();
        // Only b is switched off, but deep counts as inactive through its parent, which the
        // lookups below depend on.
        b.SetActive(false);
        // Child indices include inactive objects.
        Assert.Same(b.Transform, root.Transform.GetChild(1));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(root.Transform, deep.GetComponentInParent<Transform>(true)!.Root);
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(deep, GameObject.Find("deep", includeInactive: true));
        // A path lookup from a transform passes through the inactive b, unlike GameObject.Find by
        // default.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        // An index past the end puts the object last: a moves behind b.
        a.Transform.SetSiblingIndex(5);
        Assert.Equal(["b", "a"], root.Transform.Children.Select(c => c.Name));
    }
}
