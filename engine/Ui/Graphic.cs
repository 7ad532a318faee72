using System.Numerics;

namespace Floatmere.Engine.Ui;

/// <summary>Something a canvas draws in its rect (image, label), and a possible pointer target.</summary>
public abstract class Graphic : Behaviour
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private double _tintStart;
    private float _tintDuration;
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits land on this graphic (and so on its object).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>Fades the state tint (hover, press, disabled) towards a colour over real seconds.</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        _tintFrom = CurrentTint;
        _tintTo = target;
        _tintStart = GameObject.World.Clock.RealTime;
        _tintDuration = MathF.Max(0f, duration);
    }

    /// <summary>The state tint now, multiplied with <see cref="Color"/> when drawn.</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            float t = (float)((GameObject.World.Clock.RealTime - _tintStart) / _tintDuration);
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    protected override void Awake() => _rect = RectTransform.Of(GameObject);

    protected override void OnEnable() => RectTransform.Graphic = this;

    protected override void OnDisable()
    {
        if (RectTransform.Graphic == this) RectTransform.Graphic = null;
    }

    /// <summary>Whether a local point inside the rect counts as a hit; images may refine it.</summary>
    internal virtual bool HitTest(Vector2 local, UiRect rect) => true;

    internal Color DrawColor(float groupAlpha)
    {
        var c = Color * CurrentTint;
        return c with { A = c.A * groupAlpha };
    }

    internal abstract void Draw(UiPainter painter, in RectFrame frame, float groupAlpha);
}
