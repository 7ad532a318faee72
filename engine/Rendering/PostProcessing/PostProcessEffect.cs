namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>One effect of a profile; only active effects are drawn.</summary>
public abstract class PostProcessEffect
{
    public bool Active { get; set; } = true;
}
