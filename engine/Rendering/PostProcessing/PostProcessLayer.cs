namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>
/// Post-processing for the camera it sits on: while enabled, the camera's picture is drawn off
/// screen and finished by the effects of the enabled volumes and by the layer's antialiasing.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    public AntialiasingMode Antialiasing { get; set; } = AntialiasingMode.FastApproximate;
}
