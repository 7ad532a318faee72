/*
 * Lights and puts out ducks that carry a burnable part on a simulated stage, then reads the flag,
 * effects, sounds and forces that follow. Each test starts the stage, spawns its ducks by id and
 * moves time on only through the host, so the waits are simulated time and the order of calls is
 * the scenario. The balloon and steam engine tests are timelines, in which each wait is chosen to
 * land just before or just after a phase change. The lit flag ties the tests together: touch, the
 * balloon's flight, the engine's run and the cake's party are each started or ended by it.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Startup;
using Floatmere.Worlds.Zones;

namespace Floatmere.Game.Tests.Worlds;

public class BurnableDuckTests : DuckStageTest
{
    /// <summary>
    /// True only when every float is active, so a false result proves that at least one is off, not
    /// that all are.
    /// </summary>
    private static bool FloatsOn(DuckManager duck) => duck.buoyancies.All(b => b.ActiveSelf);

    [Fact]
    public void Lighting_and_putting_out_flip_the_flag_once_each_and_play_the_looks_once()
    {
        StartStage();
        var fire = SpawnNow("Duck12Fire").GetComponent<FlammableDuck>()!;
        // The achievement table is static and could already hold a true from elsewhere; clearing
        // it makes the later check prove that this lighting set it.
        AchievementsManager.achievements[(int)AchievementType.OnFire] = false;
        var changes = new List<bool>();
        fire.OnFire.Changed += (_, burning) => changes.Add(burning);

        // Putting out an unlit duck must raise no change and the second lighting must raise none
        // either, so these three calls leave exactly one entry in the list.
        fire.TurnOff();
        fire.LightFire();
        fire.LightFire();
        Host.Step();
        Assert.Equal([true], changes);
        Assert.True(fire.VfxFire!.IsPlaying && fire.fireAudio!.IsPlaying);
        Assert.True(AchievementsManager.IsDone(AchievementType.OnFire));

        fire.TurnOff();
        fire.TurnOff();
        Host.Step();
        Assert.Equal([true, false], changes);
        // The effect is asked whether it still emits, not whether it still plays as above, so the
        // check does not demand that it has finished playing.
        Assert.False(fire.VfxFire.IsEmitting || fire.fireAudio.IsPlaying);
    }

    [Fact]
    public void Fire_spreads_by_touch_from_a_flame_and_from_a_burning_magma_duck_only()
    {
        StartStage();
        var basket = GameObject.Find("Fire Basket")!.GetComponentInChildren<Flame>()!;
        var fire = SpawnNow("Duck12Fire");
        var magma = SpawnNow("Duck39Magma");
        var cake = SpawnNow("Duck35Cake");
        var heater = new GameObject("Heater").AddComponent(new Heater { timerMin = 50f, timerMax = 50f });
        heater.GameObject.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        heater.Transform.Position = new Vector3(-60f, 0.5f, 150f);
        Host.Step();

        // A duck's hull is a child collider without the burnable part: touching the flame with it lights nothing.
        Flame.LightWhatTouches(fire.Transform.GetChild(1).GetComponent<Collider>()!);
        Assert.False(fire.GetComponent<FlammableDuck>()!.IsBurning);
        // Moving the duck's root into the flame lets the physics step find the contact, where the
        // call above handed the hull collider over directly.
        fire.Transform.Position = basket.Transform.Position;
        Host.StepSeconds(0.2f);
        Assert.True(fire.GetComponent<FlammableDuck>()!.IsBurning);

        // An unlit magma duck passes on nothing; lit, it sets what it touches alight.
        magma.Transform.Position = cake.Transform.Position = new Vector3(-40f, 0f, 150f);
        Host.StepSeconds(0.2f);
        Assert.False(cake.GetComponent<FlammableDuck>()!.IsBurning);
        // The cake duck is taken 10 units away before the magma duck is lit and brought back 0.2 s
        // later, so the touch begins with the fire already burning.
        cake.Transform.Position = new Vector3(-30f, 0f, 150f);
        magma.GetComponent<FlammableDuck>()!.LightFire();
        Host.StepSeconds(0.2f);
        cake.Transform.Position = magma.Transform.Position;
        Host.StepSeconds(0.2f);
        Assert.True(cake.GetComponent<FlammableDuck>()!.IsBurning);
        magma.Transform.Position = heater.Transform.Position;
        Host.StepSeconds(0.2f);
        Assert.True(heater.Heating);
    }

    [Fact]
    public void A_balloon_waits_upright_flies_on_its_lift_and_lands_and_its_clock_holds_while_the_duck_is_held()
    {
        StartStage();
        var duck = SpawnNow("Duck32AirBalloon");
        var balloon = duck.GetComponent<AirBaloonDuck>()!;
        var lift = duck.GetComponent<ConstantForce>()!;
        // Equal bounds take the chance out of both random times: 2 s of waiting, then 3 s of
        // flight. The steps below are measured against these two numbers.
        balloon.activateTime = new RandomValue<float>(2f, 2f);
        balloon.flyingTime = new RandomValue<float>(3f, 3f);
        balloon.force = 14f;
        balloon.LightFire();
        Host.Step();
        Assert.True(duck.ForceStayUp);
        // One step and 1.8 s fall just short of the 2 s wait, so the floats must still be on.
        Host.StepSeconds(1.8f);
        Assert.True(FloatsOn(duck));

        duck.NoAction = true;
        // Only about 0.2 s of the wait is left, so 5 s would start the flight many times over if
        // the clock ran while the duck is held. After the release, 0.4 s is enough.
        Host.StepSeconds(5f);
        Assert.True(FloatsOn(duck));
        duck.NoAction = false;
        Host.StepSeconds(0.4f);
        Assert.False(FloatsOn(duck));
        Assert.Equal(new Vector3(0f, 14f, 0f), lift.RelativeForce);
        float risen = duck.Transform.Position.Y;
        // Take-off came roughly 0.2 s before this point, so 2.5 s more makes about 2.7 s of the 3
        // s flight. The 0.6 s that follows goes past its end.
        Host.StepSeconds(2.5f);
        Assert.True(duck.Transform.Position.Y > risen + 1f, "it rises on its balloon");
        Host.StepSeconds(0.6f);
        Assert.True(FloatsOn(duck));
        Assert.Equal(Vector3.Zero, lift.RelativeForce);
        Assert.False(balloon.IsBurning || duck.ForceStayUp);

        // Put out in the air, it comes down with its floats on and its lift gone.
        balloon.LightFire();
        // With a 2 s wait, this leaves the duck about half a second into its flight when it is put
        // out.
        Host.StepSeconds(2.5f);
        Assert.False(FloatsOn(duck));
        balloon.TurnOff();
        Host.Step();
        Assert.True(FloatsOn(duck));
        Assert.Equal(Vector3.Zero, lift.RelativeForce);
    }

    [Fact]
    public void The_steam_engine_steams_pushes_and_rests_and_going_out_stops_its_run()
    {
        StartStage();
        var duck = SpawnNow("Duck43SteamPunk");
        var engine = duck.GetComponent<SteamPunkDuck>()!;
        var thrust = duck.GetComponent<ConstantForce>()!;
        // The engine shares the duck's constant force with its first nudge, over after 4 s.
        Host.StepSeconds(4.5f);
        duck.NoAction = true;
        // A held duck refuses the fire, and the refusal shows at once, without a step in between.
        engine.LightFire();
        Assert.False(engine.IsBurning);
        duck.NoAction = false;

        engine.LightFire();
        // The run is sampled at 2.2 s, 4.2 s and 9.2 s after lighting: steam without thrust, then
        // thrust along the duck's own Z axis, then fire and thrust both gone.
        Host.StepSeconds(2.2f);
        Assert.True(engine.steamSource!.IsPlaying && engine.VfxFire!.IsPlaying);
        Assert.Equal(Vector3.Zero, thrust.RelativeForce);
        Host.StepSeconds(2f);
        Assert.Equal(new Vector3(0f, 0f, 30f), thrust.RelativeForce);
        Host.StepSeconds(5f);
        Assert.False(engine.IsBurning);
        Assert.Equal(Vector3.Zero, thrust.RelativeForce);
        // The hiss loop stops; only the closing hiss is heard out.
        Host.StepSeconds(1.5f);
        Assert.False(engine.steamSource.IsPlaying);

        // Put out while steaming up, the old run never pushes; lit again, one run starts afresh.
        engine.LightFire();
        Host.StepSeconds(3f);
        // Clearing the flag directly must cancel the run as well. If the old run lived on, it
        // would be 6 s old at the next check, past the 4.2 s by which a run pushes, while the new
        // one is only 3 s old and still has no thrust.
        engine.OnFire.Value = false;
        engine.LightFire();
        Host.StepSeconds(3f);
        Assert.Equal(Vector3.Zero, thrust.RelativeForce);
        Host.StepSeconds(1.2f);
        Assert.Equal(new Vector3(0f, 0f, 30f), thrust.RelativeForce);
    }

    [Fact]
    public void A_cake_put_out_in_single_player_celebrates_with_confetti_and_the_song()
    {
        StartStage();
        var cake = SpawnNow("Duck35Cake").GetComponent<CakeDuck>()!;
        // The flame's whole object is switched off until the cake is lit, so the checks look at
        // the object as well as at the effect on it.
        Assert.False(cake.VfxFire!.GameObject.ActiveSelf);
        cake.LightFire();
        Host.Step();
        Assert.True(cake.VfxFire.GameObject.ActiveSelf && cake.VfxFire.IsPlaying);
        cake.TurnOff();
        Host.StepSeconds(0.3f);
        Assert.False(cake.VfxFire.GameObject.ActiveSelf);
        Assert.True(cake.birthdayParticles!.ParticleCount > 0);
        Assert.True(cake.songAudioSrc!.IsPlaying);
    }
}
