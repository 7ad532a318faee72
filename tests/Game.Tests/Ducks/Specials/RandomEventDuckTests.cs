/*
 * Checks ducks whose trick starts when a clock runs out: that holding a duck stops its clock, and
 * what the fireman, the hat propeller and the tail propeller do once they start. DueIn sets the
 * clock of whichever component the duck has, and Acted tells from visible signs whether the trick
 * came. The longer tests add up their waits from the moment the clock ran out, so a change to one
 * step shifts the later ones.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Effects;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.RandomEvents;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class RandomEventDuckTests : SpecialDuckStageTest
{
    /// <summary>A duck whose clock runs out 3 s from now, and how to tell that its trick came.</summary>
    public static TheoryData<string> ClockDucks => ["Duck15Fireman", "Duck16Dragon", "Duck14Propeller", "Duck17Bubbles", "Duck20Punch"];

    /// <summary>
    /// Two kinds of clock are set here. EventTimer counts up from zero to TimeEvent, while the
    /// punch's activationTimer counts down. With 3 s, the first runs from 0 to 3 and the second
    /// from 3 to 0.
    /// </summary>
    private static void DueIn(DuckManager duck, float seconds)
    {
        if (duck.GetComponent<RandomEventDuck>() is { } random) (random.TimeEvent, random.EventTimer) = (seconds, 0f);
        if (duck.GetComponent<SimpleDuckEffect>() is { } bubbles) (bubbles.TimeEvent, bubbles.EventTimer) = (seconds, 0f);
        if (duck.GetComponent<PunchDuck>() is { } punch) punch.activationTimer = seconds;
    }

    /// <summary>
    /// A component the duck lacks is null and fails its pattern, so the parts for other kinds of
    /// duck yield false and only its own sign decides.
    /// </summary>
    private static bool Acted(DuckManager duck) =>
        duck.GetComponent<FiremanDuck>() is { Watering: true }
        || duck.GetComponent<DragonDuck>() is { flame.ActiveSelf: true }
        || duck.GetComponent<PropellerDuck>() is { anim: { } spin } && spin.GetBool(PropellerDuck.ActivateParameter)
        || duck.GetComponent<SimpleDuckEffect>() is { Vfx.IsEmitting: true }
        || duck.GetComponent<PunchDuck>() is { punchAnimator: { } glove } && glove.GetCurrentStateInfo().IsName("Punching");

    [Theory]
    [MemberData(nameof(ClockDucks))]
    public void A_held_ducks_clock_stands_still_and_runs_on_from_where_it_stopped_once_let_go(string id)
    {
        StartSpecialStage();
        var duck = SpawnNow(id);
        DueIn(duck, 3f);
        // Uses 2 of the 3 seconds. After the hold, 0.8 s brings the clock to 2.8, still short, and
        // 0.4 s more to 3.2, past the end.
        Host.StepSeconds(2f);
        duck.NoAction = true;
        Host.StepSeconds(10f);
        Assert.False(Acted(duck), "it acted while held");
        duck.NoAction = false;
        Host.StepSeconds(0.8f);
        Assert.False(Acted(duck), "its clock did not stand still");
        Host.StepSeconds(0.4f);
        Assert.True(Acted(duck), "its clock did not run on");
    }

    [Fact]
    public void The_firemans_jet_puts_out_the_ducks_burning_as_it_reaches_them_and_the_recoil_stops_with_the_spray()
    {
        StartSpecialStage();
        AchievementsManager.achievements[(int)AchievementType.WateryHelp] = false;
        var fireman = SpawnWithoutNudges("Duck15Fireman");
        var hose = fireman.GetComponent<FiremanDuck>()!;
        var burning = SpawnWithoutNudges("Duck12Fire").GetComponent<FlammableDuck>()!;
        var unlit = SpawnWithoutNudges("Duck39Magma").GetComponent<FlammableDuck>()!;
        // All three ducks stand on x = 20 with the fireman facing along z, so the others lie 3.5
        // and 5.2 units down the line of the jet.
        Place(fireman, new Vector3(20f, 0f, 4f));
        fireman.Transform.Rotation = Quaternion.Identity;
        Place(burning.GetComponent<DuckManager>()!, new Vector3(20f, 0f, 7.5f));
        Place(unlit.GetComponent<DuckManager>()!, new Vector3(20f, 0f, 9.2f));
        burning.LightFire();
        Host.StepSeconds(5f);
        DueIn(fireman, 0f);
        Host.StepSeconds(0.3f);
        Assert.True(hose.Watering && hose.WaterFx!.IsEmitting && hose.waterSource!.IsPlaying);
        // The recoil pushes the fireman backwards along its own z axis, against the jet.
        Assert.Equal(new Vector3(0f, 0f, -hose.ForceToApply), fireman.GetComponent<ConstantForce>()!.RelativeForce);
        Assert.False(burning.IsBurning);
        Assert.True(AchievementsManager.IsDone(AchievementType.WateryHelp));
        // Lit while it already stands in the jet, it keeps burning.
        Assert.True(hose.colliderWater!.Bounds.Contains(unlit.Transform.Position));
        unlit.LightFire();
        Host.StepSeconds(1f);
        Assert.True(unlit.IsBurning);
        // The spray has already run for 1.3 s, so waiting its whole length again goes well past
        // its end.
        Host.StepSeconds(hose.EffectLasting);
        Assert.False(hose.Watering || hose.colliderWater!.Enabled || hose.waterSource.IsPlaying);
        Assert.Equal(Vector3.Zero, fireman.GetComponent<ConstantForce>()!.RelativeForce);
    }

    /// <summary>
    /// In the test below the floats go off between 1 and 2.2 s after the start. These spins end
    /// around or before that, so a lift still pending at the end must not switch the floats off
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_hat_spin_shorter_than_its_lift_never_leaves_the_duck_lifted(float lasting)
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck8HatProp");
        var hat = duck.GetComponent<PropellerDuck>()!;
        hat.EffectLasting = lasting;
        DueIn(duck, 0f);
        Host.StepSeconds(3f);
        Assert.False(hat.hatIsOn);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.Equal(0f, duck.GetComponent<ConstantForce>()!.RelativeForce.Y);
    }

    [Fact]
    public void A_hat_spin_lifts_the_duck_off_the_water_upright_and_sets_it_down_at_its_end()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck8HatProp");
        var hat = duck.GetComponent<PropellerDuck>()!;
        var push = duck.GetComponent<ConstantForce>()!;
        Host.StepSeconds(4.5f);
        DueIn(duck, 0f);
        Host.StepSeconds(1f);
        Assert.True(hat.hatIsOn);
        Assert.Equal(new Vector3(0f, hat.ForceToApply, 0f), push.RelativeForce);
        Host.StepSeconds(1.2f);
        Assert.All(duck.buoyancies, b => Assert.False(b.ActiveSelf));
        Host.StepSeconds(2f);
        Assert.True(duck.Transform.Position.Y > 1f, "it rises on its propeller");
        // Compared with its own rotation reduced to yaw, the duck shows its tilt alone, whatever
        // its heading.
        Assert.True(MathX.Angle(duck.Transform.Rotation, Upright.YawOnly(duck.Transform.Rotation)) < 5f);
        // The waits since the start add up to 4.2 s (1 + 1.2 + 2), so this stops 0.1 s after the
        // spin ends.
        Host.StepSeconds(hat.EffectLasting - 4.2f + 0.1f);
        Assert.False(hat.hatIsOn);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.Equal(Vector3.Zero, push.RelativeForce);
    }

    [Fact]
    public void A_still_tail_propeller_is_pushed_and_nudged_and_dives_on_a_clock_of_its_own_with_only_its_head_left()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck14Propeller");
        var tail = duck.GetComponent<PropellerDuck>()!;
        var push = duck.GetComponent<ConstantForce>()!;
        Host.StepSeconds(4.5f);
        // The nudge is for a duck that isn't moving, so leftover speed is taken away first.
        duck.rb!.Velocity = Vector3.Zero;
        // Puts the dive out of reach, so that the push and the nudge can be checked without it.
        tail.nextSwitchUnderWaterTime = float.MaxValue;
        DueIn(duck, 0f);
        Host.Step();
        Assert.Equal(new Vector3(0f, 0f, tail.ForceToApply), push.RelativeForce);
        Host.StepSeconds(1.9f);
        Assert.Contains(Logs.Entries, e => e.Message == "Random Force");
        // The steady push has no sideways part, so an x other than zero comes from the random
        // nudge.
        Assert.NotEqual(0f, push.RelativeForce.X);

        var head = duck.HeadBouy!;
        // Kept so that the end of the test can show the dive gives the head its former strength
        // back.
        float strength = head.Strength;
        // Due now, so the next step switches to diving; the same line further down switches it
        // back.
        tail.nextSwitchUnderWaterTime = Time.GameTime;
        Host.Step();
        Assert.True(tail.isUnderWater);
        Assert.All(duck.buoyancies[..^1], b => Assert.False(b.ActiveSelf));
        Assert.Equal(PropellerDuck.DivingHeadStrength, head.Strength);
        Assert.True(head.GameObject.ActiveSelf);
        // The head's float holds on at diving strength for a while and is off as well after 1.6 s.
        Host.StepSeconds(1.6f);
        Assert.False(head.GameObject.ActiveSelf);
        tail.nextSwitchUnderWaterTime = Time.GameTime;
        Host.Step();
        Assert.False(tail.isUnderWater);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.Equal(strength, head.Strength);
    }
}
