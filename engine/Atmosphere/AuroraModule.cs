namespace Floatmere.Engine.Atmosphere;

/// <summary>A faint green shimmer in the clear night sky.</summary>
public sealed class AuroraModule : SkyModule
{
    public const string ModuleName = "Aurora";

    private float _time;

    public override string Name => ModuleName;

    public Color Tint { get; set; } = new(0.15f, 0.55f, 0.35f);

    public float Strength { get; set; } = 0.25f;

    /// <summary>How much it shows now: by night, under clear skies, waving slowly.</summary>
    internal float Level(float night, float cloudCover) =>
        Strength * night * MathX.Clamp01(1f - cloudCover * 1.5f) * (0.6f + 0.4f * MathF.Sin(_time * 0.3f));

    internal override void Update(float dt) => _time += dt;
}
