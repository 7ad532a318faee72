/*
 * Checks how the weather is drawn, what a change does to ducks, and that the hippo setting stops
 * it. Chance is taken out by handing the drawing code a delegate from Script, which returns listed
 * numbers and records each range asked for. The stage tests also set the timer and the durations
 * themselves, so each change falls at a known second.
 */
using System.Numerics;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Worlds.Weather;

namespace Floatmere.Game.Tests.Worlds;

public class WeatherTests : DuckStageTest
{
    /// <summary>Draws in the order given, recording the ranges asked for.</summary>
    private static Func<int, int, int> Script(List<(int From, int Below)> asked, params int[] draws)
    {
        // Shared by all calls of the returned delegate. One draw more than scripted runs past the
        // array and throws, which fails the test.
        int next = 0;
        return (from, below) =>
        {
            asked.Add((from, below));
            return draws[next++];
        };
    }

    /// <summary>
    /// Each row gives the current weather, the draws, the expected result and the range. From
    /// weather 1, a draw of 1 would repeat it, so a second draw follows and gives 3. The upper
    /// bound is exclusive: 1 to 6 can yield 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, 1, 1, 4)]
    [InlineData(1, new[] { 1, 3 }, 3, 0, 4)]
    [InlineData(2, new[] { 0 }, 0, 0, 4)]
    [InlineData(3, new[] { 3, 4 }, 4, 1, 6)]
    [InlineData(3, new[] { 5 }, 5, 1, 6)]
    [InlineData(4, new[] { 4, 2 }, 2, 1, 4)]
    [InlineData(5, new[] { 3 }, 3, 1, 4)]
    public void The_next_weather_is_drawn_from_its_row_of_the_table_and_never_repeats(int current, int[] draws, int next, int from, int below)
    {
        var asked = new List<(int From, int Below)>();
        Assert.Equal(next, MeteoManager.NextWeather(current, Script(asked, draws)));
        Assert.All(asked, a => Assert.Equal((from, below), a));
        // The check on the ranges would pass on an empty list, so the count proves that the draws
        // took place.
        Assert.Equal(draws.Length, asked.Count);
    }

    [Fact]
    public void A_rare_weather_puts_out_the_fires_and_grows_the_pots_passing_over_ducks_gone_from_the_list()
    {
        StartStage();
        var meteo = Manager.GetComponent<MeteoManager>()!;
        var fire = SpawnNow("Duck12Fire").GetComponent<FlammableDuck>()!;
        var pot = SpawnNow("Duck37FlowerPot").GetComponent<FlowerPotDuck>()!;
        var gone = SpawnNow("Duck2Red");
        EngineObject.DestroyImmediate(gone.GameObject);
        // Placed first, so a walk through the list meets the null before it reaches the fire duck
        // and the pot.
        Manager.Ducks.Insert(0, null);
        fire.LightFire();
        var asked = new List<(int, int)>();
        meteo.DrawBelow = Script(asked, 3, 4, 1);
        meteo.RandNormTimes = new Vector2(1f, 1f);
        // Equal ends make each duration exact. The changes fall at 1 s, at 2 s and, after the rare
        // weather's 2 s, at 4 s; the checks come 0.05 s later.
        meteo.RandRareTimes = new Vector2(2f, 2f);
        meteo.WeatherDuration = 1f;
        meteo.WeatherTimer = 0f;

        Host.StepSeconds(1.05f);
        Assert.Equal(3, meteo.currentWeather);
        Assert.Equal(3, Sky.Instance!.Weather!.TargetIndex);
        Assert.True(fire.IsBurning);
        Host.StepSeconds(1f);
        Assert.Equal(4, meteo.currentWeather);
        Assert.Equal(2f, meteo.WeatherDuration);
        Assert.False(fire.IsBurning);
        Assert.True(pot.IsGrown.Value && pot.SecondStage!.ActiveSelf && !pot.FirstStage!.ActiveSelf);

        // Leaving the rain does nothing to them; nobody else is told in single player.
        fire.LightFire();
        Host.StepSeconds(2f);
        Assert.Equal(1, meteo.currentWeather);
        Assert.True(fire.IsBurning);
        Assert.Equal(0, Player.CurrentWeather.Value);
    }

    [Fact]
    public void On_the_hippo_stage_the_weather_stands_still()
    {
        StartStage();
        var meteo = Manager.GetComponent<MeteoManager>()!;
        meteo.IsHyppo = true;
        meteo.WeatherTimer = 0f;
        meteo.WeatherDuration = 1f;
        Host.StepSeconds(5f);
        Assert.Equal(0, meteo.currentWeather);
        // The timer itself must not have moved, which rules out a weather that was drawn but
        // happened to stay the same.
        Assert.Equal(0f, meteo.WeatherTimer);
    }
}
