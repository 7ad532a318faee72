/*
 * Covers what goes on around the water: scheduled events, falling stars, lamps and windows, the
 * UFO and the sinking flamingo. The tests set the sky's hour or shorten timers and then step the
 * host, so long waits pass quickly. Schedule serves the timetable test: it gives the manager a
 * chosen list of events, steps, and records each start. Because that replaces the manager's list,
 * EventNamed keeps the stage's first one in _stageEvents for later lookups.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Stages;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Game.Tests.Worlds;

public class EnvironmentEventsTests : DuckStageTest
{
    private EnvEventsManager Events => Manager.GetComponent<EnvEventsManager>()!;

    /// <summary>
    /// The event list as it stood at the first lookup. After Schedule("Airplane") the manager holds
    /// that one event only, and "Ship" can be found only here.
    /// </summary>
    private GameObject[] _stageEvents = [];

    /// <summary>
    /// The first call fills the field, so it must come after StartStage and before the manager's
    /// list is replaced. Single also demands that the name occurs exactly once.
    /// </summary>
    private GameObject EventNamed(string name) => (_stageEvents.Length > 0 ? _stageEvents : _stageEvents = Events.EnvEvents).Single(e => e.Name == name);

    /// <summary>
    /// The stage's own events with short gaps and runs; returns the order they started in over some minutes.
    /// </summary>
    private List<string> Schedule(params string[] names)
    {
        var events = Events;
        events.EnvEvents = [.. names.Select(EventNamed)];
        foreach (var e in events.EnvEvents) e.GetComponent<SingleEventManager>()!.Duration = 0.5f;
        // A range from 1 to 1 makes each later draw exactly 1 second. The current gap was drawn
        // before that, so TimeEvent is set as well.
        events.RandTimeEvent = new Vector2(1f, 1f);
        events.TimeEvent = 1f;
        var started = new List<string>();
        bool was = false;
        for (int i = 0; i < 60 * 30; i++)
        {
            Host.Step();
            // IsHappening stays true for the length of a run, so a start is counted only on the
            // step where it turns true. LastEvent is an index into the shortened list and is
            // turned into a name here.
            if (events.IsHappening && !was) started.Add(events.EnvEvents[events.LastEvent].Name);
            was = events.IsHappening;
        }
        return started;
    }

    [Fact]
    public void The_host_plays_its_one_event_again_and_again_and_alternates_two()
    {
        StartStage();
        Sky.Instance!.TimeOfDay = 11f;
        var one = Schedule("Airplane");
        Assert.True(one.Count >= 8);
        Assert.All(one, name => Assert.Equal("Airplane", name));

        // With one event the repeat is unavoidable and allowed; with two, no name may follow
        // itself.
        var two = Schedule("Airplane", "Ship");
        Assert.True(two.Count >= 8);
        for (int i = 1; i < two.Count; i++) Assert.NotEqual(two[i - 1], two[i]);
    }

    [Fact]
    public void The_balloon_drawn_at_night_stays_home_without_a_new_gap_and_falling_stars_need_a_fair_night()
    {
        StartStage();
        var events = Events;
        var meteo = Manager.GetComponent<MeteoManager>()!;
        Sky.Instance!.TimeOfDay = 22f;
        Host.StepSeconds(1f);
        Assert.True(events.IsNight);
        events.EnvEvents = [EventNamed(EnvEventsManager.HotAirBalloonName)];
        events.TimeEvent = 7f;
        // Timer and gap are equal, so the next step draws the only event there is. The balloon
        // refuses to fly at night: the timer goes back to 0 while TimeEvent stays 7, so the same
        // gap runs again.
        events.EventTimer = 7f;
        Host.Step();
        Assert.False(events.IsHappening);
        Assert.Equal(0f, events.EventTimer);
        Assert.Equal(7f, events.TimeEvent);

        events.RandEmissionTime = new Vector2(1f, 1f);
        events.EmissionTime = 1f;
        events.TimerEmission = 0f;
        // Under weather 3 the emission timer must stay at 0 for two seconds, twice the gap set
        // above. Under weather 2 the same gap runs out within 1.2 seconds and particles appear.
        meteo.ChangeWeather(3);
        Host.StepSeconds(2f);
        Assert.Equal(0f, events.TimerEmission);
        Assert.Equal(0, events.FallingStar!.ParticleCount);
        meteo.ChangeWeather(2);
        Host.StepSeconds(1.2f);
        Assert.True(events.FallingStar.ParticleCount > 0);

        Sky.Instance.TimeOfDay = 12f;
        // Particles were alive a moment ago, so some time passes before their number must be 0.
        Host.StepSeconds(3f);
        Assert.False(events.IsNight);
        Assert.Equal(0, events.FallingStar.ParticleCount);
    }

    [Fact]
    public void An_event_index_outside_the_stage_list_is_ignored_from_any_peer()
    {
        StartStage();
        // The stage has three events, so 0 to 2 are valid: 3 is the first index past the end, 99
        // lies far beyond it and -2 below the start. The valid call with 2 afterwards shows that
        // the same route does start an event.
        foreach (int index in new[] { 3, 99, -2 })
        {
            Player.RPC_PlayEvent(index);
            Assert.False(Events.IsHappening);
            Assert.All(Events.EnvEvents, e => Assert.False(e.ActiveSelf));
        }
        Assert.Contains(Logs.Entries, e => e.Message.Contains("Environment event 99 is not one of this stage's 3"));
        Player.RPC_PlayEvent(2);
        Assert.True(Events.IsHappening && Events.EnvEvents[2].ActiveSelf);
    }

    /// <summary>
    /// Group size is lights over groups, rounded up: 10 over 3 gives 4, leaving 4, 4 and 2. With 3
    /// lights in 5 groups the size is 1 and the last two groups stay empty, and a group count of 0
    /// puts all the lights into one group.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 4, 4, 2 })]
    [InlineData(5, 0, new[] { 5 })]
    [InlineData(3, 5, new[] { 1, 1, 1, 0, 0 })]
    [InlineData(12, 6, new[] { 2, 2, 2, 2, 2, 2 })]
    public void Timed_light_groups_hold_every_light_once_in_order(int lights, int groups, int[] sizes)
    {
        var all = Enumerable.Range(0, lights).Select(_ => new EmissiveObj()).ToArray();
        var built = EnvEventsManager.BuildLightGroups(all, timed: true, groups);
        Assert.Equal(sizes, built.Select(g => g.Count));
        Assert.Equal(all, built.SelectMany(g => g));
    }

    [Fact]
    public void Nightfall_walks_the_lamps_on_one_by_one_and_lights_the_windows_in_groups_and_daybreak_turns_them_back()
    {
        StartStage();
        var events = Events;
        var lamps = events.PoolLights;
        var windows = events.LightObjs;
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        // Index 0 of objMats is the daytime material and index 1 the lit one. Same compares
        // references, so the mesh must carry that very object.
        Assert.All(windows, w => Assert.Same(w.objMats[0], w.meshObj!.SharedMaterials[0]));

        Sky.Instance!.TimeOfDay = 21f;
        Host.Step();
        Assert.True(lamps[0].ActiveSelf && !lamps[1].ActiveSelf);
        // Lamps follow each other 0.25 seconds apart, so 0.26 brings on the second but not the
        // third. The next wait, 0.25 for each lamp, covers the rest: 1 second for four lamps.
        Host.StepSeconds(0.26f);
        Assert.True(lamps[1].ActiveSelf && !lamps[2].ActiveSelf && events.IsFogOn && events.Fog!.ActiveSelf);
        Host.StepSeconds(0.25f * lamps.Length);
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));
        Assert.Same(events.TubeMats[1], events.TubeObj!.SharedMaterial);
        // One window group lights per lightTime, so the product covers all of them, with 0.2
        // seconds to spare.
        Host.StepSeconds(events.lightTime * events.groups + 0.2f);
        Assert.All(windows, w => Assert.Same(w.objMats[1], w.meshObj!.SharedMaterials[0]));

        Sky.Instance.TimeOfDay = 8f;
        // Daybreak is not nightfall in reverse: a single step puts all windows back, while the
        // lamps go out in turn, starting with the first.
        Host.Step();
        Assert.All(windows, w => Assert.Same(w.objMats[0], w.meshObj!.SharedMaterials[0]));
        Assert.False(lamps[0].ActiveSelf);
        Host.StepSeconds(0.25f * lamps.Length + 0.2f);
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        Assert.False(events.IsFogOn);
    }

    [Fact]
    public void The_ufo_takes_its_duck_and_leaves_an_alien_and_a_duck_gone_early_sends_it_home_empty()
    {
        StartStage();
        var events = Events;
        var ufo = events.Ufo!.GetComponent<UfoManager>()!;
        ufo.RobDuration = 1f;
        var victim = SpawnNow("Duck2Red");
        events.Ufo.Transform.Position = victim.Transform.Position + new Vector3(0f, 13f, 0f);
        events.StartUfo(victim.GameObject);
        var other = SpawnNow("Duck3Blue");
        // A second start while the UFO is busy must leave its target alone.
        events.StartUfo(other.GameObject);
        Assert.Same(victim.GameObject, ufo.DuckTarget);

        Assert.True(Host.StepUntil(() => ufo.Robbing, 60 * 10));
        // Outlasts the RobDuration of 1 second set above, so the duck is gone and the alien has
        // arrived.
        Host.StepSeconds(1.2f);
        Assert.False(victim.IsAlive());
        Assert.True(Manager.CheckDuck(GeneralManager.AlienDuckID));
        Assert.True(Host.StepUntil(() => !events.Ufo.ActiveSelf, 60 * 10), "home again, the UFO is put away");

        int ducks = Manager.GetDucksCounter();
        events.StartUfo(other.GameObject);
        Assert.True(Host.StepUntil(() => ufo.Robbing, 60 * 20));
        // The duck is taken away in the middle of the robbery. The count must drop by one for that
        // duck alone; an alien left in its place would bring the difference back to 0.
        Manager.RemoveDuck(other.GameObject, true, null);
        Assert.True(Host.StepUntil(() => !events.Ufo.ActiveSelf, 60 * 20));
        Assert.Equal(ducks - 1, Manager.GetDucksCounter());
    }

    [Fact]
    public void A_pierced_flamingo_sinks_float_by_float_once_and_one_without_floats_is_gone_after_fifty_seconds()
    {
        StartStage();
        var flamingo = GameObject.Find("Flamingo")!.GetComponent<FlamingoManager>()!;
        flamingo.Pierce();
        // A second pierce must not hasten the sinking: after 10.1 seconds only the first of the
        // four floats is off, and after 19.1 all of them are.
        flamingo.Pierce();
        Host.StepSeconds(10.1f);
        Assert.Equal([false, true, true, true], flamingo.buoyancies.Select(b => b.ActiveSelf));
        Host.StepSeconds(9f);
        Assert.All(flamingo.buoyancies, b => Assert.False(b.ActiveSelf));
        Host.StepSeconds(50f);
        Assert.False(flamingo.IsAlive());

        var bare = new GameObject("Bare Float").AddComponent<FlamingoManager>();
        Host.Step();
        bare.Pierce();
        // Without floats the 50 seconds run from the pierce itself: still there at 49, gone by
        // 50.5.
        Host.StepSeconds(49f);
        Assert.True(bare.IsAlive());
        Host.StepSeconds(1.5f);
        Assert.False(bare.IsAlive());
    }
}
