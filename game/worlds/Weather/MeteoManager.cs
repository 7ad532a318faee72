using System.Numerics;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Worlds.Weather;

/// <summary>
/// The weather cycle, on the stage's manager object. The host walks the sky's weather types by a
/// fixed table of moves, each weather lasting a random while, and publishes the index in the host
/// player's <c>CurrentWeather</c>; clients apply what arrives there. The rare weathers (4 and 5)
/// put out every burning duck and grow every flower pot as they begin. On the hippo stage the
/// walk stands still.
/// </summary>
public sealed class MeteoManager : Behaviour
{
    public const int FirstRareWeather = 4;

    /// <summary>The hippo stage's scene, where the weather and the night lights stand still.</summary>
    public const string HippoScene = "hyppospace";

    public int currentWeather;
    public Vector2 RandNormTimes = new(240f, 480f);
    public Vector2 RandRareTimes = new(90f, 180f);
    public float WeatherDuration;
    public float WeatherTimer;
    public bool IsHyppo;
    public int randNum;
    public GeneralManager? GestGen;

    /// <summary>
    /// The integer draws of the walk (from, below): the game's random source unless a test scripts it.
    /// </summary>
    internal Func<int, int, int> DrawBelow { get; set; } = GameRandom.Range;

    protected override void Start()
    {
        GestGen = GetComponent<GeneralManager>();
        IsHyppo |= GameObject.Scene.Name == HippoScene;
        currentWeather = 0;
        WeatherDuration = RandNormTimes.Draw();
    }

    /// <summary>The weather becomes <paramref name="newWeather"/> here and in the sky.</summary>
    public void ChangeWeather(int newWeather)
    {
        currentWeather = newWeather;
        Sky.Instance?.ChangeWeather(newWeather);
    }

    protected override void Update()
    {
        var runner = GestGen.IsAlive() ? GestGen!.Runner : null;
        if (runner is not { IsServer: true }) return;
        if (!IsHyppo) WeatherTimer += Time.DeltaTime;
        if (WeatherTimer < WeatherDuration) return;
        randNum = NextWeather(currentWeather, DrawBelow);
        ChangeWeather(randNum);
        if (!runner.IsSinglePlayer && GestGen!.BasicSpawner?.HostPlayer is { } host && host.IsAlive() && host.IsSpawned)
            host.CurrentWeather.Value = currentWeather;
        WeatherTimer = 0f;
        if (currentWeather >= FirstRareWeather)
        {
            WeatherDuration = RandRareTimes.Draw();
            WaterTheDucks();
        }
        else WeatherDuration = RandNormTimes.Draw();
    }

    /// <summary>
    /// The next weather after <paramref name="current"/>: clear goes to 1-3, 1 and 2 to any of 0-3,
    /// overcast to 1, 2 or a rare weather, a rare weather back to 1-3; never the same twice.
    /// <paramref name="drawBelow"/> draws an int from its first argument up to (not including) its second.
    /// </summary>
    public static int NextWeather(int current, Func<int, int, int> drawBelow)
    {
        var (from, below) = current switch
        {
            0 => (1, 4),
            1 or 2 => (0, 4),
            3 => (1, 6),
            _ => (1, 4),
        };
        int next;
        do next = drawBelow(from, below);
        while (next == current);
        return next;
    }

    // Rain puts fires out and waters the flower pots; ducks gone from the list are passed over.
    private void WaterTheDucks()
    {
        var ducks = GestGen!.Ducks;
        for (int i = 0; i < ducks.Count; i++)
        {
            var duck = ducks[i];
            if (!duck.IsAlive()) continue;
            if (duck!.GetComponent<FlammableDuck>() is { IsBurning: true } burning) burning.TurnOff();
            else duck.GetComponent<FlowerPotDuck>()?.GrowUp();
        }
    }
}
