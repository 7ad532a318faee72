using System.Numerics;

namespace Floatmere.Engine.Ui;

/// <summary>
/// A sprite, or with none a rounded panel in <see cref="Graphic.Color"/>; may be sliced or partly
/// filled. The default look of every panel and widget background.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 starts at the left or bottom, 1 at the right or top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Keeps the sprite's shape inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a sprite-less panel.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(1, 1, 1, 0.25f);

    /// <summary>A soft drop shadow under a sprite-less panel.</summary>
    public bool Shadow { get; set; }

    /// <summary>The part of the rect the image covers once filled (linear fills only).</summary>
    internal UiRect FilledRect(UiRect rect)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return rect;
        return FillMethod == FillMethod.Horizontal
            ? FillOrigin == 0 ? rect with { Width = rect.Width * _fillAmount } : new UiRect(rect.XMax - rect.Width * _fillAmount, rect.Y, rect.Width * _fillAmount, rect.Height)
            : FillOrigin == 0 ? rect with { Height = rect.Height * _fillAmount } : new UiRect(rect.X, rect.YMax - rect.Height * _fillAmount, rect.Width, rect.Height * _fillAmount);
    }

    internal override bool HitTest(Vector2 local, UiRect rect) => FilledRect(rect).Contains(local);

    internal override void Draw(UiPainter painter, in RectFrame frame, float groupAlpha) =>
        painter.DrawImage(this, frame, DrawColor(groupAlpha), groupAlpha);
}
