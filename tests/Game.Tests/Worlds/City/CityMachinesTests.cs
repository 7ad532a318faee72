/*
 * Runs the city's machines on a simulated stage and checks that each one goes through its cycle
 * the right number of times. The cleaner and the wall run by themselves and hold a duck until a
 * set moment, while the button and the spawn bot need a duck moved into their trigger. The
 * skyscrapers take their materials from the sky's time of day or from a direct call. Waits are
 * built from the machines' own timers plus a small margin, so retuning a timer moves the test with
 * it.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Startup;
using Floatmere.Worlds.City;

namespace Floatmere.Game.Tests.Worlds.City;

/// <summary>
/// The window cleaner, the brick wall with its lift platform, the spawn bot and the night skyscrapers on the lagoon.
/// </summary>
public class CityMachinesTests : DuckStageTest
{
    /// <summary>
    /// Finds a stage object by name and takes the part from it or its children. A wrong name throws
    /// here, while a missing part comes back as null and fails at its first use.
    /// </summary>
    private static T On<T>(string objectName) where T : class => GameObject.Find(objectName)!.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Sets the body and the transform to the same point, so that neither pulls the duck back to
    /// its old place, and then gives the triggers three frames to notice it. To enter a trigger a
    /// second time, the duck must first be moved out.
    /// </summary>
    private void FloatInto(DuckManager duck, Vector3 at)
    {
        duck.rb!.Velocity = Vector3.Zero;
        duck.rb.Position = at;
        duck.Transform.Position = at;
        Host.StepFrames(3);
    }

    [Fact]
    public void The_cleaner_runs_its_three_steps_once_lets_its_duck_go_only_through_the_animation_and_resets_once()
    {
        StartStage();
        var cleaner = On<Cleaner>("Window Cleaner");
        var duck = cleaner.cleanerDuck!;
        Assert.True(duck.NoAction && duck.rb!.IsKinematic);
        var states = new List<CleanerState>();
        var tower = cleaner.Transform.Parent!.Position;
        // NaN stands for "not let go yet". Should the duck never be freed, the later distance
        // comparison with NaN is false and the test fails.
        float letGo = float.NaN;
        Host.StepUntil(() =>
        {
            // A state is noted only when it differs from the last one noted, so a long stay gives
            // one entry and a repeated run would lengthen the list.
            if (states.Count == 0 || states[^1] != cleaner.state) states.Add(cleaner.state);
            if (float.IsNaN(letGo) && !duck.rb.IsKinematic) letGo = Flat(duck.Transform.Position - tower).Length();
            // Before the last step the duck is still carried.
            if (cleaner.isActive && cleaner.state < CleanerState.Step3) Assert.True(duck.rb.IsKinematic);
            return !cleaner.isActive;
        }, 60 * 120);
        Assert.False(cleaner.isActive);
        Assert.Equal([CleanerState.Idle, CleanerState.Step1, CleanerState.Step2, CleanerState.Step3, CleanerState.Idle], states);
        Assert.False(duck.NoAction || duck.rb.IsKinematic);
        Assert.Null(duck.Transform.Parent);
        Assert.Contains(duck.GameObject, Manager.Ducks);
        // The splash's push carried it out from the tower's wall.
        Assert.True(Flat(duck.Transform.Position - tower).Length() > letGo + 0.3f, "the duck was not pushed out from the wall");

        Host.StepSeconds(1f);
        Assert.Equal("Done", cleaner.cleanerAnimator!.GetCurrentStateInfo().Name);
        // Another 5 s after the animation has ended shows that the cleaner does not start a second
        // round.
        Host.StepSeconds(5f);
        Assert.Equal(CleanerState.Idle, cleaner.state);
        Assert.False(cleaner.isActive);
    }

    [Fact]
    public void The_wall_drops_its_bricks_in_order_and_frees_its_duck_after_the_last_and_a_wall_without_bricks_keeps_its_duck()
    {
        StartStage();
        var prive = On<Prive>("Brick Folly");
        var duck = prive.brickDuck!;
        var bricks = prive.bricks.ToArray();
        // Fixes the gap between bricks at 0.2 s, and the zeroed timer makes the first one due at
        // once. Two frames are then enough for brick 0 to fall but too few for brick 1.
        prive.bricksTimer = new RandomValue<float>(0.2f, 0.2f);
        prive.brickTimer = 0f;
        Host.StepFrames(2);
        Assert.False(bricks[0]!.IsKinematic);
        Assert.True(bricks[1]!.IsKinematic);
        Assert.True(prive.wallSphere!.ActiveSelf);
        Assert.True(Host.StepUntil(() => prive.currentBrick == bricks.Length, 60 * 10));
        Assert.All(bricks, b => Assert.False(b!.IsKinematic));
        // The sphere goes with the last brick, but the duck stays held until its own wait has also
        // passed.
        Assert.False(prive.wallSphere.ActiveSelf);
        Assert.True(duck.NoAction);
        Host.StepSeconds(prive.brickDuckWaitTime + 0.1f);
        Assert.False(duck.NoAction || duck.rb!.IsKinematic);
        Assert.True(duck.GetComponent<Collider>()!.Enabled);
        Assert.Contains(duck.GameObject, Manager.Ducks);

        var held = SpawnNow("Duck5Pink");
        held.NoAction = true;
        // This wall is given no bricks and a zero interval, so an empty list taken for "all bricks
        // fallen" would free the duck within the second that follows.
        var empty = new GameObject("Empty Wall").AddComponent(new Prive { brickDuck = held, bricksTimer = new RandomValue<float>(0f, 0f) });
        Host.StepSeconds(1f);
        Assert.True(held.NoAction);
    }

    [Fact]
    public void The_button_lowers_the_platform_once_frees_its_ducks_and_the_platform_bobs_for_ever()
    {
        StartStage();
        var prive = On<Prive>("Brick Folly");
        var button = On<ButtonPrive>("Platform Button");
        var deck = prive.priveObject!.Transform;
        Assert.All(prive.priveeDucks, d => Assert.True(d!.rb!.IsKinematic));
        var duck = SpawnNow("Duck2Red");
        FloatInto(duck, button.Transform.Position);
        Assert.True(button.isActivated);
        Assert.All(prive.priveeDucks, d => Assert.False(d!.rb!.IsKinematic));
        Assert.All(prive.priveeDucks, d => Assert.Contains(d!.GameObject, Manager.Ducks));
        // The press starts a move that lasts the platform's timer; the 0.2 s on top lets it settle
        // before its height is compared to two decimals.
        Host.StepSeconds(prive.priveTimer + 0.2f);
        Assert.Equal(prive.endPosition, deck.LocalPosition.Y, 2);
        Assert.True(prive.priveActivated);

        // A second press replays the click and leaves the platform alone.
        FloatInto(duck, new Vector3(0f, 0.2f, 10f));
        FloatInto(duck, button.Transform.Position);
        Assert.Equal(prive.endPosition, deck.LocalPosition.Y, 2);

        // One half of the cycle is the rest at the bottom plus the travel time, which brings the
        // deck back to its start height. The same wait again brings it down without another press.
        Host.StepSeconds(prive.priveActivationTime + prive.priveTimer + 0.3f);
        Assert.Equal(prive.startPosition, deck.LocalPosition.Y, 2);
        // The current that came on under the lowered deck carried its ducks off before it rose again.
        Assert.All(prive.priveeDucks, d => Assert.True(Flat(d!.Transform.Position - deck.Position).Length() > 3f, $"{d.duckID} is still at the platform"));
        Host.StepSeconds(prive.priveActivationTime + prive.priveTimer + 0.3f);
        Assert.Equal(prive.endPosition, deck.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_spawn_bot_opens_for_a_duck_closes_after_its_wait_and_with_no_wait_stays_open()
    {
        StartStage();
        var bot = On<SpawnBotTrigger>("Spawn Bot");
        var animator = bot.spawnBotAnim!;
        var duck = SpawnNow("Duck3Blue");
        FloatInto(duck, bot.Transform.Position);
        Assert.True(animator.GetBool(SpawnBotTrigger.SpawningParameter));
        // Checked 1 s before closing time and again 0.2 s after it, which pins the wait from both
        // sides.
        Host.StepSeconds(bot.timeToClose - 1f);
        Assert.True(animator.GetBool(SpawnBotTrigger.SpawningParameter));
        Host.StepSeconds(1.2f);
        Assert.False(animator.GetBool(SpawnBotTrigger.SpawningParameter));

        // Zero means that the bot never closes by itself, not that it closes at once. The
        // parameter is false at this point, so finding it true later also proves that the second
        // visit opened it.
        bot.timeToClose = 0f;
        FloatInto(duck, new Vector3(0f, 0.2f, 10f));
        FloatInto(duck, bot.Transform.Position);
        Host.StepSeconds(3f);
        Assert.True(animator.GetBool(SpawnBotTrigger.SpawningParameter));
    }

    [Fact]
    public void The_skyscraper_windows_follow_the_sky_any_number_of_times_and_a_destroyed_one_stops_listening()
    {
        StartStage();
        var towers = On<NightSkyscraper>("Roof-top Skyscrapers");
        Assert.NotEmpty(towers.aRendererers);
        Assert.NotEmpty(towers.bRendererers);
        // At the start the renderers hold copies of the day material, so only the name can be
        // compared. After the first switch they hold the shared materials themselves, and the
        // checks below compare references.
        Assert.All(towers.aRendererers, r => Assert.Equal(towers.dayA!.Name + " (Instance)", r.SharedMaterial!.Name));

        Sky.Instance!.TimeOfDay = 22f;
        Host.StepFrames(3);
        Assert.All(towers.aRendererers, r => Assert.Same(towers.nightA, r.SharedMaterial));
        Assert.All(towers.bRendererers, r => Assert.Same(towers.nightB, r.SharedMaterial));
        Sky.Instance.TimeOfDay = 10f;
        Host.StepFrames(3);
        Assert.All(towers.aRendererers, r => Assert.Same(towers.dayA, r.SharedMaterial));
        // Direct calls work without regard to the sky, which still stands at 10, and repeating the
        // night call leaves the night material in place.
        towers.SetTime(true);
        towers.SetTime(false);
        towers.SetTime(false);
        Assert.All(towers.bRendererers, r => Assert.Same(towers.nightB, r.SharedMaterial));

        var windows = towers.aRendererers[0];
        EngineObject.Destroy(towers);
        Host.StepFrames(2);
        Sky.Instance.TimeOfDay = 10f;
        Host.StepFrames(3);
        Sky.Instance.TimeOfDay = 22f;
        Host.StepFrames(3);
        Assert.Same(towers.nightA, windows.SharedMaterial);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("night time"));
    }

    /// <summary>
    /// Drops the height, so that bobbing or falling does not count as distance from a wall or
    /// platform.
    /// </summary>
    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v) => v with { Y = 0f };
}
