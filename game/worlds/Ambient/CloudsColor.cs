using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Particles;
using Floatmere.Startup;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Clouds tinted by the hour: the day colour from 9 to 15, the dawn and dusk colour around them, the night colour
/// otherwise.
/// </summary>
public sealed class CloudsColor : Behaviour
{
    public Color[] CloudColors = [Color.White, new(1f, 0.8f, 0.7f), new(0.35f, 0.4f, 0.6f)];
    public ParticleSystem? cloudFx;

    private Sky? _sky;

    protected override void Start()
    {
        cloudFx = GetComponent<ParticleSystem>();
        this.RunDelayed(ApplyHour, 0.5f);
        _sky = Sky.Instance;
        if (_sky is not null) _sky.HourPassed += ApplyHour;
    }

    protected override void OnDestroy()
    {
        if (_sky is not null) _sky.HourPassed -= ApplyHour;
    }

    /// <summary>The entry of <see cref="CloudColors"/> for an hour of the day.</summary>
    public static int ColorIndex(int hour) => hour is >= 9 and <= 15 ? 0 : hour is (>= 6 and <= 8) or (>= 16 and <= 18) ? 1 : 2;

    private void ApplyHour()
    {
        if (cloudFx is not { IsDestroyed: false } || Sky.Instance is not { } sky) return;
        int index = ColorIndex(sky.Hours);
        if (index < CloudColors.Length) cloudFx.StartColor = CloudColors[index];
    }
}
