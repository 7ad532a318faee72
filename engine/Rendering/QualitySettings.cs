namespace Floatmere.Engine.Rendering;

/// <summary>
/// The engine's quality level of one world: the sun's shadows (mode, map size, reach) and the
/// vertical-sync count the host applies to the window. Headless the values are kept and do nothing.
/// </summary>
public sealed class QualitySettings : WorldService
{
    /// <summary>What a window waits for unless told otherwise: every vertical blank.</summary>
    public const int DefaultVSyncCount = 1;

    private int _vSyncCount = DefaultVSyncCount;

    public static QualitySettings Current => World.Current.Service<QualitySettings>();

    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;

    /// <summary>Metres from the camera within which shadows are drawn; they fade out towards it.</summary>
    public float ShadowDistance { get; set; } = 80f;

    /// <summary>
    /// Frames wait for 0 (none), 1 (every) or 2 (every second) vertical blank. A negative count
    /// (a choice never made) means the default, not "none"; above 2 is 2.
    /// </summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set => _vSyncCount = value < 0 ? DefaultVSyncCount : Math.Min(value, 2);
    }

    /// <summary>The shadow map's side in pixels for a resolution level.</summary>
    public static int MapSize(ShadowResolution resolution) => 512 << Math.Clamp((int)resolution, 0, 3);

    protected override void OnAttach() { }
}
