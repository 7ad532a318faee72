/*
 * Follows a firework duck from a lit fuse to its launch, its burst and what becomes of it
 * afterwards. Lighting its FlammableDuck turns the rocket on and starts Timer, which runs up to
 * TimeEvent. The launch then needs night and a safe zone, and is put off otherwise. After the
 * burst a duck without a name leaves the game, while one with a FixedName returns to the spawn
 * point.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.Fireworks;
using Floatmere.Engine;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class FireworkDuckTests : SpecialDuckStageTest
{
    private static readonly Vector3 InZone = new(0f, 0f, 10f), OutOfZone = new(-20f, 0f, 30f);

    /// <summary>
    /// Gives back both components, as tests steer the duck through one and read the flight from the
    /// other.
    /// </summary>
    private (DuckManager Duck, FireworkDuck Rocket) Firework(Vector3 at)
    {
        var duck = SpawnNow("DLC1Duck4Firework");
        Place(duck, at);
        return (duck, duck.GetComponent<FireworkDuck>()!);
    }

    /// <summary>
    /// Counts burst systems in the scene by name, so a second burst from the same flight would show
    /// as 2.
    /// </summary>
    private static int Bursts() => GameObject.FindObjectsOfType<Floatmere.Engine.Particles.ParticleSystem>().Count(p => p.Name == "Firework Burst");

    [Fact]
    public void A_lit_fuse_puts_the_launch_off_by_20_s_by_day_or_outside_a_safe_zone_and_never_counts_while_held()
    {
        StartSpecialStage();
        SetNight(false);
        var (duck, rocket) = Firework(InZone);
        duck.GetComponent<FlammableDuck>()!.LightFire();
        Host.Step();
        Assert.True(rocket.TurnedOn);
        Host.StepSeconds(rocket.TimeEvent + 0.1f);
        Assert.False(rocket.IsExploding);
        // At TimeEvent the timer drops by 20 s, and the 0.1 s stepped beyond it is all it has
        // regained.
        Assert.InRange(rocket.Timer, rocket.TimeEvent - 20f, rocket.TimeEvent - 19.8f);

        // By night, but out of every zone, it waits again.
        SetNight(true);
        Place(duck, OutOfZone);
        // Brings the timer back up to TimeEvent, where being out of every zone costs it another 20
        // s.
        Host.StepSeconds(20f);
        Assert.False(rocket.IsExploding);
        Assert.True(rocket.Timer < rocket.TimeEvent - 19f);

        // Held, its fuse stands still.
        Place(duck, InZone);
        duck.NoAction = true;
        float held = rocket.Timer;
        // Longer than the 20 s still to run, so a timer that went on counting would have launched
        // the rocket.
        Host.StepSeconds(30f);
        Assert.Equal(held, rocket.Timer);
        duck.NoAction = false;
        Host.StepSeconds(20.2f);
        Assert.True(rocket.IsExploding);
        Assert.False(rocket.TurnedOn);
    }

    [Fact]
    public void At_night_in_a_safe_zone_it_flies_to_the_firework_point_bursts_once_and_leaves_the_game()
    {
        StartSpecialStage();
        SetNight(true);
        AchievementsManager.achievements[(int)AchievementType.Fireworks] = false;
        var (duck, rocket) = Firework(InZone);
        duck.GetComponent<FlammableDuck>()!.LightFire();
        // The second argument limits the wait, so a rocket that never launches fails the test
        // instead of hanging it.
        Assert.True(Host.StepUntil(() => rocket.IsExploding, 60 * 8));
        Assert.True(rocket.RocketTrailFx!.ActiveSelf);
        Host.StepSeconds(1.2f);
        Assert.All(duck.buoyancies, b => Assert.False(b.ActiveSelf));

        Assert.True(Host.StepUntil(() => !rocket.IsExploding, 60 * 20), "the rocket never reached the firework point");
        Assert.True(Vector3.Distance(duck.Transform.Position, LagoonSafeZones.FireworkPoint) < 8f);
        Assert.True(AchievementsManager.IsDone(AchievementType.Fireworks));
        // A late call about the same flight bursts nothing more.
        rocket.RPC_Explode();
        Host.Step();
        Assert.Equal(1, Bursts());
        Host.StepSeconds(1.1f);
        Assert.False(rocket.RocketTrailFx.ActiveSelf);
        // With the 1.1 s above this makes 3.2 s after the burst, by which time the duck has been
        // removed.
        Host.StepSeconds(2.1f);
        Assert.False(duck.IsAlive());
        Assert.DoesNotContain(duck.GameObject, Manager.Ducks);
    }

    [Fact]
    public void A_players_firework_duck_comes_back_to_the_spawn_point_afloat_and_put_out()
    {
        StartSpecialStage();
        SetNight(true);
        var (duck, rocket) = Firework(InZone);
        // The name is what separates this duck from the one in the test above, which is removed
        // after its flight.
        duck.FixedName.Value = "Tester";
        var fire = duck.GetComponent<FlammableDuck>()!;
        fire.LightFire();
        Assert.True(Host.StepUntil(() => rocket.IsExploding, 60 * 8));
        Assert.True(Host.StepUntil(() => !rocket.IsExploding, 60 * 20));
        // The same 3.2 s after which a duck without a name is gone.
        Host.StepSeconds(3.2f);
        Assert.True(duck.IsAlive());
        Assert.Contains(duck.GameObject, Manager.Ducks);
        Assert.True(Vector3.Distance(duck.Transform.Position, Manager.SpawnPoint!.Position) < 1f);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.False(fire.IsBurning || rocket.TurnedOn);
        // Back at zero and turned off, the fuse must be lit again before another flight.
        Assert.Equal(0f, rocket.Timer);
    }
}
