namespace Floatmere.Engine;

/// <summary>A perspective view. The enabled camera tagged "MainCamera" (else the first enabled one) is the main camera.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Cameras draw in ascending depth; a higher one draws over a lower.</summary>
    public float Depth { get; set; }

    /// <summary>When set the camera draws into this texture instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in GameObject.FindObjectsOfType<Camera>())
            {
                if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
                if (c.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }
}
