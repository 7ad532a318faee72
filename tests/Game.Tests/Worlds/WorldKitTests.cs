/*
 * Checks the pieces that worlds are put together from: duck templates, the animator builder, the
 * stage's object layout and the base class for duck sensors. The template and animator tests build
 * their objects directly and step the host, while the other two start the whole stage first.
 * ChattyDuck and Visitor are small subclasses that record what the engine code did to them, so the
 * tests can read it back afterwards.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Stages;
using Floatmere.Content.Worlds;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Worlds;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Game.Tests.Worlds;

public class WorldKitTests : DuckStageTest
{
    /// <summary>
    /// A type of its own lets the test tell the component made by the Manager factory from a plain
    /// DuckManager, and Trick shows that Equip ran.
    /// </summary>
    private sealed class ChattyDuck : DuckManager
    {
        public string Trick = "";
    }

    /// <summary>
    /// Writes down enter and exit calls in the order they come, so one list shows both which duck
    /// was heard and in what sequence.
    /// </summary>
    private sealed class Visitor : DuckSensor
    {
        public readonly List<string> Heard = new();

        protected override void OnDuckEnter(DuckManager duck, Collider other) => Heard.Add("in " + duck.duckID);

        protected override void OnDuckExit(DuckManager duck, Collider other) => Heard.Add("out " + duck.duckID);
    }

    [Fact]
    public void A_template_can_bring_its_own_duck_component_behaviours_and_a_duck_riding_inside()
    {
        // Equip casts the body's duck to ChattyDuck, so it only works once the Manager factory's
        // component is in place; with a plain DuckManager there the cast would throw.
        var special = new DuckSpecial
        {
            Manager = () => new ChattyDuck(),
            Equip = body => ((ChattyDuck)body.Duck).Trick = body.Look.Accessory.ToString(),
            Nested = "DLC3Duck20Matrioska2",
        };
        var outer = DuckTemplates.Create("DLC3Duck19Matrioska1", null, special).Instantiate();
        Host.Step();
        var duck = Assert.IsType<ChattyDuck>(outer.GetComponent<DuckManager>());
        Assert.Equal("Headscarf", duck.Trick);
        Assert.Equal(5, duck.buoyancies.Length);
        // The nested duck is looked up as the last child, so a template that appended something
        // after it would break this lookup.
        var inner = outer.Transform.GetChild(outer.Transform.ChildCount - 1).GameObject;
        Assert.False(inner.ActiveSelf);
        Assert.Equal("DLC3Duck20Matrioska2", inner.GetComponent<DuckManager>()!.duckID);
        Assert.Null(inner.GetComponent<NetworkObject>());
        // Passing true counts inactive children too, so a network object anywhere on the hidden
        // inner duck would make this fail.
        Assert.Single(outer.GetComponentsInChildren<NetworkObject>(true));

        // The table gives the burnable ducks their behaviour beside a plain duck component.
        var balloon = DuckTemplates.Create("Duck32AirBalloon", null).Instantiate();
        // GetComponent would also accept a subclass, hence the comparison of the exact type.
        Assert.Equal(typeof(DuckManager), balloon.GetComponent<DuckManager>()!.GetType());
        Assert.NotNull(balloon.GetComponent<AirBaloonDuck>());
    }

    [Fact]
    public void An_authored_animator_plays_its_states_and_calls_its_key_frames_in_order()
    {
        var go = new GameObject("Machine");
        var arm = new GameObject("Arm", go.Transform);
        var calls = new List<string>();
        // The later event is added first, so the calls can only come out right if events fire by
        // their time in the clip and not by the order they were added.
        var swing = new AnimationClip("Swing", 1f)
            .Turn("Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .AddEvent(0.8f, () => calls.Add("late"))
            .AddEvent(0.2f, () => calls.Add("early"));
        // Go is accepted from any state and restarts Swing even when it is already playing; Swing
        // falls back to Rest once it has played through.
        var animator = new AnimatorBuilder("Machine")
            .Trigger("Go")
            .Bool("Stuck")
            .State("Rest")
            .State("Swing", swing)
            .Go(AnimatorBuilder.AnyState, "Swing", when: "Go", restart: true)
            .Go("Swing", "Rest", afterPlayed: 1f)
            .AddTo(go);
        Host.Step();
        Assert.Equal("Rest", animator.GetCurrentStateInfo().Name);
        animator.SetTrigger("Go");
        // Half a second into the one-second clip, the event at 0.2 has passed and the one at 0.8
        // has not.
        Host.StepSeconds(0.5f);
        Assert.Equal("Swing", animator.GetCurrentStateInfo().Name);
        Assert.Equal(["early"], calls);
        // The restart puts the clip back to 0, so the next half second passes 0.2 again. Had it
        // played on, it would have reached 1.0 and called "late" instead of a second "early".
        animator.SetTrigger("Go");
        Host.StepSeconds(0.5f);
        Assert.Equal(["early", "early"], calls);
        // From 0.5 the clip passes 0.8, ends at 1.0 and leaves half a second for the change to
        // Rest.
        Host.StepSeconds(1f);
        Assert.Equal(["early", "early", "late"], calls);
        Assert.Equal("Rest", animator.GetCurrentStateInfo().Name);
        // Rest has no clip, so the arm keeps the 90 degrees that Swing ended on.
        Assert.InRange(arm.Transform.LocalEulerAngles.Y, 89f, 91f);
        // A transition to an undeclared state is refused while building, not when it would first
        // be taken.
        Assert.Throws<ArgumentException>(() => new AnimatorBuilder("Broken").State("A").Go("A", "Missing"));
    }

    [Fact]
    public void The_stage_keeps_its_set_pieces_out_of_the_combined_scenery_and_numbers_its_networked_pieces_in_order()
    {
        StartStage();
        var pieces = GameObject.Find(WorldPieces.SetPiecesObject)!;
        Assert.True(pieces.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.Enabled) > 100, "set-pieces draw part by part");
        var scenery = GameObject.Find(StageScenery.SceneryObject)!;
        // Renderers still enabled here must be direct children of the scenery object; an enabled
        // one deeper down would be a part that is drawn on its own besides the combined scenery.
        Assert.All(scenery.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled), r => Assert.Same(scenery.Transform, r.Transform.Parent));

        var networked = NetworkSceneManager.CollectNetworkObjects(SceneManager.ActiveScene).Where(o => o.IsSpawned).ToList();
        Assert.Contains(GameObject.Find("Flamingo")!.GetComponent<NetworkObject>(), networked);
        Assert.Contains(GameObject.Find("Swim Ring")!.GetComponent<NetworkObject>(), networked);
        Assert.All(networked, o => Assert.True(o.IsSceneObject));
        // Every peer builds the stage alike, so numbering the pieces in the order built gives them the same ids
        // everywhere.
        Assert.Equal(networked.Select(o => o.Id).Order(), networked.Select(o => o.Id));

        var manager = Manager.GameObject;
        Assert.NotNull(manager.GetComponent<MeteoManager>());
        Assert.Equal(["HotAirBalloon", "Airplane", "Ship"], manager.GetComponent<EnvEventsManager>()!.EnvEvents.Select(e => e.Name));
    }

    [Fact]
    public void A_duck_sensor_hears_ducks_by_any_of_their_colliders_and_ignores_everything_else()
    {
        StartStage();
        var zone = new GameObject("Zone") { Layer = Layers.IgnoreRaycast };
        zone.AddComponent(new BoxCollider { Size = new Vector3(3f), IsTrigger = true });
        var visitor = zone.AddComponent<Visitor>();
        zone.Transform.Position = new Vector3(30f, 0f, 120f);
        var ball = new GameObject("Ball");
        ball.AddComponent(new SphereCollider { Radius = 0.4f });
        // A body with a collider but no duck component: it enters the zone as the duck does, and
        // without gravity it does not fall out by itself.
        ball.AddComponent(new Rigidbody { UseGravity = false });
        var duck = SpawnNow("Duck4Green");
        Host.StepSeconds(4.5f);

        ball.Transform.Position = zone.Transform.Position;
        duck.Transform.Position = zone.Transform.Position;
        Host.StepSeconds(0.2f);
        duck.Transform.Position = new Vector3(30f, 0f, 140f);
        Host.StepSeconds(0.2f);
        // Several colliders of one duck may each report, giving for example in, in, out, out.
        // Distinct keeps the first of each, so the check is on who was heard and in what order,
        // not on how often.
        Assert.Equal(["in Duck4Green", "out Duck4Green"], visitor.Heard.Distinct());
        Assert.Null(DuckContact.Find(ball.GetComponent<Collider>()));
        Assert.Same(duck, DuckContact.Find(duck.GetComponent<Collider>()));
    }
}
