/*
 * Follows the station's bus through a whole trip: boarding, departure, throwing its ducks out and
 * docking again. Seats fill from the last index down, and ducks are released from index 0 up, so
 * the last to board is the first out. The bus leaves when full or when the countdown begun by its
 * first duck ends. The tests read its seat arrays, its animator state and each duck's NoAction
 * flag, which is set while a duck is held.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Testing;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

public class HyppoBusTests : StationTest
{
    private HyppoBus Bus => Find<HyppoBus>();

    private string State => Bus.busAnimator!.GetCurrentStateInfo().Name;

    /// <summary>
    /// All three signs must agree: the bus accepts ducks, the launcher flow is on and the tappo is
    /// off.
    /// </summary>
    private bool IsOpen => Bus.AcceptNewDucks && Bus.launcherFlow!.ActiveSelf && !Bus.tappo!.ActiveSelf;

    [Fact]
    public void The_bus_fills_from_its_last_seat_leaves_when_full_and_throws_its_ducks_out_one_a_second_in_seat_order()
    {
        StartStage();
        Host.StepSeconds(1f);
        var bus = Bus;
        Assert.True(IsOpen);
        var ducks = new DuckManager[bus.duckSeats.Length];
        // The first boards through the real boarding way; the rest are offered seats as they would be.
        ducks[0] = SpawnNow("Duck4Green");
        Put(ducks[0], At("Bus Boarding"));
        Host.StepSeconds(0.2f);
        Assert.Same(ducks[0], bus.ducks[^1]);
        Assert.True(IsHeld(ducks[0]));
        Assert.Same(bus.duckSeats[^1], ducks[0].Transform.Parent);
        Assert.Equal(HyppoBus.SeatedAngularDrag, ducks[0].rb!.AngularDrag);
        Assert.True(bus.countdownStarted);
        // The half-second tolerance covers the time the countdown has already run since boarding.
        Assert.Equal(bus.startBusTimer, bus.countdownTimer, 0.5f);
        for (int i = 1; i < ducks.Length; i++)
        {
            ducks[i] = SpawnNow("Duck3Blue");
            bus.AddSeat(ducks[i]);
            // With four seats, ducks[0] has index 3, so ducks[1] goes to index 2 and ducks[3] to
            // index 0.
            Assert.Same(ducks[i], bus.ducks[ducks.Length - 1 - i]);
        }

        // Full, it closes and leaves at once; a latecomer stays where it is.
        Assert.False(bus.AcceptNewDucks);
        Assert.True(bus.tappo!.ActiveSelf && !bus.launcherFlow!.ActiveSelf);
        var late = SpawnNow("Duck2Red");
        bus.AddSeat(late);
        Assert.DoesNotContain(late, bus.ducks);
        Host.Step();
        Assert.Equal("Ride", State);

        // Thrown out from seat 0 on, a second apart, at the launch point, floating again with their own drag.
        var released = new float[ducks.Length];
        float start = Time.GameTime;
        Assert.True(Host.StepUntil(() =>
        {
            for (int i = 0; i < ducks.Length; i++)
                if (released[i] == 0f && !ducks[i].NoAction) released[i] = Time.GameTime - start;
            return released.All(t => t > 0f);
        }, 60 * 30), "not every duck was thrown out");
        // Duck indices sorted by release time. Four ducks would give 3, 2, 1, 0, the reverse of
        // boarding, because the last to board sits in seat 0.
        var order = Enumerable.Range(0, ducks.Length).OrderBy(i => released[i]).ToArray();
        Assert.Equal(Enumerable.Range(0, ducks.Length).Reverse(), order);
        for (int i = 1; i < order.Length; i++) Assert.Equal(1f, released[order[i]] - released[order[i - 1]], 0.1f);
        Assert.All(ducks, d => Assert.True(IsFree(d) && d.Transform.Parent is null && d.rb!.AngularDrag < HyppoBus.SeatedAngularDrag));
        Assert.All(bus.occupiedSeat, Assert.False);

        // Home again, it opens for boarding.
        Assert.True(Host.StepUntil(() => State == "Home", 120));
        Assert.True(Host.StepUntil(() => IsOpen, 60 * 10));
        // On a timeout the empty string is compared instead, which makes the assertion fail.
        Assert.Equal("Docked", Host.StepUntil(() => State == "Docked", 120) ? State : "");
    }

    [Fact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void A_bus_that_is_not_full_leaves_600_s_after_its_first_duck_and_only_taken_seats_cost_a_second()
    {
        StartStage();
        Manager.spawnStop = true;
        Host.StepSeconds(1f);
        var bus = Bus;
        var (first, second) = (SpawnNow("Duck4Green"), SpawnNow("Duck3Blue"));
        bus.AddSeat(first);
        Host.StepSeconds(300f);
        // Boarding halfway must not restart the countdown: 300 + 299 s leaves it open at 599 s,
        // and 1.2 s more takes it past 600.
        bus.AddSeat(second);
        Host.StepSeconds(299f);
        Assert.True(bus.AcceptNewDucks, "the bus left before its 600 s");
        Host.StepSeconds(1.2f);
        Assert.False(bus.AcceptNewDucks);

        // The second duck sits one index below the first, so it is thrown out first.
        Assert.True(Host.StepUntil(() => !second.NoAction, 60 * 20));
        float thrown = Time.GameTime;
        Assert.True(Host.StepUntil(() => State == "Home", 60 * 5));
        // Two taken seats at a second each make 2 s from this release to the Home state; time
        // spent on empty seats would lengthen it.
        Assert.Equal(2f, Time.GameTime - thrown, 0.15f);
    }
}
