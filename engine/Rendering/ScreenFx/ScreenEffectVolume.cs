namespace Floatmere.Engine.Rendering.ScreenFx;

/// <summary>
/// A screen look that holds while this component is enabled on an active object, so a scene can
/// author a look (a vision mode, a dream glitch) and switch it by enabling its volume.
/// </summary>
public sealed class ScreenEffectVolume : Behaviour
{
    public bool Glitch { get; set; }

    public float GlitchStrength { get; set; } = 0.6f;

    public bool Vision { get; set; }

    public Color VisionTint { get; set; } = ScreenEffects.DefaultVisionTint;

    public Color FadeColor { get; set; } = Color.Black;

    public float FadeAmount { get; set; }

    protected override void OnEnable() => GameObject.World.Service<ScreenEffects>().Add(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetService<ScreenEffects>(out var effects)) effects.Remove(this);
    }
}
