namespace Floatmere.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D image, filling the screen.</summary>
    ScreenSpaceOverlay,
    /// <summary>A panel placed in the world (name labels), drawn facing the camera at its projected point.</summary>
    WorldSpace,
}
