/*
 * Holds one transition test and hashes its parameter name once, at construction.
 */
namespace Floatmere.Engine.Animation;

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int Hash { get; } = Animator.StringToHash(Parameter);
}
