namespace Floatmere.Engine.Ui;

/// <summary>Where text (or a layout's children) sits inside a rect.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
