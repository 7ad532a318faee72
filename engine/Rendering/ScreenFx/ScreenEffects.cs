namespace Floatmere.Engine.Rendering.ScreenFx;

/// <summary>
/// Full-screen looks over the 3D view (the UI stays clean): a glitch, a tinted "vision" look and
/// a fade to a colour. The game switches them here directly or through enabled
/// <see cref="ScreenEffectVolume"/>s; headless they keep their state and draw nothing.
/// </summary>
public sealed class ScreenEffects : WorldService
{
    public static readonly Color DefaultVisionTint = new(0.35f, 1f, 0.75f);

    private readonly List<ScreenEffectVolume> _volumes = new();
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeStartAmount;
    private float _fadeTargetAmount;
    private float _fadeDuration;
    private float _fadeElapsed = -1f;

    public static ScreenEffects Current => World.Current.Service<ScreenEffects>();

    /// <summary>Tearing bands, colour split and flicker.</summary>
    public bool Glitch { get; set; }

    /// <summary>0 (none) to 1 (heavy); how hard the glitch tears.</summary>
    public float GlitchStrength { get; set; } = 0.6f;

    /// <summary>A monochrome tinted look with scan lines and a vignette.</summary>
    public bool Vision { get; set; }

    public Color VisionTint { get; set; } = DefaultVisionTint;

    public Color FadeColor { get; set; } = Color.Black;

    /// <summary>0 shows the scene, 1 only <see cref="FadeColor"/>.</summary>
    public float FadeAmount { get; set; }

    /// <summary>True while a <see cref="FadeTo"/> is under way.</summary>
    public bool IsFading => _fadeElapsed >= 0f;

    /// <summary>What the renderer applies this frame: the direct switches combined with the enabled volumes.</summary>
    public ScreenLook Look
    {
        get
        {
            var look = new ScreenLook(Glitch ? GlitchStrength : 0f, Vision ? VisionTint : null, FadeColor, Math.Clamp(FadeAmount, 0f, 1f));
            foreach (var v in _volumes) look = look.With(v);
            return EffectsEnabled ? look : look with { Glitch = 0f, VisionTint = null };
        }
    }

    /// <summary>Off leaves the glitch and the tinted vision undrawn, to save their cost; fades still show.</summary>
    public bool EffectsEnabled { get; set; } = true;

    /// <summary>
    /// Fades towards <paramref name="amount"/> of <paramref name="color"/> over real seconds (unaffected by pause).
    /// </summary>
    public void FadeTo(Color color, float amount, float seconds)
    {
        _fadeFrom = FadeAmount > 0f ? FadeColor : color;
        _fadeTo = color;
        _fadeStartAmount = FadeAmount;
        _fadeTargetAmount = Math.Clamp(amount, 0f, 1f);
        _fadeDuration = Math.Max(seconds, 0f);
        _fadeElapsed = 0f;
        if (_fadeDuration == 0f) Advance(0f);
    }

    /// <summary>Switches every effect off and stops a fade; volumes stay as they are.</summary>
    public void Clear()
    {
        Glitch = false;
        Vision = false;
        FadeAmount = 0f;
        _fadeElapsed = -1f;
    }

    internal void Add(ScreenEffectVolume volume)
    {
        if (!_volumes.Contains(volume)) _volumes.Add(volume);
    }

    internal void Remove(ScreenEffectVolume volume) => _volumes.Remove(volume);

    protected override void OnAttach() => World.Hooks.Add(FramePhase.ScreenEffects, Step);

    public override void Dispose() => World.Hooks.Remove(FramePhase.ScreenEffects, Step);

    private void Step() => Advance(World.Clock.UnscaledDeltaTime);

    private void Advance(float delta)
    {
        if (_fadeElapsed < 0f) return;
        _fadeElapsed += delta;
        float t = _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        FadeColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        FadeAmount = _fadeStartAmount + (_fadeTargetAmount - _fadeStartAmount) * t;
        if (t >= 1f) _fadeElapsed = -1f;
    }
}
