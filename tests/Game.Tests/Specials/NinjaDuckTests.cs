/*
 * Drives the ninja duck through its cycle: afloat, hidden, on a spot, hidden again, afloat where
 * it left. SpawnNinja pins the phase lengths, so a test steps the host by known times and reads
 * the status, the renderers and the duck's flags after each phase. Writing nextChangeTime
 * afterwards forces the next change or, with float.MaxValue, holds it off. The stage must be
 * started and the ninja spawned before the spots object is looked up or destroyed.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Ninja;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Specials;

public class NinjaDuckTests : SpecialDuckTest
{
    private const string Ninja = "Duck24Ninja";

    /// <summary>
    /// Equal ends leave each random range a single value. nextChangeTime is written as well, so the
    /// first vanish falls 4 s from now whatever was set at spawning.
    /// </summary>
    private (DuckManager Duck, NinjaDuck Ninja) SpawnNinja()
    {
        StartStage();
        var duck = SpawnApart(Ninja, 0);
        var ninja = duck.GetComponent<NinjaDuck>()!;
        // Fixed times: 4 s afloat, 2 s vanished, 5 s on the spot, 1 s before floating again.
        ninja.randomStartHideTime = new Vector2(4f, 4f);
        ninja.randomHiddenTime = new Vector2(2f, 2f);
        ninja.randomOnSpotTime = new Vector2(5f, 5f);
        ninja.randomWaitingToFloatTime = new Vector2(1f, 1f);
        ninja.nextChangeTime = Time.GameTime + 4f;
        return (duck, ninja);
    }

    /// <summary>
    /// Not the opposite of Hidden: with some renderers on and others off both are false, so a
    /// half-hidden duck fails either check.
    /// </summary>
    private static bool Shown(NinjaDuck ninja) => ninja.meshRend.All(r => r.Enabled);

    private static bool Hidden(NinjaDuck ninja) => ninja.meshRend.All(r => !r.Enabled);

    [Fact]
    public void The_ninja_vanishes_leaving_a_log_perches_on_a_spot_vanishes_again_and_floats_back_where_it_left()
    {
        var (duck, ninja) = SpawnNinja();
        var spots = GameObject.Find(NinjaDuck.SpotsObjectName)!.Transform;
        // Changes fall due about 4, 6, 11 and 12 s in. The extra 0.1 s here carries through the
        // steps of 2, 5 and 1 s, so each check comes just after its change.
        Host.StepSeconds(4.1f);
        // Read just after the vanish; the log and the later return are both measured against it.
        var left = duck.Transform.Position;
        Assert.Equal(NinjaStatus.Hidden, ninja.status);
        Assert.True(Hidden(ninja) && duck.NoAction && duck.CantBeSelected && ninja.vfxSmoke!.IsPlaying);
        var log = ninja.logToSpawn!;
        Assert.True(log.GameObject.ActiveSelf && log.Enabled && log.Transform.Parent is null);
        Assert.True(Vector3.Distance(left, log.Transform.Position) < 0.3f);

        Host.StepSeconds(2f);
        Assert.Equal(NinjaStatus.OnSpot, ninja.status);
        var spot = spots.GetChild(ninja.currentSpotIndex);
        Assert.True(Vector3.Distance(spot.Position, duck.Transform.Position) < 0.01f);
        // A kinematic body with its buoyancies inactive is not carried off by the water, so the
        // spot can be held within 0.01.
        Assert.True(Shown(ninja) && duck.rb!.IsKinematic && duck.rb.AngularDrag == 500f);
        Assert.DoesNotContain(duck.buoyancies, b => b.ActiveSelf);

        Host.StepSeconds(5f);
        Assert.Equal(NinjaStatus.WatingToFloat, ninja.status);
        Assert.True(Hidden(ninja) && Vector3.Distance(spot.Position, duck.Transform.Position) < 0.01f);

        Host.StepSeconds(1f);
        Assert.Equal(NinjaStatus.Floating, ninja.status);
        Assert.Equal(-1, ninja.currentSpotIndex);
        Assert.True(Vector3.Distance(left, duck.Transform.Position) < 0.3f);
        Assert.True(Shown(ninja) && !duck.NoAction && !duck.rb.IsKinematic && duck.rb.AngularDrag == ninja.standardAngularDrag);
        // Being visible and afloat does not yet make the duck selectable; that follows about 3 s
        // after the return.
        Assert.True(duck.CantBeSelected);
        Host.StepSeconds(3.1f);
        Assert.False(duck.CantBeSelected);

        // The log breaks up and goes some 17 s after the ninja left it.
        ninja.nextChangeTime = float.MaxValue;
        // With the cycle held, no second vanish at about 16 s can bring the log into use again.
        // The two checks fall about 14.2 and 17.2 s after the first vanish.
        Host.StepSeconds(3f);
        Assert.True(log.GameObject.ActiveSelf);
        Host.StepSeconds(3f);
        Assert.False(log.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_held_ninja_stays_afloat_and_one_that_vanishes_again_soon_stays_unselectable()
    {
        var (duck, ninja) = SpawnNinja();
        // The change due at 4 s passes while NoAction is set, and the duck must still be afloat at
        // 4.5 s.
        duck.NoAction = true;
        Host.StepSeconds(4.5f);
        Assert.Equal(NinjaStatus.Floating, ninja.status);
        Assert.True(Shown(ninja));
        duck.NoAction = false;
        Host.StepSeconds(4f);
        // Had the overdue change fired on release, the 2 s hidden would be over and the ninja on a
        // spot by now. Hidden therefore shows that the hold put the change off.
        Assert.Equal(NinjaStatus.Hidden, ninja.status);

        Host.StepSeconds(2f + 5f + 1f);
        Assert.Equal(NinjaStatus.Floating, ninja.status);
        // Off again within the 3 s that would have made it selectable.
        ninja.nextChangeTime = Time.GameTime + 1f;
        Host.StepSeconds(1.2f);
        Assert.Equal(NinjaStatus.Hidden, ninja.status);
        // This makes 3.1 s since the duck was seen afloat, so a 3 s wait left running from that
        // return would have made it selectable here.
        Host.StepSeconds(1.9f);
        Assert.True(duck.CantBeSelected);
    }

    [Fact]
    public void Each_spot_counts_once_when_clicked_while_the_ninja_sits_there_and_all_of_them_earn_the_achievement()
    {
        var (duck, ninja) = SpawnNinja();
        SpawnApart("Duck2Red", 2);
        // The flags are static, so one left set by another test would spoil the check that only
        // the last spot earns it.
        AchievementsManager.achievements[(int)AchievementType.NinjaSpotted] = false;
        // A click on the floating ninja follows it but spots nothing.
        Click(duck);
        Assert.Equal(0, ninja.spottedSpotsCount);

        int spots = GameObject.Find(NinjaDuck.SpotsObjectName)!.Transform.ChildCount;
        var seen = new List<int>();
        for (int round = 0; round < spots; round++)
        {
            ninja.nextChangeTime = Time.GameTime;
            Host.StepSeconds(0.1f);
            Assert.Equal(NinjaStatus.Hidden, ninja.status);
            // Followed afloat, the view lets it go.
            Assert.NotSame(duck.GameObject, Manager.GetCurrentDuck());
            Host.StepSeconds(2f);
            Assert.Equal(NinjaStatus.OnSpot, ninja.status);
            // The host picks among the spots its player has not spotted yet, so each round brings a new one.
            Assert.DoesNotContain(ninja.currentSpotIndex, seen);
            seen.Add(ninja.currentSpotIndex);
            Click(duck);
            // The second click on the same spot must add nothing: in round 0 the count stays at 1.
            Click(duck);
            Assert.Equal(round + 1, ninja.spottedSpotsCount);
            Assert.Equal(round + 1 == spots, AchievementsManager.IsDone(AchievementType.NinjaSpotted));
            // Followed on its spot, the view stays with it when it vanishes from there.
            Host.StepSeconds(5f);
            Assert.Equal(NinjaStatus.WatingToFloat, ninja.status);
            Assert.Same(duck.GameObject, Manager.GetCurrentDuck());
            // Clicked while hidden, it must not count either, or the next round would find one too
            // many.
            Click(duck);
            Host.StepSeconds(1f);
            Assert.Equal(NinjaStatus.Floating, ninja.status);
        }
        Assert.Equal(spots, ninja.spottedSpotsCount);
        Assert.Contains(Logs.Entries, e => e.Message == "All Spotted!");
        // With every spot spotted, any spot may come up.
        var drawn = Enumerable.Range(0, 200).Select(_ => ninja.GetRandomSpotIndex()).Distinct().Count();
        // The draw is random, so this rests on odds: with ten equally likely spots, a given one is
        // missed 200 times running with a chance of 0.9^200, under one in a billion.
        Assert.Equal(spots, drawn);
    }

    [Fact]
    public void Every_spot_of_the_lagoon_is_in_the_picture_of_a_viewpoint_a_player_can_sit_at()
    {
        var (duck, ninja) = SpawnNinja();
        // Keeps the cycle from moving the duck off the spots it is put on by hand below.
        ninja.nextChangeTime = float.MaxValue;
        // Called directly because ninjaSpotsParent is read before the ninja has gone through a
        // vanish.
        ninja.LoadSpots();
        var spots = ninja.ninjaSpotsParent!;
        var seenFrom = Enumerable.Range(0, spots.ChildCount).Select(_ => new List<int>()).ToArray();
        for (int view = 1; view < Manager.hotspots.Count; view++)
        {
            if (Manager.hotspots[view].ExcludeFromAutoCamera) continue;
            Manager.SwitchSunChair(view, true, false);
            // Gives the camera time to reach the viewpoint, since InSight projects from wherever
            // it stands.
            Host.StepSeconds(4f);
            for (int spot = 0; spot < spots.ChildCount; spot++)
            {
                ninja.AppearOnSpot(spot);
                Host.Step();
                if (InSight(duck)) seenFrom[spot].Add(view);
            }
        }
        // Collects names rather than a count, so a failure tells which spots no viewpoint sees.
        var unseen = Enumerable.Range(0, spots.ChildCount).Where(i => seenFrom[i].Count == 0).Select(i => spots.GetChild(i).GameObject.Name);
        Assert.Empty(unseen);
    }

    /// <summary>The duck's body is well inside the picture and the first thing a click's ray meets there.</summary>
    private bool InSight(DuckManager duck)
    {
        var camera = Camera.Main!;
        var at = camera.WorldToScreenPoint(duck.Transform.Position + DuckAnatomy.BodyCentre);
        // Rejects points behind the camera or near the edges: on a screen 1920 wide, X must lie
        // between 40 and 1880.
        if (at.Z <= 0 || at.X < 40 || at.X > Screen.Width - 40 || at.Y < 100 || at.Y > Screen.Height - 100) return false;
        // Anything in the interactable masks that stands in front is hit first and makes this
        // false; objects on other layers do not block the ray.
        return Physics.Raycast(camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, float.PositiveInfinity, Manager.interactableMasks) && GeneralManager.DuckOf(hit.GameObject) == duck;
    }

    [Fact]
    public void Without_spots_on_the_stage_the_ninja_comes_back_where_it_vanished()
    {
        var (duck, ninja) = SpawnNinja();
        // Destroyed at once and before the first vanish, so the ninja finds no spots when its
        // hidden time ends.
        EngineObject.DestroyImmediate(GameObject.Find(NinjaDuck.SpotsObjectName)!);
        Host.StepSeconds(4.1f);
        var left = duck.Transform.Position;
        Host.StepSeconds(2f);
        // About 6.1 s in, it has gone from hidden straight to floating, with no perch and no
        // second hidden phase.
        Assert.Equal(NinjaStatus.Floating, ninja.status);
        Assert.True(Shown(ninja) && Vector3.Distance(left, duck.Transform.Position) < 0.3f);
        Assert.Contains(Logs.Entries, e => e.Message.Contains(NinjaDuck.SpotsObjectName, StringComparison.Ordinal));
    }
}
