namespace Floatmere.Engine.Ui;

public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,
    /// <summary>A sweep from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
