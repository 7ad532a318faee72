/*
 * Moves real ducks into and out of the stage's trigger volumes and reads the effect on the duck or
 * on the zone. Most tests follow one pattern: start the stage, spawn a duck, set its position,
 * then step the host so that the physics reports the contact. Zones are either found by name on
 * the stage or built on the spot around (-60, 0, 150). Tests of client behaviour switch the game
 * mode only for the steps concerned and then return it to Single.
 */
using System.Numerics;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Sessions;
using Floatmere.Worlds.Zones;

namespace Floatmere.Game.Tests.Worlds.Zones;

/// <summary>The lagoon's zones acting on real ducks floating into them.</summary>
public sealed class TriggerZoneTests : DuckStageTest
{
    /// <summary>
    /// Takes the middle of the collider and not of the object, which may differ, and sets the
    /// height to 0, where these tests put their ducks.
    /// </summary>
    private static Vector3 CentreOf(string name) => GameObject.Find(name)!.GetComponent<Collider>()!.Bounds.Center with { Y = 0f };

    /// <summary>
    /// Blooming needs both a plant-watering spray and a host: the second row has both, the third
    /// loses it to client mode, and the first and last have a spray that does not water plants.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void The_sprinkler_puts_a_burning_duck_out_first_and_makes_a_flower_pot_bloom_only_on_the_host_when_it_waters_plants(
        bool alsoFlammable, bool grownPlant, bool asClient, bool blooms)
    {
        StartStage();
        var spray = GameObject.Find("Spray")!.GetComponent<FireExtinguisher>()!;
        spray.GrownPlant = grownPlant;
        var pot = SpawnNow("Duck37FlowerPot");
        var fire = alsoFlammable ? pot.GameObject.AddComponent<FlammableDuck>() : null;
        // Switched only after the stage and the pot exist, so just the contact with the spray
        // happens as a client.
        if (asClient) Sets.SetGameMode(GameMode.Client);
        pot.Transform.Position = CentreOf("Spray");
        Host.StepSeconds(0.3f);
        Sets.SetGameMode(GameMode.Single);
        Assert.Equal(blooms, pot.GetComponent<FlowerPotDuck>()!.IsGrown.Value);
        if (fire is not null) Assert.False(fire.IsBurning);
    }

    [Fact]
    public void The_sprinkler_puts_out_a_burning_duck_that_drifts_in()
    {
        StartStage();
        var fire = SpawnNow("Duck12Fire").GetComponent<FlammableDuck>()!;
        fire.LightFire();
        Host.Step();
        // Confirms the fire was burning before the move, so that its being out later is the
        // spray's doing.
        Assert.True(fire.IsBurning);
        fire.Transform.Position = CentreOf("Spray");
        Host.StepSeconds(0.3f);
        Assert.False(fire.IsBurning);
    }

    [Fact]
    public void A_passage_trigger_compares_tags_exactly_and_a_single_use_one_fires_once()
    {
        StartStage();
        var gate = new GameObject("Gate");
        gate.Transform.Position = new Vector3(-60f, 0f, 150f);
        gate.AddComponent(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
        // Keeps the component's own default tag, which does not match the ducks' tag, so two
        // passes leave its count at 0.
        var byDefault = gate.AddComponent(new DuckTriggerOnPassage());
        var once = gate.AddComponent(new DuckTriggerOnPassage { isSingleUse = true, duckTag = DuckManager.DuckTag });
        int defaultFired = 0, onceFired = 0;
        byDefault.OnDuckPassed += () => defaultFired++;
        once.OnDuckPassed += () => onceFired++;
        var duck = SpawnNow("Duck1Base");
        // Each pass enters the 4-unit box and then leaves to 20 units away. Two full passes are
        // needed to see that the single-use trigger stays at 1.
        for (int pass = 0; pass < 2; pass++)
        {
            duck.Transform.Position = gate.Transform.Position;
            Host.StepSeconds(0.2f);
            duck.Transform.Position = gate.Transform.Position + new Vector3(20f, 0f, 0f);
            Host.StepSeconds(0.2f);
        }
        Assert.Equal(0, defaultFired);
        Assert.Equal(1, onceFired);
        Assert.True(once.used);
    }

    [Fact]
    public void The_current_carries_a_duck_along_the_channel_and_keeps_it_upright_until_it_leaves()
    {
        StartStage();
        var duck = SpawnNow("Duck1Base");
        var current = GameObject.Find("Current")!.GetComponent<BoxCollider>()!.Bounds;
        // Starts 1.5 units inside the low-X end of the box, leaving the length of the channel
        // ahead for the drift towards higher X.
        duck.Transform.Position = current.Center with { X = current.Center.X - current.Extents.X + 1.5f, Y = 0f };
        float startX = duck.Transform.Position.X;
        // The upright flag is read early, while the duck is still in the channel; the distance is
        // read after 3 seconds in all.
        Host.StepSeconds(0.5f);
        Assert.True(duck.ForceStayUp);
        Host.StepSeconds(2.5f);
        Assert.True(duck.Transform.Position.X > startX + 3f, $"the duck moved from {startX:F1} to {duck.Transform.Position.X:F1}");
        // Taking the duck straight out of the box must release the flag through the exit, without
        // it having drifted to the end.
        duck.Transform.Position = new Vector3(-60f, 0f, 150f);
        Host.StepSeconds(0.3f);
        Assert.False(duck.ForceStayUp);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-2f, 1f, 0f)]
    public void A_bumper_throws_a_duck_back_off_it_and_a_still_duck_gets_only_the_random_part(float vx, float vy, float vz)
    {
        StartStage();
        var bumper = GameObject.Find("Bumper")!.GetComponent<FlipperBounce>()!;
        bumper.addForce = 10f;
        // Equal minimum and maximum leave the random part only one possible value, so the result
        // can be compared exactly.
        bumper.addVectorMin = bumper.addVectorMax = new Vector3(1f, 2f, 3f);
        var velocity = new Vector3(vx, vy, vz);
        var normal = Vector3.UnitX;
        // Normalizing a zero vector gives NaN, so a still duck is handled apart. For (3, 0, 1) the
        // reflection is (-3, 0, 1), which normalized and times 10 is about (-9.49, 0, 3.16);
        // adding (2, 4, 6) gives (-7.49, 4, 9.16).
        var reflected = velocity == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(Vector3.Reflect(velocity, normal));
        var expected = reflected * 10f + new Vector3(1f, 2f, 3f) * 2f;
        var got = bumper.Bounce(velocity, normal);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got} is not {expected}");
    }

    [Fact]
    public void A_duck_that_hits_a_bumper_bounces_off_and_the_bumper_flashes_and_dings_unless_its_glow_is_off()
    {
        StartStage();
        var bumper = GameObject.Find("Bumper")!.GetComponent<FlipperBounce>()!;
        var duck = SpawnNow("Duck1Base");
        var towards = -Vector3.UnitX;
        // Placed on the bumper's high-X side and sent towards lower X, straight at it.
        duck.Transform.Position = bumper.Transform.Position + new Vector3(2.2f, -0.1f, 0f);
        duck.rb!.Velocity = towards * 4f;
        // Read before any step, so any other colour seen later counts as a flash.
        var rest = bumper.materialToAnimate!.GetColor(FlipperBounce.EMISSIVE_COLOR_NAME);
        bool flashed = false;
        // The colour is sampled on each poll because the flash may have faded by the time the
        // bounce is noticed. The wait ends when the duck moves away from the bumper faster than
        // 0.5.
        Assert.True(Host.StepUntil(() =>
        {
            flashed |= bumper.materialToAnimate.GetColor(FlipperBounce.EMISSIVE_COLOR_NAME) != rest;
            return Vector3.Dot(duck.rb.Velocity, towards) < -0.5f;
        }, 120), "the duck never came back off the bumper");
        // A little extra time catches a flash that first shows just after the duck has turned.
        Host.StepSeconds(0.05f);
        flashed |= bumper.materialToAnimate.GetColor(FlipperBounce.EMISSIVE_COLOR_NAME) != rest;
        Assert.True(flashed);
        Assert.True(bumper.audSrc!.IsPlaying);

        // The same shot with the emission keyword off: the hit is then recognised by the log
        // message.
        bumper.materialToAnimate.DisableKeyword(FlipperBounce.EMISSIVE_KEYWORD);
        duck.Transform.Position = bumper.Transform.Position + new Vector3(2.2f, -0.1f, 0f);
        duck.rb.Velocity = towards * 4f;
        Assert.True(Host.StepUntil(() => Logs.Entries.Any(e => e.Message == "Emissive is not active in this material"), 120));
    }

    [Fact]
    public void A_heater_lit_twice_burns_for_the_second_draw_and_on_a_client_its_countdown_holds()
    {
        StartStage();
        var heater = GameObject.Find("Stove")!.GetComponent<Heater>()!;
        // Equal limits fix the drawn burning time, first at 100 seconds and then at 0.5. If the
        // first draw still counted after the second lighting, the heater would be burning at the
        // end.
        heater.timerMin = heater.timerMax = 100f;
        heater.LightFire();
        Host.StepSeconds(1f);
        heater.timerMin = heater.timerMax = 0.5f;
        heater.LightFire();
        Assert.True(heater.Heating && heater.warmCollider!.GameObject.ActiveSelf);
        Sets.SetGameMode(GameMode.Client);
        // Twice the 0.5 second burning time, so only a held countdown explains the heater still
        // being lit.
        Host.StepSeconds(1f);
        Assert.True(heater.Heating);
        Sets.SetGameMode(GameMode.Single);
        // Back on Single the countdown goes on and runs out within this second.
        Host.StepSeconds(1f);
        Assert.False(heater.Heating || heater.warmCollider.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_rough_water_box_wakes_the_floats_of_the_ducks_in_it_no_more_than_its_buffer_holds_and_keeps_no_stale_entries()
    {
        StartStage();
        var box = new GameObject("Rough Water");
        box.Transform.Position = new Vector3(-60f, 0f, 150f);
        box.AddComponent(new BoxCollider { Size = new Vector3(30f, 4f, 30f), IsTrigger = true });
        var wake = box.AddComponent<DuckImprovePhysicTrigger>();
        var ducks = new List<DuckManager>();
        // Rows of ten, 2.5 apart: the remainder picks the column and the whole division the row. X
        // runs from -12 to 10.5 and Z from -12 to 13, so all 104 starting points lie within the
        // box's 15 units either way.
        for (int i = 0; i < 104; i++)
        {
            var duck = SpawnNow("Duck1Base");
            duck.Transform.Position = box.Transform.Position + new Vector3(i % 10 * 2.5f - 12f, 0f, i / 10 * 2.5f - 12f);
            ducks.Add(duck);
        }
        Host.Step();
        // Switches the checks off on all floats first, so any found on afterwards were woken by
        // Check.
        foreach (var duck in ducks)
            foreach (var point in duck.GetComponentsInChildren<Buoyancy>()) point.DisableForceCheck();
        wake.Check();
        // A duck counts as woken only when all its floats are.
        int woken = ducks.Count(d => d.GetComponentsInChildren<Buoyancy>().All(b => b.IsForceChecking));
        // The upper bound is also kept below the number of ducks, so at least one must have been
        // left out.
        Assert.InRange(woken, 1, Math.Min(DuckImprovePhysicTrigger.BufferSize, ducks.Count - 1));
        // Leftover entries would keep pointing at ducks that may since have gone or left the box.
        Assert.All(wake._ducks, c => Assert.Null(c));
    }

    [Fact]
    public void A_weightless_zone_switches_gravity_off_inside_and_puts_a_fire_out_and_only_its_own_exit_keeps_it_off_after()
    {
        StartStage();
        var spot = new Vector3(-60f, 0f, 150f);
        // Builds a 4-unit trigger cube; the caller adds the zone behaviour to it.
        GameObject Zone(string name, Vector3 at)
        {
            var zone = new GameObject(name);
            zone.Transform.Position = at;
            zone.AddComponent(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
            return zone;
        }
        // The zones stand 20 units apart, so the duck's stops at 0, 10, 20 and 30 are inside the
        // first, between them, inside the second and beyond it.
        Zone("Weightless", spot).AddComponent<ZeroGravityZone>();
        Zone("Weightless Room", spot + new Vector3(20f, 0f, 0f)).AddComponent<ZeroGravityExit>();
        var duck = SpawnNow("Duck12Fire");
        var fire = duck.GetComponent<FlammableDuck>()!;
        fire.LightFire();
        Host.Step();

        duck.Transform.Position = spot;
        Host.StepSeconds(0.2f);
        Assert.False(duck.rb!.UseGravity);
        Assert.False(fire.IsBurning);
        duck.Transform.Position = spot + new Vector3(10f, 0f, 0f);
        Host.StepSeconds(0.2f);
        Assert.True(duck.rb.UseGravity);

        duck.Transform.Position = spot + new Vector3(20f, 0f, 0f);
        Host.StepSeconds(0.2f);
        // Being inside the second zone changes nothing; gravity goes off only on leaving it.
        Assert.True(duck.rb.UseGravity);
        duck.Transform.Position = spot + new Vector3(30f, 0f, 0f);
        Host.StepSeconds(0.2f);
        // The opposite of the first zone, whose exit brought gravity back.
        Assert.False(duck.rb.UseGravity);
    }

    [Fact]
    public void Hot_water_sets_a_frozen_duck_melting_while_it_sits_in_it_and_stops_as_it_leaves()
    {
        StartStage();
        var spot = new Vector3(-60f, 0f, 150f);
        var iced = IcedDucks.Place(null, spot, 0f).GetComponent<IcedDuck>()!;
        Host.Step();
        var spring = new GameObject("Spring");
        spring.Transform.Position = spot;
        spring.AddComponent(new BoxCollider { Size = new Vector3(4f), IsTrigger = true });
        spring.AddComponent<HotWaterTrigger>();
        Host.StepSeconds(0.3f);
        Assert.True(iced.IsMelting);
        Assert.True(iced.currentMelting > 0f);
        // The spring is moved away and the duck stays put, so the exit has to be noticed when the
        // trigger itself moves.
        spring.Transform.Position = spot + new Vector3(30f, 0f, 0f);
        Host.StepSeconds(0.3f);
        Assert.False(iced.IsMelting);
    }
}
