namespace Floatmere.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit per screen pixel, times the scale factor.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units follow a reference resolution.</summary>
    ScaleWithScreenSize,
}
