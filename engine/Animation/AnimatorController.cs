/*
 * Collects the parameters and layers that describe a state machine. AddParameter returns the
 * controller so calls can be chained, while AddLayer returns the new layer so states can be added
 * to it. Layer order matters, because later layers write over earlier ones and BaseLayer is
 * whichever layer sits at index 0.
 */
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Animation;

/// <summary>States, transitions and parameters authored in code; one controller can drive many animators.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Every clip its states play.</summary>
    public IEnumerable<AnimationClip> AnimationClips =>
        _layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct();

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // The comparison is case-sensitive, so "Speed" and "speed" can coexist; a duplicate throws
        // before the list changes.
        if (_parameters.Any(p => p.Name == name)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>The base layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => _layers.Count > 0 ? _layers[0] : AddLayer("Base Layer");

    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        _layers.Add(l);
        return l;
    }
}
