namespace Floatmere.Engine.Rendering;

/// <summary>
/// A perspective view. The enabled camera tagged "MainCamera" (else the first one enabled) is the main camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>The background when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>
    /// Cameras draw in ascending depth; a higher one draws over a lower. Cameras with a target
    /// texture draw before the screen's, so the screen can show what they saw this frame.
    /// </summary>
    public float Depth { get; set; }

    /// <summary>
    /// When set, the camera draws at the share of the render resolution <see cref="ScalableBuffers"/> gives.
    /// </summary>
    public bool AllowDynamicResolution { get; set; }

    /// <summary>When set the camera draws into this texture instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// Known without a search: the world keeps its cameras as they are enabled and destroyed (see
    /// <see cref="RenderRegistry.MainCamera"/>).
    /// </summary>
    public static Camera? Main => RenderRegistry.Current.MainCamera;

    internal override void EnabledStateChanged() => GameObject.World.Service<RenderRegistry>().CameraChanged(this);
}
