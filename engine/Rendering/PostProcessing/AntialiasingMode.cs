namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>
/// How a post-processing layer smooths edges: not at all, or by a fast approximate filter over the finished picture.
/// </summary>
public enum AntialiasingMode
{
    None = 0,
    FastApproximate = 1,
}
