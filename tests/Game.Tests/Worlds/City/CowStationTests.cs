/*
 * Moves ducks in and out of the milking pen and follows the saucer's visits to check how cows are
 * counted and delivered. The pen reacts to entries: a cow raises the count, while another duck is
 * carried out along a path. The saucer works on its own timer and drops its cow into the same pen,
 * so its test joins both machines through the station's count. Positions are set by hand and time
 * is stepped in amounts taken from the machines' own durations.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Cows;

namespace Floatmere.Game.Tests.Worlds.City;

/// <summary>The milking station off the south beach and the saucer that brings it cows.</summary>
public class CowStationTests : DuckStageTest
{
    /// <summary>
    /// Looks the pen up again at each use, so it is valid only after the stage has started.
    /// </summary>
    private CowCounter Station => GameObject.Find("Pen")!.GetComponent<CowCounter>()!;

    /// <summary>
    /// Places body and transform together at the pen's centre without speed, then steps three
    /// frames so that the entry is noticed.
    /// </summary>
    private void FloatIntoPen(DuckManager duck)
    {
        var at = GameObject.Find("Pen")!.Transform.Position;
        duck.rb!.Velocity = Vector3.Zero;
        duck.rb.Position = at;
        duck.Transform.Position = at;
        Host.StepFrames(3);
    }

    /// <summary>
    /// The duck has to leave before it can enter again; without this step, putting it back would be
    /// no new entry.
    /// </summary>
    private void FloatOut(DuckManager duck)
    {
        duck.rb!.Position = new Vector3(0f, 0.2f, 10f);
        duck.Transform.Position = duck.rb.Position;
        Host.StepFrames(3);
    }

    [Fact]
    public void Every_cow_entering_counts_the_fifth_brings_the_inflatable_and_the_achievement_and_later_cows_only_count()
    {
        StartStage();
        var station = Station;
        var cow = SpawnNow("Duck11Cow");
        var inflatable = station.inflatable!;
        var lamp = station.materialToAnimate!;
        // Read before the first cow arrives, because from then on the lamp may be in the middle of
        // a blink.
        var resting = lamp.GetColor(Engine.Rendering.Material.EmissionColor);
        // The same cow goes in four times, which shows that entries are counted and not different
        // cows.
        for (int i = 1; i <= 4; i++)
        {
            FloatIntoPen(cow);
            FloatOut(cow);
        }
        Assert.Equal(4, station.GetCows());
        Assert.False(inflatable.ActiveSelf);
        Assert.False(AchievementsManager.IsDone(AchievementType.MilkAway));
        FloatIntoPen(cow);
        Assert.Equal(5, station.GetCows());
        Assert.True(inflatable.ActiveSelf);
        Assert.True(AchievementsManager.IsDone(AchievementType.MilkAway));
        Assert.All(station.counterTexts, t => Assert.Equal("5", t!.Text));

        FloatOut(cow);
        // Hidden by hand, so that a sixth cow bringing the inflatable out again would be seen.
        inflatable.SetActive(false);
        FloatIntoPen(cow);
        Assert.Equal(6, station.GetCows());
        Assert.All(station.counterTexts, t => Assert.Equal("6", t!.Text));
        Assert.False(inflatable.ActiveSelf);

        // Blinks in quick succession: the lamp blinks back and forth and ends at its resting colour.
        Assert.NotEqual(resting, lamp.GetColor(Engine.Rendering.Material.EmissionColor));
        // One blink goes there and back, so it takes twice the single time. Multiplied by the
        // number of blinks, this covers the last series, with half a second to spare.
        Host.StepSeconds(station.singleBlinkAnimation * 2 * station.blinks + 0.5f);
        Assert.Equal(resting, lamp.GetColor(Engine.Rendering.Material.EmissionColor));
    }

    [Fact]
    public void Another_duck_is_carried_out_along_the_path_held_still_and_floats_again_at_its_end()
    {
        StartStage();
        var station = Station;
        var duck = SpawnNow("Duck2Red");
        FloatIntoPen(duck);
        Assert.Equal(0, station.GetCows());
        // On the path the duck is moved by hand: physics and floats are both off, and both must
        // come back at the end or it would neither drift nor float.
        Assert.True(duck.rb!.IsKinematic);
        Assert.All(duck.buoyancies, b => Assert.False(b.ActiveSelf));
        Host.StepSeconds(CowCounter.PathSeconds + 0.3f);
        Assert.False(duck.rb.IsKinematic);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.True(Vector3.Distance(duck.Transform.Position, station.path[^1]!.Position) < 1f);
    }

    [Fact]
    public void The_saucer_drops_a_cow_on_each_visit_and_retires_when_the_station_has_its_cows_as_a_visit_ends()
    {
        StartStage();
        var ufo = GameObject.Find("Reversed Ufo")!.GetComponent<ReversedUfo>()!;
        var station = ufo.cowStation!;
        Assert.False(ufo.ufoGraphics!.ActiveSelf);
        // The first wait varies, so only its range is checked, and the next line steps by the
        // value that was actually drawn.
        Assert.InRange(ufo.ufoTimer, 0f, ufo.ufoTotalWaitDuration - ufo.movementDuration);
        Host.StepSeconds(ufo.ufoTimer + 0.2f);
        Assert.True(ufo.ufoGraphics.ActiveSelf);
        Assert.False(ufo.timerWorking);
        // Counted before the drop and compared as a difference, so cows already on the stage do
        // not matter.
        int cows = CountCows();
        Host.StepSeconds(ufo.movementDuration + ReversedUfo.HatchSeconds + 0.5f);
        Assert.Equal(cows + 1, CountCows());
        // The cow drops from the saucer into the pen and is counted.
        Assert.True(Host.StepUntil(() => station.GetCows() == 1, 60 * 3), $"the cow did not land in the pen ({DroppedCow().Transform.Position})");

        // The station fills up during the visit: the cow of this visit came, and the saucer goes home for good.
        station.currentCowDucks = station.maxCowDucks;
        // Covers the hatch and the flight home, after which the saucer must be hidden at its start
        // point with its timer stopped.
        Host.StepSeconds(ReversedUfo.HatchSeconds + ufo.movementDuration + 0.5f);
        Assert.False(ufo.ufoGraphics.ActiveSelf);
        Assert.False(ufo.timerWorking);
        Assert.True(Vector3.Distance(ufo.startPosition, ufo.Transform.Position) < 0.01f);
        // A full waiting period and 5 s more would bring the next visit if the timer were still
        // running.
        Host.StepSeconds(ufo.ufoTotalWaitDuration + 5f);
        Assert.False(ufo.ufoGraphics.ActiveSelf);
    }

    /// <summary>
    /// Throws when there is no cow. The failure message above is built even when its assertion
    /// passes, so this may be called only after a drop has been confirmed.
    /// </summary>
    private static DuckManager DroppedCow() => GameObject.FindObjectsOfType<DuckManager>().Last(d => d.duckID == "Duck11Cow");

    private static int CountCows() => GameObject.FindObjectsOfType<DuckManager>().Count(d => d.duckID == "Duck11Cow");
}
