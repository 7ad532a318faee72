using Floatmere.Engine.Particles;

namespace Floatmere.Engine.Atmosphere;

/// <summary>Flashes of light, each followed by thunder a moment later, while the weather has thunder.</summary>
public sealed class LightningModule : SkyModule
{
    public const string ModuleName = "Lightning";

    private Random _random = new(1);
    private float _untilNext = 5f;

    public override string Name => ModuleName;

    public FloatRange Interval { get; set; } = new(6f, 18f);

    /// <summary>Seconds between a flash and its thunder.</summary>
    public FloatRange ThunderDelay { get; set; } = new(0.4f, 2.5f);

    /// <summary>Extra light now, 0 to 1, fading out after each flash.</summary>
    public float Flash { get; private set; }

    public int Strikes { get; private set; }

    /// <summary>A flash now and its thunder after the delay.</summary>
    public void Strike()
    {
        Strikes++;
        Flash = 1f;
        Sky.PlayThunder(ThunderDelay.Draw(_random));
    }

    internal void Seed(int seed) => _random = new Random(seed);

    internal override void Update(float dt)
    {
        Flash = Math.Max(0f, Flash - dt * 5f);
        var weather = Sky.Weather;
        if (weather is null || !weather.Target.Thunder || weather.Blend < 0.5f) return;
        _untilNext -= dt;
        if (_untilNext > 0f) return;
        _untilNext = Interval.Draw(_random);
        Strike();
    }
}
