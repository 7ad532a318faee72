namespace Floatmere.Engine.Atmosphere;

/// <summary>Slowly drifting cloud banks over the weather's cover; without it the cover is flat.</summary>
public sealed class CloudsModule : SkyModule
{
    public const string ModuleName = "VolumetricClouds";

    private float _time;

    public override string Name => ModuleName;

    /// <summary>How far the cover wanders, up and down, as banks drift by.</summary>
    public float Drift { get; set; } = 0.08f;

    internal float Offset => Drift * (0.6f * MathF.Sin(_time * 0.05f) + 0.4f * MathF.Sin(_time * 0.13f + 1.3f));

    internal override void Update(float dt) => _time += dt;
}
