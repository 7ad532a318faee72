using System.Numerics;

namespace Floatmere.Engine.Ui;

/// <summary>How a screen canvas maps its units to pixels; the reference resolution may change at run time.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the width, 1 the height, in between a blend in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>The pixel scale of the constant mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return MathF.Max(1e-3f, ScaleFactor);
        float w = MathF.Log2(MathF.Max(1, screenWidth) / ReferenceResolution.X);
        float h = MathF.Log2(MathF.Max(1, screenHeight) / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}
