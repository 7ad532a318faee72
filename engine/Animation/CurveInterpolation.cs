namespace Floatmere.Engine.Animation;

public enum CurveInterpolation
{
    /// <summary>Smooth through every key (flat at the ends).</summary>
    Smooth,
    Linear,
    /// <summary>Holds each key's value until the next: flags, switches.</summary>
    Step,
}
