namespace Floatmere.Engine.Rendering.PostProcessing;

/// <summary>Red and blue fringes growing towards the picture's edges, as a cheap lens shows.</summary>
public sealed class ChromaticAberration : PostProcessEffect
{
    /// <summary>0 none to 1 strong.</summary>
    public float Intensity { get; set; } = 0.3f;
}
