using Floatmere.Engine;
using Floatmere.Engine.Animation;

namespace Floatmere.Content.Animation;

/// <summary>
/// Authors the animator of a machine or a set-piece as scene data reads: its parameters, its
/// states with their clips (the first state added is where it starts), and the ways between
/// them. Handlers that key frames call are bound in the clips, so build one per object.
/// <code>
/// new AnimatorBuilder("Console Button")
///     .Bool("IsClicked")
///     .State("Idle")
///     .State("Pressed", pressClip)
///     .Go("Idle", "Pressed", when: "IsClicked")
///     .AddTo(button);
/// </code>
/// </summary>
public sealed class AnimatorBuilder(string name)
{
    /// <summary>The "from" of a way taken whatever state plays.</summary>
    public const string AnyState = "*";

    private readonly AnimatorController _controller = new(name);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public AnimatorBuilder Trigger(string parameter) => Parameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorBuilder Bool(string parameter, bool initial = false) => Parameter(parameter, AnimatorParameterType.Bool, initial ? 1f : 0f);

    public AnimatorBuilder Float(string parameter, float initial = 0f) => Parameter(parameter, AnimatorParameterType.Float, initial);

    public AnimatorBuilder Int(string parameter, int initial = 0) => Parameter(parameter, AnimatorParameterType.Int, initial);

    /// <summary>
    /// A state playing a clip (none: a still state); <paramref name="speedParameter"/> names a float that scales its
    /// speed.
    /// </summary>
    public AnimatorBuilder State(string state, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null)
    {
        var s = _controller.BaseLayer.AddState(state, clip);
        s.Speed = speed;
        s.SpeedParameter = speedParameter;
        _states.Add(state, s);
        return this;
    }

    /// <summary>
    /// A way from one state to another (<see cref="AnyState"/> for any): taken when <paramref name="when"/> holds
    /// (a trigger or bool by <paramref name="mode"/>), or once the state has played
    /// <paramref name="afterPlayed"/> of its clip; blended over <paramref name="blend"/> seconds. From any state,
    /// <paramref name="restart"/> lets it start the state again while that state plays.
    /// </summary>
    public AnimatorBuilder Go(string from, string to, string? when = null, AnimatorConditionMode mode = AnimatorConditionMode.If,
        float threshold = 0f, float? afterPlayed = null, float blend = 0f, bool restart = false)
    {
        var destination = StateNamed(to);
        var t = from == AnyState ? _controller.BaseLayer.AddAnyStateTransition(destination) : StateNamed(from).AddTransition(destination);
        t.CanTransitionToSelf = restart;
        if (when is not null) t.When(when, mode, threshold);
        if (afterPlayed is { } played) t.AfterExitTime(played);
        t.BlendOver(blend);
        return this;
    }

    public AnimatorController Build() => _controller;

    /// <summary>An animator playing this controller on the object.</summary>
    public Animator AddTo(GameObject go) => go.AddComponent(new Animator { Controller = _controller });

    private AnimatorBuilder Parameter(string parameter, AnimatorParameterType type, float initial)
    {
        _controller.AddParameter(parameter, type, initial);
        return this;
    }

    private AnimatorState StateNamed(string state) =>
        _states.TryGetValue(state, out var s) ? s : throw new ArgumentException($"Animator '{_controller.Name}' has no state '{state}'.", nameof(state));
}
