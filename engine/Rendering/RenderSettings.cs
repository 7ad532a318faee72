namespace Floatmere.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, sky colours and fog. One per world.</summary>
public sealed class RenderSettings : WorldService
{
    public static RenderSettings Current => World.Current.Service<RenderSettings>();

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public Color SkyTopColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyHorizonColor { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>0 clear sky to 1 overcast; the sky pass draws clouds by it.</summary>
    public float CloudCover { get; set; } = 0.3f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 300f;

    /// <summary>
    /// Smoothed edges (4x multisampling) in the window; a slow machine's quality set turns them off. Applied from the
    /// next frame.
    /// </summary>
    public bool Antialiasing { get; set; } = true;

    protected override void OnAttach() { }
}
