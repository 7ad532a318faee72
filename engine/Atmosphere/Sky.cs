using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Atmosphere;

/// <summary>
/// The sky of a stage: the time of day (flowing on game time, a full day in
/// <see cref="DayLengthMinutes"/>), the night flag and its events, the weather, quality presets,
/// removable modules and the sky's sounds. Every frame it lights the stage: the sun (or moon)
/// <see cref="Sun"/>, the ambient colour, fog, the sky gradient and the cloud cover, so mornings,
/// nights and weathers look different.
/// </summary>
public sealed class Sky : Behaviour
{
    private readonly SkyClock _clock = new();
    private readonly List<SkyModule> _modules = new();
    private readonly Random _random;
    private readonly SkySounds _sounds;
    private float _ambientTimer;

    public Sky()
    {
        _random = new Random(GameRandom.Range(0, int.MaxValue));
        _sounds = new SkySounds(this, _random.Next());
        AddModule(new WeatherModule());
        AddModule(new CloudsModule());
        AddModule(new AuroraModule());
        var lightning = new LightningModule();
        lightning.Seed(_random.Next());
        AddModule(lightning);
        _clock.OnHour = () => SafeInvoke(HourPassed, "hour passed");
        _clock.OnDay = () => SafeInvoke(DayStarted, "day time");
        _clock.OnNight = () => SafeInvoke(NightStarted, "night time");
        DefaultQuality = QualityPresets[2];
    }

    /// <summary>The enabled sky of the current world, or null.</summary>
    public static Sky? Instance => World.Current.TryGetService<SkyTracker>(out var t) && t.Current.IsAlive() ? t.Current : null;

    /// <summary>Real minutes of game time one whole day takes.</summary>
    public float DayLengthMinutes { get; set; } = 24f;

    public bool TimeFlows { get; set; } = true;

    public float DayStartHour { get => _clock.DayStartHour; set => _clock.DayStartHour = Math.Clamp(value, 0f, 23.99f); }

    public float NightStartHour { get => _clock.NightStartHour; set => _clock.NightStartHour = Math.Clamp(value, 0f, 23.99f); }

    /// <summary>
    /// Hours since midnight, 0 to 24. Setting it moves the clock forward to that time, raising the events on the way.
    /// </summary>
    public float TimeOfDay
    {
        get => _clock.Hours;
        set => _clock.MoveTo(value);
    }

    public int Hours => (int)_clock.Hours;

    public int Minutes => (int)(_clock.Hours * 60f) % 60;

    public int Seconds => (int)(_clock.Hours * 3600f) % 60;

    public bool IsNight => _clock.IsNight;

    public event Action? HourPassed;

    public event Action? DayStarted;

    public event Action? NightStarted;

    public void SetTime(int hours, int minutes, int seconds) => TimeOfDay = hours + minutes / 60f + seconds / 3600f;

    /// <summary>Moves the clock on by whole hours; negative values go back, round through midnight.</summary>
    public void AddHours(int hours) => TimeOfDay = (((Hours + hours) % 24) + 24) % 24 + (TimeOfDay - Hours);

    public IReadOnlyList<SkyModule> Modules => _modules;

    public T? GetModule<T>() where T : SkyModule
    {
        // Looked up several times a frame: a plain loop, so the lookup allocates nothing.
        for (int i = 0; i < _modules.Count; i++)
            if (_modules[i] is T module) return module;
        return null;
    }

    public bool HasModule(string name) => FindModule(name) is not null;

    /// <summary>
    /// Removes a module by name ("Weather", "VolumetricClouds", "Aurora", "Lightning"); false when absent.
    /// </summary>
    public bool RemoveModule(string name)
    {
        var m = FindModule(name);
        if (m is null) return false;
        _modules.Remove(m);
        m.Removed();
        return true;
    }

    private SkyModule? FindModule(string name)
    {
        for (int i = 0; i < _modules.Count; i++)
            if (_modules[i].Name == name) return _modules[i];
        return null;
    }

    public void AddModule(SkyModule module)
    {
        if (FindModule(module.Name) is not null) return;
        module.Sky = this;
        _modules.Add(module);
    }

    public WeatherModule? Weather => GetModule<WeatherModule>();

    /// <summary>
    /// Changes to weather type <paramref name="index"/>; false without a weather module or such a type.
    /// </summary>
    public bool ChangeWeather(int index)
    {
        if (Weather is { } w) return w.ChangeWeather(index);
        Log.Warning("The sky has no weather module; the weather stays.");
        return false;
    }

    public List<SkyQualityPreset> QualityPresets { get; } =
    [
        new("Low", VolumetricClouds: false, CloudLayers: 1, Aurora: false),
        new("Medium", VolumetricClouds: false, CloudLayers: 2, Aurora: true),
        new("High", VolumetricClouds: true, CloudLayers: 3, Aurora: true),
        new("Ultra", VolumetricClouds: true, CloudLayers: 4, Aurora: true),
    ];

    public SkyQualityPreset DefaultQuality { get; set; }

    /// <summary>When set, decides volumetric clouds whatever the preset says.</summary>
    public bool? VolumetricCloudsOverride { get; set; }

    public bool UsesVolumetricClouds => HasModule(CloudsModule.ModuleName) && (VolumetricCloudsOverride ?? DefaultQuality.VolumetricClouds);

    /// <summary>
    /// Makes the first preset of that name the default quality; false (nothing changes) when none has it.
    /// </summary>
    public bool TrySetQuality(string name)
    {
        var preset = QualityPresets.FirstOrDefault(p => p.Name == name);
        if (preset is null) return false;
        DefaultQuality = preset;
        return true;
    }

    /// <summary>Frames between two relightings of the stage (1 = every frame).</summary>
    public int LightingUpdateInterval { get; set; } = 1;

    /// <summary>Seconds between two updates of the ambient colour; 0 updates it with the lighting.</summary>
    public float AmbientUpdateInterval { get; set; }

    public bool ParticlesEnabled { get; set; } = true;

    public SkyPalette Palette { get; set; } = new();

    /// <summary>
    /// How much of the palette's light and ambient hue reaches the stage (1 all of it); less keeps
    /// painted colours truer under dusk and moonlight, at the same luminance.
    /// </summary>
    public float LightHue { get; set; } = 1f;

    /// <summary>
    /// The directional light the sky moves and colours; the first directional light in the scene when not set.
    /// </summary>
    public Light? Sun { get; set; }

    /// <summary>Degrees about the vertical of the sun's noon position (0 = from +Z).</summary>
    public float SunAzimuth { get; set; } = 30f;

    /// <summary>
    /// Whether the sky sets the fog (a light haze in clear weather, closing in as the weather worsens).
    /// </summary>
    public bool DrivesFog { get; set; } = true;

    public float FogEndClear { get; set; } = 500f;

    public float FogEndThick { get; set; } = 70f;

    public List<SkySoundEntry> AmbientSounds { get; } = new();

    public List<SkySoundEntry> WeatherSounds { get; } = new();

    public List<SkySoundEntry> ThunderSounds { get; } = new();

    /// <summary>Ambient entries first, then weather, then thunder.</summary>
    public IEnumerable<SkySoundEntry> SoundEntries => AmbientSounds.Concat(WeatherSounds).Concat(ThunderSounds);

    public float AmbientMasterVolume { get; set; } = 1f;

    public float WeatherMasterVolume { get; set; } = 1f;

    public float ThunderMasterVolume { get; set; } = 1f;

    internal static void SafeInvoke(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a sky {what} handler: {e.Message}\n{e.StackTrace}"); }
        }
    }

    internal static void SafeInvoke<T>(Action<T>? handlers, T value, string what)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a sky {what} handler: {e.Message}\n{e.StackTrace}"); }
        }
    }

    internal void PlayThunder(float delay) => _sounds.PlayThunder(delay);

    protected override void OnEnable() => GameObject.World.Service<SkyTracker>().Current = this;

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetService<SkyTracker>(out var tracker) && tracker.Current == this) tracker.Current = null;
    }

    protected override void Start()
    {
        Sun ??= GameObject.FindObjectsOfType<Light>().FirstOrDefault(l => l.Type == LightType.Directional);
        Relight(force: true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (TimeFlows && DayLengthMinutes > 0f) _clock.Advance(dt * 24.0 / (DayLengthMinutes * 60.0));
        for (int i = 0; i < _modules.Count; i++) _modules[i].Update(dt);
        _sounds.Update(dt);
    }

    protected override void LateUpdate()
    {
        _ambientTimer += Time.DeltaTime;
        if (Time.FrameCount % Math.Max(1, LightingUpdateInterval) == 0) Relight(force: false);
    }

    private void Relight(bool force)
    {
        float hour = _clock.Hours;
        float t = hour / 24f;
        var weather = Weather;
        float cloud = weather?.Mix(static w => w.CloudCover) ?? 0.2f;
        float grey = weather?.Mix(static w => w.Grey) ?? 0f;
        float lightScale = weather?.Mix(static w => w.Light) ?? 1f;
        float fog = weather?.Mix(static w => w.Fog) ?? 0f;
        if (GetModule<CloudsModule>() is { } clouds && UsesVolumetricClouds) cloud += clouds.Offset;
        cloud = MathX.Clamp01(cloud);
        float flash = GetModule<LightningModule>()?.Flash ?? 0f;
        float night = MathX.Clamp01(1f - Palette.Intensity.Evaluate(hour) / 0.5f);

        // Heavy weather greys the sky and dims it with the light it lets through.
        float dim = MathX.LerpUnclamped(1f, lightScale, 0.6f);
        var top = (Greyed(Palette.SkyTop.Evaluate(t), grey) * dim).WithAlpha(1f);
        if (GetModule<AuroraModule>() is { } aurora && DefaultQuality.Aurora)
            top = Color.Lerp(top, aurora.Tint, aurora.Level(night, cloud));
        var horizon = (Greyed(Palette.SkyHorizon.Evaluate(t), grey) * dim).WithAlpha(1f);
        var settings = GameObject.World.Service<RenderSettings>();
        settings.SkyTopColor = Brighten(top, flash * 0.5f);
        settings.SkyHorizonColor = Brighten(horizon, flash * 0.5f);
        settings.CloudCover = cloud;
        if (force || AmbientUpdateInterval <= 0f || _ambientTimer >= AmbientUpdateInterval || flash > 0f)
        {
            _ambientTimer = 0f;
            var ambient = Greyed(Palette.Ambient.Evaluate(t), Math.Max(grey, 1f - LightHue)) * (0.75f + 0.25f * lightScale);
            settings.AmbientColor = Brighten(ambient.WithAlpha(1f), flash * 0.6f);
        }
        if (DrivesFog)
        {
            settings.Fog = true;
            settings.FogColor = Color.Lerp(horizon, Greyed(horizon, 1f), fog * 0.5f);
            settings.FogEnd = MathX.LerpUnclamped(FogEndClear, FogEndThick, fog);
            settings.FogStart = settings.FogEnd * 0.25f;
        }

        if (!Sun.IsAlive()) return;
        Sun.Color = Greyed(Palette.Light.Evaluate(t), Math.Max(grey * 0.6f, 1f - LightHue));
        Sun.Intensity = Palette.Intensity.Evaluate(hour) * lightScale + flash * 1.5f;
        Sun.Transform.Forward = -LightDirection(hour);
    }

    /// <summary>Where the light comes from: the sun's arc between sunrise and sunset, the moon's otherwise.</summary>
    private Vector3 LightDirection(float hour)
    {
        float rise = DayStartHour - 0.5f, set = NightStartHour - 0.5f;
        float dayLength = set > rise ? set - rise : set + 24f - rise;
        float sinceRise = hour - rise;
        if (sinceRise < 0f) sinceRise += 24f;
        bool day = sinceRise <= dayLength;
        float f = day ? sinceRise / dayLength : (sinceRise - dayLength) / (24f - dayLength);
        float elevation = MathF.Max(0.06f, MathF.Sin(MathF.PI * f)) * (day ? 62f : 45f);
        float azimuth = SunAzimuth - 90f + 180f * f;
        float el = elevation * MathX.Deg2Rad, az = azimuth * MathX.Deg2Rad;
        return new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
    }

    private static Color Greyed(Color c, float amount)
    {
        if (amount <= 0f) return c;
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Color.Lerp(c, new Color(l * 0.96f, l, l * 1.04f, c.A), amount);
    }

    private static Color Brighten(Color c, float amount) =>
        amount <= 0f ? c : Color.Lerp(c, new Color(0.9f, 0.93f, 1f, c.A), MathX.Clamp01(amount));
}
