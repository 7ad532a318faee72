/*
 * Plays the gate, the cable car, the rescue and the camp against the simulated stage, mostly by
 * placing ducks and letting time run. The parts form a chain: the waiting cabin opens the gate, a
 * full load or a timeout closes it, and the hatch over the indoor pool starts the wait for the
 * next trip. Timed checks stand just before and just after each limit. A rescue changes the next
 * load, as the saved duck and the dog return with the cabin and the gate then closes after a
 * single duck.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The winter stage's ice-pool loop played in a single-player game: the turnstile, the cable car and its rescue, the
/// camp.
/// </summary>
public class WinterMachinesTests : WinterStageTest
{
    [Fact]
    public void The_turnstile_tells_of_an_opening_only_once_a_duck_is_in_the_ice_pool_and_closing_drops_the_wait()
    {
        StartQuietStage();
        int opened = 0, closed = 0;
        Gate.OnTurnstileOpenEvent += () => opened++;
        Gate.OnTurnstileCloseEvent += () => closed++;

        // With the pool empty the gate opens physically, but the event is held back and a wait of
        // random length begins.
        Gate.Open();
        Assert.Equal(0, opened);
        Assert.InRange(Gate.checkDucksInPoolCounter, TurnStile.RecheckMin, TurnStile.RecheckMax);
        Assert.True(Gate.pushTrigger!.ActiveSelf);
        // Long enough for the first wait to run out; as the pool is still empty, a new one must be
        // running afterwards.
        Host.StepSeconds(11f);
        Assert.Equal(0, opened);
        Assert.True(Gate.checkDucksInPoolCounter > 0f, "the wait starts again while the pool is empty");

        DuckAt(new Vector3(5f, 0.2f, 0f));
        Host.StepSeconds(10.5f);
        Assert.Equal(1, opened);
        Assert.Equal(1, Pool.NumDucksInIcePool);

        // A duck is in the pool by now, so the event comes within the call, with no step in
        // between.
        Gate.Open();
        Assert.Equal(2, opened);
        Gate.Close();
        Assert.Equal(0f, Gate.checkDucksInPoolCounter);
        Assert.Equal(1, closed);
        Assert.False(Gate.pushTrigger.ActiveSelf);
        Assert.False(Gate.countTrigger!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_with_no_listener_starts_no_wait_and_a_duck_counts_once_and_the_third_closes_it()
    {
        StartQuietStage();
        var lone = new GameObject("Lone Gate");
        new GameObject("Barrier", lone.Transform);
        new GameObject("Push", lone.Transform);
        new GameObject("Count", lone.Transform).AddComponent<CountDucksTrigger>();
        // The children exist before the component is added, and the pool is set on the instance
        // beforehand, so both are there when the gate starts up.
        var gate = lone.AddComponent(new TurnStile { icePool = Pool });
        gate.Open();
        // Zero means that no wait is running, although the gate has been opened.
        Assert.Equal(0f, gate.checkDucksInPoolCounter);

        Gate.Open();
        var counter = Gate.countTrigger!;
        var first = DuckAt(PastGate);
        Assert.True(counter.DuckIsOut(first));
        Assert.True(first.NoAction);
        // Transform and rigid body are moved together so that the two agree on where the duck is.
        // Going back to the pool and out again enters the counting trigger a second time, yet the
        // count must stay at one.
        first.Transform.Position = first.rb!.Position = new Vector3(0f, 0.2f, 0f);
        Host.StepSeconds(0.3f);
        first.Transform.Position = first.rb.Position = PastGate;
        Host.StepSeconds(0.3f);
        Assert.Equal(1, counter.Count);
        Assert.True(Gate.IsOpen);
        // These two stand 1.5 units to either side of the first and bring the count to three, the
        // number that closes the gate.
        DuckAt(PastGate + new Vector3(-1.5f, 0f, 0f));
        DuckAt(PastGate + new Vector3(1.5f, 0f, 0f));
        Assert.False(Gate.IsOpen);
    }

    [Fact]
    public void The_cabin_first_comes_at_180_s_and_a_wait_of_120_s_with_nobody_aboard_closes_the_gate_and_earns_nothing()
    {
        StartQuietStage();
        Host.StepSeconds(175f);
        Assert.False(Cabin.IsWaiting);
        Assert.False(Gate.IsOpen);
        // The trip is due 5 s after this point; the rest of the limit leaves time for the cabin to
        // travel to its stop.
        StepUntil(() => Cabin.IsWaiting, 45f);
        Assert.True(Gate.IsOpen);
        Assert.True(Car.DoorOpen.Value);
        Assert.True(Vector3.Distance(Car.Transform.Position, ValleyLine.WorkingLine[0]) < 0.1f, "the cabin waits at the boarding stop");

        // Two seconds short of the 120 s wait; the 3 s that follow carry it past the end.
        Host.StepSeconds(118f);
        Assert.True(Cabin.IsWaiting);
        Host.StepSeconds(3f);
        Assert.False(Cabin.IsWaiting);
        Assert.False(Gate.IsOpen);
        Assert.False(AchievementsManager.IsDone(AchievementType.Funicular));
        StepUntil(() => Car.PortellOpen.Value, 45f);
        // The last point of the line, where the cabin opens its hatch even when it carries nobody.
        Assert.True(Vector3.Distance(Car.Transform.Position, ValleyLine.WorkingLine[^1]) < 0.5f, "the cabin stands over the indoor pool");
        StepUntil(() => !Car.PortellOpen.Value, 10f);
        // The next trip leaves 120 s after the hatch closes.
        Host.StepSeconds(115f);
        Assert.False(Cabin.IsWaiting);
        StepUntil(() => Cabin.IsWaiting, 45f);
    }

    [Fact]
    public void Three_ducks_aboard_make_the_cabin_leave_at_once_and_it_drops_them_into_the_indoor_pool()
    {
        StartQuietStage();
        StepUntil(() => Cabin.IsWaiting, 220f);
        var riders = new[] { DuckAt(InBasin + new Vector3(0f, 0f, 1f)), DuckAt(InBasin + new Vector3(-1.2f, 0f, 1.5f)) };
        StepUntil(() => Cabin.DucksInCabin.Count == 2, 10f);
        // Two riders do not end the wait, so the departure checked below is due to the third.
        Assert.True(Cabin.IsWaiting);
        var third = DuckAt(InBasin + new Vector3(1.2f, 0f, 1.5f));
        StepUntil(() => Cabin.DucksInCabin.Count == 3, 10f);
        Assert.False(Cabin.IsWaiting);
        Assert.True(AchievementsManager.IsDone(AchievementType.Funicular));
        // Being children of the cabin is what carries the ducks along with it.
        Assert.All(Cabin.DucksInCabin, d => Assert.Same(Cabin.Transform, d.Transform.Parent));

        StepUntil(() => Car.PortellOpen.Value, 45f);
        Assert.Empty(Cabin.DucksInCabin);
        // Time for the ducks to fall from the hatch before their positions are compared with the
        // pool's.
        Host.StepSeconds(3f);
        var pool = ValleyLine.IndoorPool;
        foreach (var duck in riders.Append(third))
        {
            Assert.Null(duck.Transform.Parent);
            Assert.False(duck.NoAction);
            Assert.InRange(duck.Transform.Position.X, pool.X - 8f, pool.X + 8f);
            Assert.InRange(duck.Transform.Position.Z, pool.Z - 6f, pool.Z + 6f);
            Assert.InRange(duck.Transform.Position.Y, -1f, 1.5f);
        }
        Host.StepSeconds(2f);
        Assert.All(riders, d => Assert.False(d.ForceStayUp));
        // The usual load of three, as opposed to the single duck expected after a rescue.
        Assert.Equal(3, Gate.countTrigger!.NumDucksToCloseGate);
    }

    [Fact]
    public void A_duck_adrift_is_rescued_once_per_load_and_comes_back_with_the_dog_while_the_hat_duck_lights_the_camp()
    {
        StartQuietStage();
        var adrift = DuckAt(new Vector3(5f, 0.2f, 0f));
        // Far outside the stage, so the duck counts as adrift.
        adrift.Transform.Position = adrift.rb!.Position = new Vector3(1200f, 0f, 0f);
        Host.StepSeconds(0.2f);
        // Rescued means kept but put away: the duck is alive, yet inactive and off the manager's
        // list until the cabin brings it back.
        Assert.True(adrift.IsAlive());
        Assert.False(adrift.GameObject.ActiveSelf);
        Assert.DoesNotContain(adrift.GameObject, Manager.Ducks);
        Assert.False(Cabin.CanRescue);

        var second = DuckAt(new Vector3(-5f, 0.2f, 0f));
        second.Transform.Position = second.rb!.Position = new Vector3(0f, 0f, 1200f);
        Host.StepSeconds(0.2f);
        // The rescue has been used up, so this duck is destroyed instead of kept.
        Assert.False(second.IsAlive());

        var camp = GameObject.FindObjectOfType<Camp>()!;
        Assert.False(camp.CampGO!.ActiveSelf);
        // Watching the camp before it is lit must not earn the achievement, which shows that the
        // later success depends on the fire.
        camp.OnWatchingCamp();
        Assert.False(AchievementsManager.IsDone(AchievementType.Campfire));
        var hat = DuckAt(new Vector3(0f, 0.2f, 5f), "Duck8HatProp");
        hat.Transform.Position = hat.rb!.Position = new Vector3(-1200f, 0f, 0f);
        Host.StepSeconds(0.2f);
        // The hat duck is lost like the second one, but its loss is what switches the camp on.
        Assert.False(hat.IsAlive());
        Assert.True(camp.CampGO.ActiveSelf);
        Assert.False(camp.CampOFF!.ActiveSelf);
        Manager.SwitchSunChair(WinterStageScene.CampView, true, false);
        Assert.True(AchievementsManager.IsDone(AchievementType.Campfire));

        StepUntil(() => Cabin.IsWaiting, 220f);
        var dog = Cabin.dogDuck!;
        // Both return by the time the cabin starts waiting: made active and put on the manager's
        // list.
        Assert.True(adrift.GameObject.ActiveSelf);
        Assert.True(dog.GameObject.ActiveSelf);
        Assert.Contains(adrift.GameObject, Manager.Ducks);
        Assert.Contains(dog.GameObject, Manager.Ducks);
        Assert.Equal(CableCarCabin.DogId, dog.duckID);
        // The two returning ducks fill part of the load, so one more is enough, and the duck
        // placed below closes the gate alone.
        Assert.Equal(1, Gate.countTrigger!.NumDucksToCloseGate);
        Assert.True(Cabin.rescued);
        // Bringing the duck back does not renew the rescue.
        Assert.False(Cabin.CanRescue);
        DuckAt(PastGate);
        Assert.False(Gate.IsOpen);
    }
}
