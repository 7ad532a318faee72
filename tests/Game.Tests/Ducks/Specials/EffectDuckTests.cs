/*
 * Checks ducks that change their look or push others, set off by a clock, a touch or the night. A
 * test starts the special stage, spawns a duck, shortens its times, sets the conditions with
 * Place, SetNight or NoAction, and steps the host before reading the result. Several tests run the
 * same duck first under conditions that forbid the trick and then under ones that allow it, so the
 * order of their steps matters. Achievement flags are static, so the test that reads one clears it
 * first.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Effects;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class EffectDuckTests : SpecialDuckStageTest
{
    /// <summary>
    /// The two spots differ in whether the duck's trick is allowed there, which the mother's test
    /// relies on.
    /// </summary>
    private static readonly Vector3 InZone = new(0f, 0f, 10f), OutOfZone = new(-20f, 0f, 30f);

    [Fact]
    public void The_mother_shows_her_ducklings_only_in_a_safe_zone_lets_them_go_later_and_takes_them_with_her()
    {
        StartSpecialStage();
        AchievementsManager.achievements[(int)AchievementType.Ducklings] = false;
        var mother = SpawnNow("DLC3Duck13Ducklings");
        var effect = mother.GetComponent<SimpleDuckEffect>()!;
        var ducklings = effect.ObjsToActivate;
        Place(mother, OutOfZone);
        // Shortened so that the clock runs out while the mother is still outside every zone.
        effect.TimeEvent = 5f;
        Host.StepSeconds(5.2f);
        Assert.False(effect.DucklingsSpawned.Value);
        // At 5 s the clock is put back by 20 s to -15, and the last 0.2 s bring it to about -14.8.
        Assert.InRange(effect.EventTimer, -15f, -14.5f);
        Assert.All(ducklings, d => Assert.False(d.ActiveSelf));

        Place(mother, InZone);
        // From about -14.8 the clock needs 19.8 s to reach 5 again, so 20 s is just enough.
        Host.StepSeconds(20f);
        Assert.True(effect.DucklingsSpawned.Value);
        Assert.True(AchievementsManager.IsDone(AchievementType.Ducklings));
        Assert.All(ducklings, d => Assert.True(d.ActiveSelf && d.Transform.IsChildOf(mother.Transform) && d.GetComponent<SpringJoint>() is not null));
        Host.StepSeconds(effect.TimeDucklings + 0.2f);
        Assert.True(effect.Stopped.Value);
        // Letting go means losing both ties, the parent and the spring joint, since either one
        // would keep a duckling bound to its mother.
        Assert.All(ducklings, d => Assert.True(d.Transform.Parent is null && d.GetComponent<SpringJoint>() is null));
        Assert.All(ducklings, d => Assert.InRange(d.Transform.Position.Y, -0.6f, 0.6f));

        Manager.RemoveDuck(mother.GameObject, true, null);
        Host.StepFrames(2);
        // The ducklings are no longer her children here, so they don't vanish through the
        // hierarchy; her removal has to reach them separately.
        Assert.All(ducklings, d => Assert.False(d.IsAlive()));
    }

    [Fact]
    public void The_ufo_duck_calls_the_ufo_only_at_night_while_free_and_glows_and_rises_when_it_arrives()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck19Ufo");
        var ufo = duck.GetComponent<UfoDuck>()!;
        var saucer = ufo.GestEvents!.Ufo!;
        ufo.TimeEvent = 5f;
        SetNight(false);
        Host.StepSeconds(5.2f);
        Assert.False(ufo.EventStarted || saucer.ActiveSelf);
        // By day the clock starts over when it runs out, instead of waiting at its limit for the
        // night.
        Assert.True(ufo.EventTimer < 0.5f);

        SetNight(true);
        duck.NoAction = true;
        // The same wait starts the event once the duck is let go below, so only the hold keeps it
        // back here.
        Host.StepSeconds(5f);
        Assert.False(ufo.EventStarted);
        duck.NoAction = false;
        Host.StepSeconds(5f);
        Assert.True(ufo.EventStarted && saucer.ActiveSelf);

        // Called directly, so the test needn't wait for the saucer to arrive.
        ufo.StartRob();
        Assert.Equal(new Vector3(0f, ufo.ForceToApply, 0f), duck.GetComponent<ConstantForce>()!.RelativeForce);
        // Passing true takes in inactive renderers too, and each of their material slots must hold
        // the fade material.
        Assert.All(duck.GetComponentsInChildren<MeshRenderer>(true), r => Assert.All(r.SharedMaterials, m => Assert.Same(ufo.FadeMat, m)));
        Host.StepSeconds(0.3f);
        Assert.True(ufo.anim!.GetCurrentStateInfo().IsName("Abducted"));
    }

    [Fact]
    public void The_glove_pushes_the_ducks_in_its_reach_the_way_it_faces_whichever_way_they_are_turned_and_nothing_else()
    {
        StartSpecialStage();
        var boxer = SpawnNow("Duck20Punch");
        Place(boxer, new Vector3(-12f, 0f, 20f));
        boxer.Transform.Rotation = Quaternion.Identity;
        Host.StepSeconds(4.5f);
        var glove = boxer.GetComponentInChildren<Punch>()!;
        // A point 1.2 units from the boxer, 30 degrees off its forward axis, where the glove is
        // expected to strike.
        var reach = boxer.Transform.Position + Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, 30f, 0f)) * 1.2f;
        var facing = SpawnNow("Duck2Red");
        var turned = SpawnNow("Duck3Blue");
        var crate = new GameObject("Crate");
        var crateBody = crate.AddComponent(new Rigidbody { UseGravity = false });
        // A trigger, so only the glove could move it, not the ducks bumping into it.
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.3f), IsTrigger = true });
        // On the boxer's own layer, so that a difference of layer can't be the reason the glove
        // leaves the crate alone.
        crate.Layer = boxer.GameObject.Layer;
        Host.StepSeconds(4.5f);
        // One target faces as the boxer does and the other is turned by 120 degrees. A push along
        // the target's own axes would send the second one astray.
        foreach (var (target, yaw) in new[] { (facing, 0f), (turned, 120f) })
        {
            Place(target, reach + new Vector3(0f, 0.4f, 0f));
            target.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            target.NoAction = true;
        }
        crate.Transform.Position = reach + new Vector3(0f, 0.6f, 0f);
        Host.Step();

        // Runs the clock out at once, so the punch falls within the next quarter second.
        boxer.GetComponent<PunchDuck>()!.activationTimer = 0f;
        Host.StepSeconds(0.25f);
        var along = glove.Transform.Forward;
        foreach (var target in new[] { facing, turned })
        {
            // Height is dropped, so that floating or falling doesn't tilt the direction being
            // compared.
            var push = target.rb!.Velocity with { Y = 0f };
            // Speed is checked before direction, because the angle of a near-zero push would mean
            // nothing.
            Assert.True(push.Length() > 2f, $"{target.duckID} was not pushed ({push})");
            Assert.True(MathX.Angle(push, along with { Y = 0f }) < 15f, $"{target.duckID} went {push}, not along the glove {along}");
        }
        Assert.True(crateBody.Velocity.Length() < 0.1f, "the glove pushed a body that is no duck");
    }

    [Fact]
    public void The_pufferfish_puffs_once_at_a_touch_while_ready_and_not_before_or_while_puffed()
    {
        StartSpecialStage();
        var fish = SpawnNow("Duck21Pufferfish");
        var puffer = fish.GetComponent<PufflefishDuck>()!;
        var other = SpawnNow("Duck2Red");
        Place(fish, new Vector3(-12f, 0f, 20f));
        Place(other, new Vector3(-12f, 0f, 26f));
        // Fixed times: 4 s puffed, and 5 s in which a touch can set it off.
        puffer.puffedTime = new RandomValue<float>(4f, 4f);
        puffer.canBePuffedTime = new RandomValue<float>(5f, 5f);
        Host.StepSeconds(0.5f);
        Assert.Equal(PuffState.Unpuffed, puffer.currentState);

        // Puts the other duck 0.8 units away, measured from where the fish is now since it may
        // have drifted, and steps long enough for the contact to register.
        void Touch()
        {
            Place(other, fish.Transform.Position + new Vector3(0f, 0f, 0.8f));
            Host.StepSeconds(0.2f);
        }
        // Ends the contact by moving the duck 6 units off, so that the next Touch counts as a new
        // one.
        void Leave()
        {
            Place(other, fish.Transform.Position + new Vector3(0f, 0f, 6f));
            Host.StepSeconds(0.2f);
        }

        // The fish is still resting, so this touch must do nothing.
        Touch();
        Assert.False(puffer.IsPuffed.Value);
        Leave();
        // Ready, an untouched window runs out and it rests again.
        puffer.puffTimer = 0f;
        Host.Step();
        Assert.Equal(PuffState.CanPuff, puffer.currentState);
        Host.StepSeconds(5.1f);
        Assert.Equal(PuffState.Unpuffed, puffer.currentState);
        // The new rest is longer than the 5 s window, so it was drawn from another range.
        Assert.True(puffer.puffTimer > 5f);

        puffer.puffTimer = 0f;
        Host.Step();
        Touch();
        Assert.True(puffer.IsPuffed.Value);
        Assert.Equal(PuffState.Puffed, puffer.currentState);
        Assert.All(puffer.puffedDuck, p => Assert.True(p.ActiveSelf));
        Assert.All(puffer.depuffedDuck, p => Assert.False(p.ActiveSelf));
        // Touch left the ducks 0.8 units apart, so either a gap above 1 or remaining speed shows
        // the push, whichever is seen at this moment.
        Assert.True((other.Transform.Position - fish.Transform.Position).Length() > 1f || other.rb!.Velocity.Length() > 1f, "the puff pushes the duck away");
        Leave();
        Touch();
        Assert.Equal(PuffState.Puffed, puffer.currentState);
        Leave();
        // The touches and leaves since the puff have already used some of the 4 s, so this passes
        // its end.
        Host.StepSeconds(4f);
        Assert.False(puffer.IsPuffed.Value);
        Assert.Equal(PuffState.Unpuffed, puffer.currentState);
        Assert.All(puffer.depuffedDuck, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void The_spys_paint_runs_off_once_its_time_is_up_and_a_moment_later_it_shows_its_true_look()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck18Spy");
        var spy = duck.GetComponent<SpyDuck>()!;
        spy.TimeEvent = 5f;
        Host.StepSeconds(5.2f);
        Assert.True(spy.Happened.Value && spy.StainVfx!.IsEmitting);
        // The stain comes first: at this point no renderer may show the second material yet.
        Assert.DoesNotContain(duck.GetComponentsInChildren<MeshRenderer>(true), r => r.SharedMaterial == spy.SecondMat);
        // The event began just before this wait, so the wait ends shortly after the effect does.
        Host.StepSeconds(spy.EffectLasting);
        Assert.True(spy.PuffEffect!.ParticleCount > 0);
        Assert.All(duck.GetComponentsInChildren<MeshRenderer>(true), r => Assert.All(r.SharedMaterials, m => Assert.Same(spy.SecondMat, m)));
    }
}
