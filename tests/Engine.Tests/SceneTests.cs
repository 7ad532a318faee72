/*
 * Covers loading, activating and unloading scenes through SceneManager and through the catalogue,
 * plus templates instantiated from the catalogue. Scene builders each create one named object, so
 * finding that name tells whether the scene is open. Loads are requested first and take effect
 * when Host steps, which is why nearly every request is followed by a step before the asserts.
 */
using System.Collections;

namespace Floatmere.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// The number is the index LoadScene(0) looks up; the overlay has -1 and is loaded by name.
    /// </summary>
    public SceneTests()
    {
        World.Scenes.Register(new SceneDefinition("Menu", 0, _ => new GameObject("menu thing")));
        World.Scenes.Register(new SceneDefinition("Stage", 1, _ => new GameObject("stage thing")));
        World.Scenes.Register(new SceneDefinition("Overlay", -1, _ => new GameObject("overlay thing")));
    }

    [Fact]
    public void Single_replaces_open_scenes_but_kept_objects_survive_and_additive_adds()
    {
        SceneManager.LoadScene(0);
        Host.Step();
        // Created while Menu is the active scene, so without the next call it would go away with
        // Menu when Stage replaces it.
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var menuThing = GameObject.Find("menu thing");
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        Host.Step();
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Equal("Overlay", GameObject.Find("overlay thing")!.Scene.Name);

        var loaded = new List<string>();
        // Subscribed after the Menu and Overlay loads, so the list holds the Stage load alone.
        SceneManager.SceneLoaded += (s, m) => loaded.Add($"{s.Name} {m}");
        SceneManager.LoadScene("Stage");
        Host.Step();
        Assert.Equal(["Stage Single"], loaded);
        // The kept object lives on without adding to the scene count.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.False(menuThing.IsAlive());
        Assert.Null(GameObject.Find("overlay thing"));
        Assert.True(kept.IsAlive());
        Assert.Same(kept, GameObject.Find("kept"));
    }

    [Fact]
    public void An_async_load_reports_progress_and_holds_at_point_nine_until_allowed()
    {
        var op = SceneManager.LoadSceneAsync("Stage");
        // Has to be set before the first step, or the load could activate the scene during the
        // five frames.
        op.AllowSceneActivation = false;
        Host.StepFrames(5);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("stage thing"));
        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("stage thing"));
    }

    [Fact]
    public void Unknown_scenes_and_addresses_are_logged_errors_and_failed_handles()
    {
        // Failure is reported on return: neither the operation nor the handle needs a step to
        // reach its failed state.
        var op = SceneManager.LoadScene("Nowhere");
        Assert.True(op.IsDone && op.Failed);
        var handle = World.Catalogue.LoadSceneAsync("nowhere");
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.True(Logs.Contains(LogLevel.Error, "'Nowhere'"));
        Assert.True(Logs.Contains(LogLevel.Error, "'nowhere'"));
    }

    [Fact]
    public void Catalogue_scenes_load_by_address_with_handles_and_unload()
    {
        World.Catalogue.RegisterScene("MainScene", new SceneDefinition("MainScene", -1, _ => new GameObject("water")));
        // With activateOnLoad false the load waits at 0.9, and "water" is wanted only after
        // ActivateScene and one more step.
        var handle = World.Catalogue.LoadSceneAsync("MainScene", LoadSceneMode.Additive, activateOnLoad: false);
        Host.StepFrames(3);
        Assert.True(handle.IsValid);
        Assert.Equal(0.9f, handle.PercentComplete, 3);
        World.Catalogue.ActivateScene(handle);
        Host.Step();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("MainScene", handle.Result!.Name);
        // Unloading removes the scene's objects and also invalidates the handle it was loaded
        // with, so the handle's Result must be read before this.
        var unload = World.Catalogue.UnloadSceneAsync(handle);
        Host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("water"));
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void Instantiated_templates_wake_whole_before_start_and_template_handles_complete()
    {
        var order = new List<string>();
        // The callback fills in the root it is given. Both hooks write to the same list, which
        // therefore records the order across parent and child.
        var template = new ObjectTemplate("duck", root =>
        {
            root.AddComponent(new Hook(order, "root"));
            new GameObject("head", root.Transform).AddComponent(new Hook(order, "head"));
        });
        World.Catalogue.RegisterTemplate("duck", template);
        var handle = World.Catalogue.LoadTemplateAsync("duck");
        // Even a template already registered completes its handle on a later frame, so Result is
        // read after the step.
        Assert.False(handle.IsDone);
        Host.Step();
        var go = handle.Result!.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        // Both Awake calls have run by the time Instantiate returns, parent before child, while
        // Start waits for the next frame.
        Assert.Equal(["awake root", "awake head"], order);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), go.Transform.Position);
        Host.Step();
        Assert.Equal(["awake root", "awake head", "start root", "start head"], order);
    }

    private sealed class Hook(List<string> order, string id) : Behaviour
    {
        protected override void Awake() => order.Add($"awake {id}");
        protected override void Start() => order.Add($"start {id}");
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_objects_move_between_scenes()
    {
        SceneManager.LoadScene("Menu");
        Host.Step();
        var runner = new GameObject("runner");
        // The log is a throwaway; the hook serves only as a behaviour to start the routine on.
        var b = runner.AddComponent<Hook>(new Hook([], "r"));
        // The runner was made in Menu, so loading Stage would otherwise destroy it and end the
        // routine before it sets done.
        EngineObject.DontDestroyOnLoad(runner);
        var done = false;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Stage");
            done = true;
        }
        b.StartRoutine(Load());
        Host.StepFrames(4);
        Assert.True(done);
        // A kept object can be put back into an ordinary scene, after which it reports that scene
        // as its own.
        SceneManager.MoveGameObjectToScene(runner, SceneManager.ActiveScene);
        Assert.Equal("Stage", runner.Scene.Name);
    }
}
