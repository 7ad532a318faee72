namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>What lies well before or beyond the focus goes soft, as through a camera lens.</summary>
public sealed class DepthOfField : PostProcessEffect
{
    /// <summary>Metres to the sharp plane; 0 focuses on whatever the middle of the view shows.</summary>
    public float FocusDistance { get; set; }

    /// <summary>Depth around the focus, as a multiple of its distance, that stays sharp.</summary>
    public float FocusRange { get; set; } = 1.5f;

    /// <summary>The widest blur, as a share of the picture's height.</summary>
    public float MaxBlur { get; set; } = 0.006f;
}
