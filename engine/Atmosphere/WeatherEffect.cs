using Floatmere.Engine.Particles;

namespace Floatmere.Engine.Atmosphere;

/// <summary>
/// A particle effect the weather drives (rain, splashes, snow): its rate is the weather's level times
/// <see cref="MaxEmission"/>.
/// </summary>
public sealed class WeatherEffect(string name, float maxEmission)
{
    public string Name { get; } = name;

    public float MaxEmission { get; set; } = maxEmission;

    public ParticleSystem? System { get; set; }

    /// <summary>Particles per second now.</summary>
    public float Emission { get; internal set; }
}
