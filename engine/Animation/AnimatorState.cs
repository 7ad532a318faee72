/*
 * Describes one node of a layer's state machine: an optional clip, its speed and the ways out of
 * it.
 */
namespace Floatmere.Engine.Animation;

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    private readonly List<AnimatorTransition> _transitions = new();

    public string Name { get; } = name;

    /// <summary>
    /// AnimatorLayer.FindState returns the first state with this hash, so of two states sharing a
    /// name only the earlier is found.
    /// </summary>
    public int Hash { get; } = Animator.StringToHash(name);

    public AnimationClip? Clip { get; set; } = clip;

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, when set.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
