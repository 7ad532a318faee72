/*
 * Checks single ducks on a running stage: their layout, drifting out to sea, quacking, blocked
 * actions, sinking and the nudge for a stuck duck. A test starts the stage, takes a duck from
 * SpawnNow and writes its fields directly to force a state. It then advances simulated time with
 * Host.Step or Host.StepSeconds before reading the result, because timers and position checks only
 * act during those steps. Manager, Host and the other helpers are inherited from the base class.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Ducks;

public class DuckTests : DuckStageTest
{
    [Fact]
    public void The_template_has_the_duck_layout_and_the_head_last()
    {
        StartStage();
        var duck = SpawnNow("Duck2Red");
        Assert.Equal(DuckManager.DuckTag, duck.GameObject.Tag);
        Assert.Equal("Entity", Layers.LayerToName(duck.GameObject.Layer));
        Assert.NotNull(duck.quackSource);
        Assert.Equal(5, duck.buoyancies.Length);
        // The head float has to stay last, because the sinking test takes [..4] as the body floats
        // and [4] as the head.
        Assert.Equal("Head Float", duck.buoyancies[^1].Name);
        Assert.Same(duck.buoyancies[^1].GetComponent<Buoyancy>(), duck.HeadBouy);
        Assert.True(duck.DuckSounds.Length >= 3, "a splash and at least two quacks");
        Assert.Contains(duck.GameObject.GetComponents<Collider>(), c => c.IsTrigger);
    }

    [Fact]
    public void Far_out_at_sea_a_player_duck_comes_back_and_an_ordinary_duck_leaves_once_with_the_achievement()
    {
        StartStage();
        var player = SpawnNow("Duck3Blue");
        // The fixed name marks this duck as a player's; the drifter gets none, so it counts as
        // ordinary.
        player.FixedName.Value = "Someone";
        var drifter = SpawnNow("Duck4Green");
        Host.Step();
        // Cleared just before the ducks are moved, so a true value at the end can only come from
        // the drifter leaving.
        AchievementsManager.achievements[(int)AchievementType.OpenSea] = false;

        player.Transform.Position = new Vector3(1200f, 0f, 0f);
        drifter.Transform.Position = new Vector3(0f, 0f, 1001f);
        Host.Step();
        Host.Step();
        Assert.True(player.IsAlive());
        Assert.True(Vector3.Distance(player.Transform.Position, Manager.SpawnPoint!.Position) < 2f);
        Assert.False(drifter.IsAlive());
        Assert.DoesNotContain(drifter.GameObject, Manager.Ducks);
        Assert.True(AchievementsManager.IsDone(AchievementType.OpenSea));
    }

    [Fact]
    public void Quacks_follow_the_clip_rules_and_a_queued_clip_plays_once()
    {
        StartStage();
        var duck = SpawnNow("Duck5Pink");
        Host.Step();
        var splash = duck.DuckSounds[0];
        // With only the splash and one quack left, the random choice has a single legal result,
        // index 1. Five rounds would show up a splash being picked or the pitch being varied.
        duck.DuckSounds = [splash, duck.DuckSounds[1]];
        duck.quackSource!.Pitch = 1f;
        for (int i = 0; i < 5; i++)
        {
            duck.quackSource.Stop();
            duck.PlaySound();
            Assert.Same(duck.DuckSounds[1], duck.PlayingAudio);
            Assert.Equal(1f, duck.quackSource.Pitch);
        }

        var special = SoundClip("special");
        // The queued clip goes ahead of DuckSounds for one play and does not become a fixed sound.
        duck.AddAudio(special);
        duck.quackSource.Stop();
        duck.PlaySound();
        Assert.Same(special, duck.PlayingAudio);
        Assert.False(duck.HasFixedSound);

        // The receiver's checks: the splash slot and indexes out of range are not quacks.
        foreach (int index in new[] { 0, -1, 99 })
        {
            duck.quackSource.Stop();
            // Cleared so that null after the call proves nothing was chosen. With two clips, only
            // index 1 passes.
            duck.PlayingAudio = null;
            duck.RPC_PlaySound(index);
            Assert.Null(duck.PlayingAudio);
        }
        duck.quackSource.Stop();
        duck.RPC_PlaySound(1);
        Assert.Same(duck.DuckSounds[1], duck.PlayingAudio);
    }

    [Fact]
    public void Actions_are_held_by_the_flag_the_wrapping_and_a_client_session()
    {
        StartStage();
        var duck = SpawnNow("Duck6Dots");
        Assert.False(duck.IsNoAction);
        duck.NoAction = true;
        Assert.True(duck.IsNoAction);
        duck.NoAction = false;
        var wrap = new GameObject("Gift", duck.Transform);
        duck.seasonContainer = wrap;
        Assert.True(duck.IsNoAction && duck.IsInSeasonContainer);
        // The wrapping counts by its active state, not by the reference: seasonContainer still
        // points at it here, yet actions are free again.
        wrap.SetActive(false);
        Assert.False(duck.IsNoAction);
    }

    [Fact]
    public void A_sinking_duck_keeps_only_its_head_for_two_and_a_half_seconds()
    {
        StartStage();
        var duck = SpawnNow("Duck7Stripes");
        Host.Step();
        // Raised to 2 so that reading 1 afterwards proves Sink resets the strength.
        duck.HeadBouy!.Strength = 2f;
        duck.Sink();
        Assert.True(duck.NoAction);
        Assert.Equal(1f, duck.HeadBouy.Strength);
        Assert.True(duck.HeadBouy.IsForceChecking);
        Assert.All(duck.buoyancies[..4], p => Assert.False(p.ActiveSelf));
        // The body floats went off at once. At 2.4 s the head still floats, and at 2.6 s it is off
        // too, which brackets the 2.5 s limit.
        Host.StepSeconds(2.4f);
        Assert.True(duck.buoyancies[4].ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(duck.buoyancies[4].ActiveSelf);

        var stubborn = SpawnNow("Duck9Sailor");
        stubborn.shouldSink = true;
        // While shouldSink is set, a request to switch the floats off is refused and they stay
        // active.
        stubborn.SetBuoyanciesStatus(false);
        Assert.All(stubborn.buoyancies, p => Assert.True(p.ActiveSelf));
        stubborn.shouldSink = false;
        stubborn.SetBuoyanciesStatus(false);
        stubborn.SetBuoyanciesStatus(true);
        Assert.All(stubborn.buoyancies, p => Assert.True(p.GetComponent<Buoyancy>()!.IsForceChecking));
    }

    [Fact]
    public void A_stuck_duck_is_nudged_and_a_moving_one_is_not()
    {
        StartStage();
        var duck = SpawnNow("Duck10Pirate");
        duck.NoRandForceOnStart = true;
        Host.StepSeconds(5f);
        var force = duck.GetComponent<ConstantForce>()!;
        // Force and velocity are zeroed by hand, so a force seen after the next step can only be
        // the nudge.
        force.RelativeForce = Vector3.Zero;
        duck.rb!.Velocity = Vector3.Zero;
        // Makes the stuck check due now instead of at its scheduled time.
        duck.checkForStuckAt = Time.GameTime;
        Host.Step();
        Assert.NotEqual(Vector3.Zero, force.RelativeForce);
        // The nudge is temporary: 3.1 s later the force is back to zero.
        Host.StepSeconds(3.1f);
        Assert.Equal(Vector3.Zero, force.RelativeForce);

        duck.rb.Velocity = new Vector3(3f, 0f, 0f);
        duck.checkForStuckAt = Time.GameTime;
        Host.Step();
        Assert.Equal(Vector3.Zero, force.RelativeForce);
        // A check that finds the duck moving still schedules the next one, 10 to 20 s ahead; 9.9
        // leaves room for the time of the step itself.
        Assert.InRange(duck.checkForStuckAt - Time.GameTime, 9.9f, 20f);
    }

    /// <summary>
    /// Gives 480 zero samples at a rate of 48000, about 10 ms of silence. Tests compare the clip by
    /// reference, so its content does not matter.
    /// </summary>
    private static AudioClip SoundClip(string name) => AudioClip.Create(name, new float[480], 48000);
}
