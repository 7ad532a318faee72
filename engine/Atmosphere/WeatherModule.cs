namespace Floatmere.Engine.Atmosphere;

/// <summary>The weather: a list of types, the one shown, and a gradual change to a target.</summary>
public sealed class WeatherModule : SkyModule
{
    public const string ModuleName = "Weather";

    private WeatherType? _current;
    private WeatherType? _target;

    public override string Name => ModuleName;

    public List<WeatherType> Types { get; } = WeatherType.DefaultSet();

    /// <summary>Effects by position; weather types give each a level.</summary>
    public List<WeatherEffect> Effects { get; } = [new("Rain", 2000f), new("Splashes", 800f), new("Snow", 1000f), new("Mist", 200f)];

    /// <summary>Game seconds a change takes to blend in.</summary>
    public float TransitionSeconds { get; set; } = 12f;

    /// <summary>The weather being left (or shown, once a change is done).</summary>
    public WeatherType Current => _current ??= Types.Count > 0 ? Types[0] : new WeatherType("Clear");

    /// <summary>The weather being changed to; the current one when no change runs.</summary>
    public WeatherType Target => _target ?? Current;

    /// <summary>0 at the start of a change, 1 when the target is fully shown.</summary>
    public float Blend { get; private set; } = 1f;

    public int TargetIndex => Types.IndexOf(Target);

    public event Action<WeatherType>? Changed;

    /// <summary>
    /// Changes to entry <paramref name="index"/> of <see cref="Types"/>; false (logged) when there is none.
    /// </summary>
    public bool ChangeWeather(int index)
    {
        if (index < 0 || index >= Types.Count)
        {
            Log.Warning($"No weather type {index} (the sky has {Types.Count}).");
            return false;
        }
        ChangeWeather(Types[index]);
        return true;
    }

    public void ChangeWeather(WeatherType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == Target) return;
        // A change during a change starts from what is shown now.
        if (Blend < 1f && _target is not null) _current = Blend >= 0.5f ? _target : Current;
        _target = type;
        Blend = TransitionSeconds <= 0f ? 1f : 0f;
        if (Blend >= 1f) _current = type;
        Sky.SafeInvoke(Changed, type, "weather changed");
    }

    /// <summary>Shows a weather at once, with no blend.</summary>
    public void SetWeatherNow(int index)
    {
        if (index < 0 || index >= Types.Count) return;
        _current = Types[index];
        _target = null;
        Blend = 1f;
    }

    internal float Mix(Func<WeatherType, float> value) => MathX.LerpUnclamped(value(Current), value(Target), Smooth(Blend));

    internal override void Update(float dt)
    {
        if (Blend < 1f)
        {
            Blend = Math.Min(1f, Blend + dt / Math.Max(0.01f, TransitionSeconds));
            if (Blend >= 1f)
            {
                _current = _target;
                _target = null;
            }
        }
        for (int i = 0; i < Effects.Count; i++)
        {
            var e = Effects[i];
            float level = MathX.LerpUnclamped(Level(Current, i), Level(Target, i), Smooth(Blend));
            e.Emission = level * e.MaxEmission * (Sky.ParticlesEnabled ? 1f : 0f);
            if (AliveExtensions.IsAlive(e.System))
            {
                e.System.RateOverTime = e.Emission;
                if (e.Emission > 0f && !e.System.IsEmitting) e.System.Play();
                else if (e.Emission <= 0f && e.System.IsEmitting) e.System.Stop();
            }
        }
    }

    internal override void Removed()
    {
        foreach (var e in Effects)
            if (AliveExtensions.IsAlive(e.System)) e.System.Stop();
    }

    private static float Level(WeatherType w, int effect) => effect < w.EffectLevels.Length ? w.EffectLevels[effect] : 0f;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
