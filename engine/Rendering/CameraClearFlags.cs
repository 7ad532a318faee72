using Floatmere.Engine.Atmosphere;

namespace Floatmere.Engine.Rendering;

/// <summary>What a camera fills its target with before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings"/>: gradient, sun glow and clouds.</summary>
    Sky,
    /// <summary>The camera's <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the picture of lower cameras and draws over it.</summary>
    DepthOnly,
    Nothing,
}
