/*
 * Checks the ducks that act when a TimedItem runs out: bull, gum duck, nesting dolls, clown,
 * bomber and shark. The tests don't wait for the random delay; DueIn overwrites the timer's end,
 * the host is stepped, and the duck's own effect is inspected. Later assertions in a test count
 * game time from that moment, so adding or moving a step shifts the ones after it.
 */
using System.Numerics;
using System.Reflection;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Timers;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Sessions;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class TimerDuckTests : SpecialDuckStageTest
{
    /// <summary>
    /// The field isn't public, so it is reached by its name as a string; renaming it in TimedItem
    /// still compiles and only fails when these tests run.
    /// </summary>
    private static readonly FieldInfo EndsAt = typeof(TimedItem).GetField("timerEndAt", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// The end is an absolute game time, so 0 means due now and the next step can fire it.
    /// </summary>
    private static void DueIn(TimedItem timer, float seconds) => EndsAt.SetValue(timer, Time.GameTime + seconds);

    /// <summary>The duck's timer, and whether its action has come.</summary>
    public static TheoryData<string, bool> HeldTimers => new()
    {
        { "Duck50Chewingum", false },
        { "Duck40Bull", false },
        { "DLC3Duck19Matrioska1", false },
        { "DLC1Duck12Clown", false },
        { "DLC5Duck10Pilot", false },
        { "DLC3Duck1Shark", true },
    };

    /// <summary>
    /// Each kind leaves its mark somewhere else: an animator flag or state, a target, a spawned
    /// object. The clown's case searches the whole scene by name, so it proves something only while
    /// nothing else has made a juggling ball. A duck with no known timer counts as not fired.
    /// </summary>
    private static bool Fired(DuckManager duck) => duck.GetComponent<TimedItem>() switch
    {
        ChewingumDuck gum => gum.animator!.GetBool(ChewingumDuck.InflatingParameter),
        BullDuck bull => bull.targetDuck is not null,
        TimedMatrioskaDuck doll => doll.MinionIsSpawned.Value,
        TimedSpawnItem => GameObject.Find("Juggling Ball") is not null,
        TimedYatta yatta => yatta.animator!.GetCurrentStateInfo().IsName("Opening"),
        SharkDuck shark => shark.isUnderwater,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(HeldTimers))]
    public void A_timer_does_not_fire_while_a_machine_holds_its_duck_and_fires_in_the_first_frame_after_unless_it_is_the_shark(string id, bool firesWhileHeld)
    {
        StartSpecialStage();
        var duck = SpawnNow(id);
        // The bull needs someone to charge at.
        if (id == "Duck40Bull") Place(SpawnNow("Duck2Red"), duck.Transform.Position + new Vector3(4f, 0f, 0f));
        var timer = duck.GetComponent<TimedItem>()!;
        // Due after 1 second but held for 3, so a timer that ignored the hold would have fired
        // long before the first check.
        DueIn(timer, 1f);
        duck.NoAction = true;
        Host.StepSeconds(3f);
        Assert.Equal(firesWhileHeld, Fired(duck));
        duck.NoAction = false;
        // The pilot is judged by the animator state it has reached, not by a flag or an object,
        // and gets half a second to reach it.
        Host.StepSeconds(id == "DLC5Duck10Pilot" ? 0.5f : 0.05f);
        Assert.True(Fired(duck));
    }

    [Fact]
    public void The_bull_charges_at_the_first_marked_duck_the_physics_finds_in_reach_for_its_time_and_stops_when_it_is_gone()
    {
        StartSpecialStage();
        var bull = SpawnNow("Duck40Bull");
        var charge = bull.GetComponent<BullDuck>()!;
        var plain = SpawnNow("Duck3Blue");
        var first = SpawnNow("Duck2Red");
        var second = SpawnNow("Duck10Pirate");
        var far = SpawnNow("Duck2Red");
        // Seen from the bull, plain is 4 away, second 6, first 8 and far 40. The unmarked duck is
        // the nearest, and second is nearer than first though first is the expected target, so a
        // choice by distance would fail here.
        void Line()
        {
            Place(bull, new Vector3(-10f, 0f, 10f));
            Place(plain, new Vector3(-6f, 0f, 10f));
            Place(first, new Vector3(-10f, 0f, 18f));
            Place(second, new Vector3(-16f, 0f, 10f));
            Place(far, new Vector3(30f, 0f, 10f));
            Host.Step();
        }
        Line();

        DueIn(charge, 0f);
        Host.Step();
        Assert.Same(first.GameObject, charge.targetDuck);
        var heading = Vector3.Normalize(first.Transform.Position - bull.Transform.Position);
        Assert.True(Vector3.Distance(bull.rb!.Velocity, heading * charge.navigationSpeed) < 1f);
        // The extra tenth carries the clock just past the end of the charge.
        Host.StepSeconds(charge.navigationDuration + 0.1f);
        Assert.Null(charge.targetDuck);

        // The charge knocked them about: line them up again.
        Line();
        DueIn(charge, 0f);
        Host.Step();
        Assert.Same(first.GameObject, charge.targetDuck);
        Manager.RemoveDuck(first.GameObject, true, null);
        // Only two frames pass, so what clears the target here is its removal and not the end of
        // the charge's duration.
        Host.StepFrames(2);
        Assert.Null(charge.targetDuck);
        DueIn(charge, 0f);
        Host.Step();
        Assert.Same(second.GameObject, charge.targetDuck);

        // None marked in reach: the timer passes and nothing happens.
        Manager.RemoveDuck(second.GameObject, true, null);
        Host.StepSeconds(charge.navigationDuration + 0.1f);
        DueIn(charge, 0f);
        Host.Step();
        Assert.Null(charge.targetDuck);
    }

    [Fact]
    public void The_nesting_dolls_let_their_inner_doll_out_once_each_as_a_duck_of_its_own()
    {
        StartSpecialStage();
        var outer = SpawnNow("DLC3Duck19Matrioska1");
        var doll = outer.GetComponent<TimedMatrioskaDuck>()!;
        // The inner doll exists from the start as an inactive object; letting it out means
        // activating it and detaching it from its parent, not creating it.
        var middle = doll.minionToSpawn!;
        Assert.Equal("DLC3Duck20Matrioska2", middle.Name);
        Assert.False(middle.ActiveSelf);
        int before = Manager.Ducks.Count;

        DueIn(doll, 0f);
        Host.StepSeconds(0.5f);
        Assert.True(middle.ActiveSelf && middle.Transform.Parent is null);
        Assert.Equal(before + 1, Manager.Ducks.Count);
        Assert.Contains("DLC3Duck20Matrioska2", Saves.ducksSave.ducksFound);
        // Asking again after the doll is out must add nothing, so the count is compared with the
        // same before + 1.
        doll.OnMinionSpawn(true);
        Host.Step();
        Assert.Equal(before + 1, Manager.Ducks.Count);

        // The middle doll carries a timer of its own and repeats the process one level down; the
        // smallest has none, which ends the chain.
        var inner = middle.GetComponent<TimedMatrioskaDuck>()!;
        var smallest = inner.minionToSpawn!;
        Assert.Equal("DLC3Duck21Matrioska3", smallest.Name);
        DueIn(inner, 0f);
        Host.StepSeconds(0.5f);
        Assert.True(smallest.ActiveSelf && smallest.Transform.Parent is null);
        Assert.Equal(before + 2, Manager.Ducks.Count);
        Assert.Null(smallest.GetComponent<TimedMatrioskaDuck>());
    }

    [Fact]
    public void The_gum_duck_inflates_lifts_pops_and_every_mesh_gets_its_own_paint_back_ten_seconds_later()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck50Chewingum");
        var gum = duck.GetComponent<ChewingumDuck>()!;
        // The materials are kept per mesh, because the last check compares each mesh with its own
        // earlier set.
        var own = gum.mrs.Select(r => r.SharedMaterials).ToArray();
        // If the meshes all shared one paint, giving every mesh the same material back would pass
        // unnoticed.
        Assert.True(own.Select(m => m[0]).Distinct().Count() > 1, "the fixture wants meshes of different paints");
        DueIn(gum, 0f);
        // Counted from the due time, the bubble is still off at 7.9 s, on at 8.2 s and gone at
        // 10.2 s, when the meshes wear the gum material; their own paints are back by 20.2 s.
        Host.StepSeconds(7.9f);
        Assert.False(gum.bubbleForce!.GameObject.ActiveSelf);
        Host.StepSeconds(0.3f);
        Assert.True(gum.bubbleForce.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, gum.forceToApply, 0f), gum.bubbleForce.Force);
        Host.StepSeconds(2f);
        Assert.False(gum.bubbleForce.GameObject.ActiveSelf || gum.animator!.GetBool(ChewingumDuck.InflatingParameter));
        Assert.All(gum.mrs, r => Assert.Same(gum.gumMat, r.SharedMaterial));
        Host.StepSeconds(10f);
        for (int i = 0; i < gum.mrs.Length; i++) Assert.Equal(own[i], gum.mrs[i].SharedMaterials);
    }

    [Fact]
    public void The_gum_bubble_lifts_the_duck_off_the_water()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck50Chewingum");
        var gum = duck.GetComponent<ChewingumDuck>()!;
        DueIn(gum, 0f);
        // The height is first read at 8.1 s, when the bubble is due to be on, and again at 9.9 s,
        // before the pop is expected.
        Host.StepSeconds(8.1f);
        float start = duck.Transform.Position.Y;
        Host.StepSeconds(1.8f);
        Assert.True(duck.Transform.Position.Y > start + 0.5f, "the bubble does not lift the duck");
    }

    [Fact]
    public void The_bomber_drops_a_yatta_bomb_through_its_hatch_and_the_clown_throws_a_ball_of_its_own()
    {
        StartSpecialStage();
        var pilot = SpawnNow("DLC5Duck10Pilot");
        var bomber = pilot.GetComponent<TimedYatta>()!;
        var clown = SpawnNow("DLC1Duck12Clown");
        var thrower = clown.GetComponent<TimedSpawnItem>()!;
        Place(pilot, new Vector3(-10f, 0f, 10f));
        Place(clown, new Vector3(10f, 0f, 10f));
        Host.StepSeconds(4.5f);
        DueIn(bomber, 0f);
        DueIn(thrower, 0f);
        Host.Step();
        var ball = GameObject.Find("Juggling Ball");
        Assert.NotNull(ball);
        // The ball is a plain object of this peer without a NetworkObject, whereas the bomb below
        // is looked up by that component and must be spawned through it.
        Assert.Null(ball!.GetComponent<Floatmere.Engine.Networking.NetworkObject>());
        Assert.True(ball.GetComponent<Floatmere.Engine.Physics.Rigidbody>()!.Velocity.Length() > 1f);

        // The bomb has to appear between 1.3 and 1.5 seconds after the step that fired the timer,
        // so both sides of that window are checked.
        Host.StepSeconds(1.3f);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Floatmere.Engine.Networking.NetworkObject>(), o => o.Name == "YattaBomb");
        Host.StepSeconds(0.2f);
        var bomb = GameObject.FindObjectsOfType<Floatmere.Engine.Networking.NetworkObject>().Single(o => o.Name == "YattaBomb");
        Assert.True(bomb.IsSpawned);
        Assert.Equal("Bomb", bomb.Transform.GetChild(0).Name);
        Host.StepSeconds(4f);
        Assert.InRange(bomb.Transform.Position.Y, -0.6f, 0.6f);
        Assert.True(Vector3.Distance(bomb.Transform.Position, pilot.Transform.Position) < 4f);
    }
}
