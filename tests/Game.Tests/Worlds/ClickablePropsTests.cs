/*
 * Clicks and triggers props and checks what each one releases, unlocks or refuses, often by doing
 * the same thing twice. On finds a stage prop by its object's name and Click sends a world click
 * at the collider found through it. Props the stage is not asked for are built inside the test,
 * and the host is stepped before they are used. The kick direction and curtain progress tests call
 * static functions and need no stage.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Props;

namespace Floatmere.Game.Tests.Worlds;

public class ClickablePropsTests : DuckStageTest
{
    private void Click(Component target) => WorldClicks.Click(World, target.GetComponent<Collider>()!);

    private static T On<T>(string objectName) where T : class => GameObject.Find(objectName)!.GetComponentInChildren<T>(true)!;

    [Fact]
    public void The_bell_presses_once_per_press_however_quick_the_second_click_and_launches_the_ring()
    {
        StartStage();
        var bell = On<Clickable>("Bell");
        int rung = 0;
        bell.OnClicked += () => rung++;
        Click(bell);
        // No host step lies between the two clicks, so the press tween is still running and the
        // second click is dropped. After 0.3 seconds the tween is null and a click counts again:
        // the count goes 1, 1, 2.
        Click(bell);
        Assert.Equal(1, rung);
        Assert.True(GameObject.Find("Swim Ring")!.GetComponent<RandomMoveItem>()!.nextChangeTimer.Value.IsRunning);
        Host.StepSeconds(0.3f);
        Assert.Null(bell.tween);
        Click(bell);
        Assert.Equal(2, rung);
    }

    [Fact]
    public void The_console_button_lets_its_hidden_duck_out_once_and_a_button_without_a_duck_does_nothing()
    {
        StartStage();
        var button = On<ConsoleSpawnButton>("Big Red Button");
        var sailor = button.duckToSpawn!;
        Assert.False(sailor.GameObject.ActiveSelf);
        Assert.False(Manager.CheckDuck(LagoonProps.ChuteDuck));

        Click(button);
        Assert.True(sailor.GameObject.ActiveSelf);
        Assert.Contains(sailor.GameObject, Manager.Ducks);
        Assert.Contains(LagoonProps.ChuteDuck, Saves.ducksSave.ducksFound);
        int ducks = Manager.GetDucksCounter();
        // Readies the button for another click, so the unchanged duck count tests the single
        // release and not merely a button that is switched off.
        button.SetClickable();
        Click(button);
        Assert.Equal(ducks, Manager.GetDucksCounter());
        Host.StepSeconds(1f);
        Assert.True(sailor.Transform.Position.Y > -1f, "the released duck floats");

        var empty = new GameObject("Empty Console");
        empty.AddComponent(new SphereCollider { Radius = 0.5f }).Transform.Position = new Vector3(0f, 3f, -10f);
        var animator = new Floatmere.Content.Animation.AnimatorBuilder("Empty").Bool(AnimatedClickableItem.ClickedParameter).State("Ready").AddTo(empty);
        // duckToSpawn is left unset. The animator above carries the clicked parameter only so that
        // a click wrongly acted on would show as true; the button must also stay clickable.
        var idle = empty.AddComponent(new ConsoleSpawnButton { IsClickable = true });
        Host.Step();
        Click(idle);
        Assert.False(animator.GetBool(AnimatedClickableItem.ClickedParameter));
        Assert.True(idle.IsClickable);
    }

    [Fact]
    public void The_chest_opens_once_lets_the_pirate_out_and_only_then_offers_its_map()
    {
        StartStage();
        var chest = On<AnimatedClickableItem>("Treasure Chest");
        var map = GameObject.Find("item_map")!.GetComponent<Floatmere.Worlds.Inventory.Addable>()!;
        Click(map);
        Assert.False(map.GetComponent<Animator>()!.GetBool(AnimatedClickableItem.ClickedParameter), "the map waits inside the closed chest");

        Click(chest);
        Assert.False(chest.IsClickable || chest.GetComponent<Collider>()!.Enabled);
        // The click switches the chest off at once, but the duck and the map are checked only
        // after 1.7 seconds, since the opening takes time.
        Host.StepSeconds(1.7f);
        Assert.True(Manager.CheckDuck(LagoonProps.ChestDuck));
        Assert.True(map.IsClickable);
        Click(map);
        Assert.True(map.GetComponent<Animator>()!.GetBool(AnimatedClickableItem.ClickedParameter));
    }

    [Fact]
    public void Props_that_react_to_ducks_and_scene_events_keep_their_rules()
    {
        StartStage();
        var duck = SpawnNow("Duck2Red");
        var balloon = On<BalloonPop>("Balloon");
        Host.StepSeconds(4.5f);
        // The pop has two stages: renderer and collider are off 0.1 seconds after the duck
        // arrives, and the whole object is inactive 0.5 seconds later.
        duck.Transform.Position = balloon.Transform.Position;
        Host.StepSeconds(0.1f);
        Assert.False(balloon.balloonRenderer!.Enabled || balloon.balloonCollider!.Enabled);
        Host.StepSeconds(0.5f);
        Assert.False(balloon.GameObject.ActiveSelf);

        var camp = new GameObject("Camp").AddComponent(new Camp { CampGO = new GameObject("Fire"), CampOFF = new GameObject("Ashes") });
        Host.Step();
        // The flags are static and outlive a test, so this one is cleared first; a flag left set
        // would fail the check that watching without a fire earns nothing.
        AchievementsManager.achievements[(int)AchievementType.Campfire] = false;
        camp.OnWatchingCamp();
        Assert.False(AchievementsManager.IsDone(AchievementType.Campfire));
        camp.CampGO!.SetActive(true);
        camp.OnWatchingCamp();
        Assert.True(AchievementsManager.IsDone(AchievementType.Campfire));

        var hidden = LagoonProps.HiddenDuck("Duck7Stripes", null, new Vector3(5f, 0.3f, 5f));
        hidden.GameObject.SetActive(true);
        var unlock = new GameObject("Unlock").AddComponent(new UnlockDuck { duckToUnlock = hidden });
        Host.Step();
        // An ID other than the hidden duck's adds nothing. The matching ID is then sent twice, and
        // Single would fail if the second call listed the duck again.
        unlock.AddDuck("Duck6Dots");
        Assert.DoesNotContain(hidden.GameObject, Manager.Ducks);
        unlock.AddDuck("Duck7Stripes");
        unlock.AddDuck("Duck7Stripes");
        Assert.Single(Manager.Ducks, d => d == hidden.GameObject);
    }

    /// <summary>
    /// The draw loses its height and is scaled to length one: (0.6, 0.8, 0) becomes (0.6, 0, 0) and
    /// then (1, 0, 0). A draw of (0, 1, 0) has nothing horizontal left to scale, so the result is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0.8f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, -0.8f, 0f, -1f)]
    public void A_kick_goes_the_horizontal_way_of_its_draw_and_a_pole_gives_none(float x, float y, float z, float flatX, float flatZ)
    {
        var direction = ItemImpulse.HorizontalDirection(new Vector3(x, y, z));
        Assert.Equal(new Vector3(flatX, 0f, flatZ), direction);
    }

    /// <summary>
    /// Progress is elapsed over duration, capped at 1: 1 / 2 gives 0.5, while 5 / 2 = 2.5 gives 1.
    /// A duration of zero or less gives 1 without a division, even when no time has elapsed.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -3f, 1f)]
    public void Curtains_open_by_elapsed_time_over_their_duration_and_a_duration_of_none_is_open_at_once(float elapsed, float duration, float t) =>
        Assert.Equal(t, OpeningCurtains.Progress(elapsed, duration));

    [Fact]
    public void Curtains_whose_time_has_already_passed_open_fully_at_the_first_step_and_rest()
    {
        StartStage();
        var left = new GameObject("Left").Transform;
        var right = new GameObject("Right").Transform;
        // With a duration of 0 the progress is 1 from the start, so both sides take finalScale
        // without passing through sizes in between, and the component then disables itself.
        var curtains = new GameObject("Curtains").AddComponent(new OpeningCurtains { curtainL = left, curtainR = right, duration = 0f, finalScale = new Vector3(0.2f, 1f, 1f) });
        Host.StepSeconds(0.1f);
        Assert.Equal(new Vector3(0.2f, 1f, 1f), left.LocalScale);
        Assert.Equal(right.LocalScale, left.LocalScale);
        Assert.False(curtains.Enabled);
    }
}
