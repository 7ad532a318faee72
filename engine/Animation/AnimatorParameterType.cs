namespace Floatmere.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition uses it, then clears itself.</summary>
    Trigger,
}
