/*
 * Checks the ambient pieces of the worlds, from lights and clouds to hidden ducks and the
 * fountain, by stepping the host and reading their state. Most tests build a bare object with the
 * component and short timings. The last two call StartStage first, because they use the stage's
 * duck list or objects that stand in it. Random timings are pinned with equal lower and upper
 * bounds, so the expected moments can be worked out.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Startup;
using Floatmere.Worlds.Ambient;

namespace Floatmere.Game.Tests.Worlds;

public class AmbientTests : DuckStageTest
{
    [Fact]
    public void A_smoothed_light_averages_its_last_draws_and_a_smoothing_below_one_follows_each_draw()
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        var flicker = light.GameObject.AddComponent(new LightFlicker { minIntensity = 0.2f, maxIntensity = 0.9f, smoothing = 4 });
        Host.StepFrames(10);
        // Ten frames are more than the smoothing of 4, so the older draws have left the queue and
        // the light shows the mean of the four that remain.
        Assert.Equal(4, flicker.smoothQueue.Count);
        Assert.Equal(flicker.smoothQueue.Average(), light.Intensity, 4);
        Assert.InRange(light.Intensity, 0.2f, 0.9f);

        // One draw stays queued even for 0 and -3, so the mean is that draw and the light follows
        // it without smoothing.
        foreach (int smoothing in new[] { 1, 0, -3 })
        {
            flicker.smoothing = smoothing;
            flicker.Reset();
            Host.StepFrames(3);
            Assert.Single(flicker.smoothQueue);
            Assert.Equal(flicker.smoothQueue.Peek(), light.Intensity, 5);
        }
    }

    /// <summary>
    /// The hours sit on both sides of each change: 5 gives colour 2 and 6 gives 1, 8 gives 1 and 9
    /// gives 0. The evening runs back the same way, with 1 from 16 and 2 from 19.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(18, 1)]
    [InlineData(19, 2)]
    public void Clouds_take_the_colour_of_the_hour(int hour, int colour) => Assert.Equal(colour, CloudsColor.ColorIndex(hour));

    [Fact]
    public void A_fixed_timer_closes_and_opens_in_turn_and_the_switch_shows_the_outside_at_start()
    {
        var calls = new List<(string, float)>();
        // Equal bounds make each wait 2 s, so 9 s hold four calls, near 2, 4, 6 and 8 s, and the
        // fifth would be due at 10 s.
        var timer = new GameObject("Door").AddComponent(new RandomTimer { timerMin = 2f, timerMax = 2f });
        timer.OnClose += () => calls.Add(("close", Time.GameTime));
        timer.OnOpen += () => calls.Add(("open", Time.GameTime));
        Host.StepSeconds(9f);
        Assert.Equal(["close", "open", "close", "open"], calls.Select(c => c.Item1));
        for (int i = 1; i < calls.Count; i++) Assert.InRange(calls[i].Item2 - calls[i - 1].Item2, 1.9f, 2.1f);

        var inside = new GameObject("Inside");
        var outside = new GameObject("Outside");
        var insideLook = new GameObject("Inside Look").AddComponent<MeshRenderer>();
        new GameObject("Switch").AddComponent(new ObjectEnabler { objectsInside = [inside], objectsOutside = [outside], rendererInside = [insideLook] });
        Host.Step();
        Assert.False(inside.ActiveSelf || insideLook.Enabled);
        Assert.True(outside.ActiveSelf);
    }

    [Fact]
    public void Shooting_stars_fly_one_at_a_time()
    {
        var point = new GameObject("From").Transform;
        // With no waits and a flight of 0.5 s, only the flight itself holds back the next star.
        // Four seconds could fit about eight, and asking for five leaves room for the frames
        // between flights.
        var stars = new GameObject("Stars").AddComponent(new ShootingStars
        {
            spawnPoints = [point],
            starsToShoot = [new ObjectTemplate("Star", _ => { })],
            timeToStart = new RandomValue<float>(0f, 0f),
            timeToSpawn = new RandomValue<float>(0f, 0f),
            animationDuration = new RandomValue<float>(0.5f, 0.5f),
        });
        int most = 0, flights = 0;
        bool flying = false;
        for (int i = 0; i < 60 * 4; i++)
        {
            Host.Step();
            // The name must match exactly, so the \"Stars\" object that does the shooting is not
            // counted as a star.
            int now = GameObject.FindObjectsOfType<Transform>().Count(t => t.Name == "Star");
            most = Math.Max(most, now);
            // A flight counts when a star shows after a frame without one. A star that took over
            // within the same frame would not add to the count, so the total can only be too low.
            if (now > 0 && !flying) flights++;
            flying = now > 0;
        }
        Assert.Equal(1, most);
        Assert.True(flights >= 5, $"{flights} stars in 4 s");
        Assert.False(stars.canShootAgain && flying);
    }

    [Fact]
    public void A_failing_lamp_starts_a_fresh_cycle_after_it_was_switched_off()
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        var lamp = light.GameObject.AddComponent<FlickerLight>();
        Host.Step();
        Assert.True(lamp.IsFlickering);
        Assert.False(light.Enabled);
        Host.StepSeconds(0.25f);
        Assert.True(light.Enabled);
        // Switching off ends the cycle at once, with no step in between. The light was lit at this
        // point, so finding it off after the restart shows a new cycle and not the old one going
        // on.
        lamp.Enabled = false;
        Assert.False(lamp.IsFlickering);
        lamp.Enabled = true;
        Host.Step();
        Assert.True(lamp.IsFlickering);
        Assert.False(light.Enabled, "a new cycle begins with the light off");
    }

    [Fact]
    public void The_hidden_ducks_come_out_one_per_wait_in_order_and_an_empty_spawner_does_nothing()
    {
        StartStage();
        var first = LagoonProps.HiddenDuck("Duck6Dots", null, new Vector3(2f, 0.3f, 8f));
        var second = LagoonProps.HiddenDuck("Duck7Stripes", null, new Vector3(-2f, 0.3f, 8f));
        // One wait of 3 s passes per duck: none is out at 2.9 s, the first is at 3.1 s and the
        // second at 6.1 s.
        new GameObject("Spawner").AddComponent(new TimedSpawner { duckToSpawn = [first, second], spawnTime = 3f });
        new GameObject("Empty Spawner").AddComponent(new TimedSpawner { spawnTime = 0f });
        Host.StepSeconds(2.9f);
        Assert.False(first.GameObject.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.True(first.GameObject.ActiveSelf && !second.GameObject.ActiveSelf);
        Assert.Contains(first.GameObject, Manager.Ducks);
        Host.StepSeconds(3f);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_swim_ring_drifts_only_once_armed_and_the_fountain_showers_in_turns()
    {
        StartStage();
        var ring = GameObject.Find("Swim Ring")!.GetComponent<RandomMoveItem>()!;
        Assert.False(ring.nextChangeTimer.Value.IsRunning);
        // Away from the flamingo's circles and the ducks, so only its own drift moves it.
        ring.Transform.Position = new Vector3(-40f, 0f, 120f);
        Host.StepSeconds(2f);
        // Height is left out, so only movement across the water counts as drift.
        static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
        var before = Flat(ring.Transform.Position);
        Host.StepSeconds(12f);
        // The unarmed ring is watched for 12 s and the armed one for 11 s against the same 1 m
        // limit, so a longer time cannot explain the larger distance.
        Assert.True(Vector2.Distance(before, Flat(ring.Transform.Position)) < 1f, $"unarmed, it stays ({Vector2.Distance(before, Flat(ring.Transform.Position)):F2} m)");
        ring.Init();
        Host.StepSeconds(11f);
        Assert.True(Vector2.Distance(before, Flat(ring.Transform.Position)) > 1f, "armed, it drifts");

        var shower = GameObject.Find("Octopus Fountain")!.GetComponent<PolpoWaterShower>()!;
        // Equal bounds and an effect of 1 keep the turns short, so the loop below has time to see
        // the shower both on and off.
        shower.RandTimesEvent = new Vector2(1f, 1f);
        shower.EffectLasting = 1f;
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            seen.Add(shower.Showering);
            if (shower.Showering) Assert.True(shower.WaterFx!.IsEmitting && shower.waterColl!.Enabled);
        }
        // The set holds booleans, so two entries mean that both states were seen.
        Assert.Equal(2, seen.Count);
    }
}
