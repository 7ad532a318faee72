namespace Floatmere.Engine.Ui.Layout;

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct RectPadding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
