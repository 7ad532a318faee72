/*
 * Checks the ducks whose looks, sounds or bodies change with the hour, a quack, a timer or the
 * water. Each test starts the full stage, places ducks on open water, sets the sky or a duck's own
 * timer, and steps simulated time before reading the result. Night drives the tests that depend on
 * the hour, and Settle gives trigger contacts time to register after a duck is moved.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Game.Tests.Ducks.Playful;

public class NightAndCosmeticDuckTests : PlayfulDuckTest
{
    /// <summary>
    /// Sets 23:00 or 11:00 and then steps 0.2 s, because the ducks respond to the sky while the
    /// world runs; a check made straight after SetTime could still see the old state.
    /// </summary>
    private void Night(bool night)
    {
        Sky.Instance!.SetTime(night ? 23 : 11, 0, 0);
        Host.StepSeconds(0.2f);
    }

    [Fact]
    public void From_dusk_the_disco_spins_under_its_lights_and_its_dancers_spin_until_they_leave_or_the_sun_rises()
    {
        StartAllSets();
        Night(false);
        // Left free of the kinematic hold, unlike the ducks round it, because this one has to
        // turn.
        var discoDuck = Place("Duck27Disco", Vector3.Zero, still: false);
        var disco = discoDuck.GetComponent<DiscoDuck>()!;
        var dancers = new[] { Place("Duck41Dancer", new Vector3(3f, 0f, 0f)), Place("DLC5Duck6Dj", new Vector3(-3f, 0f, 0f)), Place("DLC1Duck11Princess", new Vector3(0f, 0f, 3f)) };
        // Stands as far from the disco as the dancers do, 3 units, so its zero torque later shows
        // that the kind of duck matters and not only the distance.
        var plain = Place("Duck2Red", new Vector3(0f, 0f, -3f));
        Settle();
        Assert.Empty(disco.dancers);
        Assert.False(disco.FirstLight!.Enabled || disco.danceTrigger!.Enabled);

        Night(true);
        Assert.True(disco.FirstLight.Enabled && disco.SecondLight!.Enabled && disco.danceTrigger.Enabled);
        Assert.Equal(3, disco.dancers.Count);
        // The dancers are held still, so the torque set on their ConstantForce is read instead of
        // any actual spin.
        Assert.All(dancers, d => Assert.Equal(DancerDuck.DanceTorque, d.GetComponent<ConstantForce>()!.RelativeTorque));
        Assert.Equal(Vector3.Zero, plain.GetComponent<ConstantForce>()!.RelativeTorque);
        var heading = disco.turntable!.Forward;
        var colour = disco.FirstLight.Color;
        Host.StepSeconds(0.5f);
        // A dot product under 0.9 means the heading has swung by more than about 26 degrees in
        // half a second.
        Assert.True(Vector3.Dot(heading, disco.turntable.Forward) < 0.9f, "the disco duck does not turn");
        Assert.NotEqual(colour, disco.FirstLight.Color);

        // Leaving the trigger must give back the torque the dancer had before, and take it off the
        // list while the others dance on.
        MoveTo(dancers[0], new Vector3(20f, 0f, 0f));
        Settle();
        Assert.Equal(dancers[0].GetComponent<DancerDuck>()!.oldTorque, dancers[0].GetComponent<ConstantForce>()!.RelativeTorque);
        Assert.Equal(2, disco.dancers.Count);

        // A dancer taken away mid-dance is passed over at dawn; the others stop at once.
        Manager.RemoveDuck(dancers[1].GameObject, true, null);
        Host.Step();
        Night(false);
        Assert.Empty(disco.dancers);
        Assert.False(disco.FirstLight.Enabled || disco.SecondLight.Enabled || disco.danceTrigger.Enabled);
        Assert.Equal(Vector3.Zero, dancers[2].GetComponent<ConstantForce>()!.RelativeTorque);
    }

    [Fact]
    public void Glowing_ducks_change_skin_with_the_sky_and_a_pumpkin_made_at_night_shows_its_lantern_at_once()
    {
        StartAllSets();
        Night(false);
        var glow = Place("Duck28Glow", Vector3.Zero).GetComponent<GlowDuck>()!;
        var body = glow.duckMesh!;
        Assert.Same(glow.NormalMat, body.SharedMaterial);
        Night(true);
        Assert.Same(glow.GlowMat, body.SharedMaterial);
        // The head is a separate mesh from duckMesh, so it is checked on its own to show that the
        // whole duck changes skin.
        Assert.Same(glow.GlowMat, glow.GetComponent<DuckManager>()!.Transform.Find("Model/Head")!.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial);
        // Placed when it is already night, so no change of hour will come to light it; it has to
        // read the sky as it appears.
        var pumpkin = Place("Duck36Pumpkin", new Vector3(4f, 0f, 0f)).GetComponent<PumpkinDuck>()!;
        Assert.True(pumpkin.pumpkinDuck!.GameObject.ActiveSelf);
        Night(false);
        Assert.Same(glow.NormalMat, body.SharedMaterial);
        Assert.False(pumpkin.pumpkinDuck.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_quack_dance_plays_only_from_idle()
    {
        StartAllSets();
        var tavrik = (TavrikDuck)Place("DLC1Duck21Tavrik", Vector3.Zero);
        tavrik.DuckQuack();
        // One step lets the animator leave its idle state, which is what the second quack is
        // tested against.
        Host.Step();
        Assert.True(tavrik.quackSource!.IsPlaying);
        Assert.Same(tavrik.DuckSounds[1], tavrik.PlayingAudio);
        Assert.False(tavrik.taverikAnimator!.GetCurrentStateInfo(0).IsName(TavrikDuck.IdleState));

        // With the first sound stopped by hand, silence after the next quack can only mean that
        // the quack was refused, since the dance is still running.
        tavrik.quackSource.Stop();
        tavrik.DuckQuack();
        Assert.False(tavrik.quackSource.IsPlaying);
        Host.StepSeconds(1.5f);
        Assert.True(tavrik.taverikAnimator.GetCurrentStateInfo(0).IsName(TavrikDuck.IdleState));
        tavrik.DuckQuack();
        Assert.True(tavrik.quackSource.IsPlaying);
    }

    [Fact]
    public void The_parrot_learns_a_phrase_each_interval_but_not_while_a_sound_waits_and_earns_its_achievement_a_second_after_the_last()
    {
        StartAllSets();
        var duck = Place("Duck34Parrot", Vector3.Zero);
        var parrot = duck.GetComponent<ParrotDuck>()!;
        // A copy, because parrotClips shrinks as phrases are learned.
        var phrases = parrot.parrotClips.ToList();
        Relock(AchievementType.AnnoyingParrot);
        // Sets both the interval and the time left to 5 s, so the first phrase falls due within
        // the 5.1 s wait.
        parrot.newPhrasesDuck = parrot.audioTimer = 5f;
        int sounds = duck.DuckSounds.Length;

        Host.StepSeconds(5.1f);
        Assert.Equal(sounds + 1, duck.DuckSounds.Length);
        Assert.Equal(phrases.Count - 1, parrot.parrotClips.Count);
        Assert.Same(duck.DuckSounds[^1], duck.fixedSound);
        Assert.Contains(duck.fixedSound!, phrases);

        // The new phrase still waits to be quacked: the timer runs on, nothing is learned.
        Host.StepSeconds(5f);
        Assert.Equal(phrases.Count - 1, parrot.parrotClips.Count);
        Assert.InRange(parrot.audioTimer, 0.1f, 5f);
        // Starts at 1 because one phrase is already learned. Clearing fixedSound stands for the
        // quack that uses it up, and 5.05 s is just long enough to take in one deadline; the
        // phrase then learned blocks another.
        for (int i = 1; i < phrases.Count; i++)
        {
            duck.fixedSound = null;
            Host.StepSeconds(5.05f);
        }
        Assert.Empty(parrot.parrotClips);
        // With no phrases left the interval drops to 1 s, so the achievement is still open here
        // and is earned within the next 1.1 s.
        Assert.Equal(1f, parrot.newPhrasesDuck);
        Assert.False(AchievementsManager.IsDone(AchievementType.AnnoyingParrot));
        duck.fixedSound = null;
        Host.StepSeconds(1.1f);
        Assert.True(AchievementsManager.IsDone(AchievementType.AnnoyingParrot));
        Assert.Equal(phrases.Count, parrot.LearnedPhrases.Value.Split(',').Length);
    }

    [Fact]
    public void Phrase_positions_that_do_not_read_or_fall_outside_the_list_are_skipped_and_nothing_goes_past_the_capacity()
    {
        StartAllSets();
        var duck = Place("Duck34Parrot", Vector3.Zero);
        var parrot = duck.GetComponent<ParrotDuck>()!;
        int left = parrot.parrotClips.Count;
        // Positions 1 and 0 can be read and lie in the list, so two phrases go. "x", 40 and -2 are
        // each skipped with a log line, which makes the three entries counted below.
        parrot.LearnedPhrases.Value = "1,x,40,-2,0";
        Host.Step();
        Assert.Equal(left - 2, parrot.parrotClips.Count);
        Assert.Equal(3, Logs.Entries.Count(e => e.Message.StartsWith($"Parrot '{parrot.Name}'", StringComparison.Ordinal)));

        var chatty = Place("Duck34Parrot", new Vector3(5f, 0f, 0f)).GetComponent<ParrotDuck>()!;
        // Four doublings give sixteen times the phrases, so the thirteen positions set next do not
        // use up the list, and only the text's capacity can stop another from being learned.
        for (int i = 0; i < 4; i++) chatty.parrotClips.AddRange(chatty.parrotClips.ToList());
        chatty.LearnedPhrases.Value = "0,0,0,0,0,0,0,0,0,0,0,0,0";
        chatty.AddNewAudioToList();
        Assert.Equal("0,0,0,0,0,0,0,0,0,0,0,0,0", chatty.LearnedPhrases.Value);
        Assert.True(Logs.Contains("cannot learn more"));
    }

    [Fact]
    public void A_sinking_duck_takes_its_solid_body_half_a_second_after_it_meets_the_water()
    {
        StartAllSets();
        // Spawned without Place, whose kinematic hold would keep it from falling.
        var duck = SpawnNow("DLC3Duck14Sinking");
        var hull = duck.Transform.GetChild(1).GetComponent<Collider>()!;
        Assert.False(hull.Enabled);
        duck.Transform.Position = OpenWater + new Vector3(0f, 3f, 0f);
        // The drop starts 3 units up and gets at most 600 steps; the half second is then counted
        // from about when the duck meets the surface.
        Host.StepUntil(() => duck.Transform.Position.Y < 0.2f, 600);
        Host.StepSeconds(0.6f);
        Assert.True(hull.Enabled);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        // Asking for the floats to be switched off must leave them on for this duck.
        duck.SetBuoyanciesStatus(false);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
    }
}
