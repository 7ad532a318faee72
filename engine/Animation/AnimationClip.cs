namespace Floatmere.Engine.Animation;

/// <summary>
/// Key-framed changes to an object and its children (by "/"-separated child path, "" for the
/// object itself), and events that call handlers at set times, in time order (authored order
/// when two share a time).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Binding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, float? length = null)
    {
        Name = name;
        _length = length;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds: the length given, else the last key or event.</summary>
    public float Length
    {
        get => _length ?? Math.Max(_bindings.Count == 0 ? 0f : _bindings.Max(b => b.Curve.Duration), _events.Count == 0 ? 0f : _events[^1].Time);
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<Binding> Bindings => _bindings;

    public AnimationClip Animate(string path, AnimatedProperty property, Curve curve)
    {
        _bindings.Add(new Binding(path, property, null, 0, curve));
        return this;
    }

    public AnimationClip AnimateMaterialFloat(string path, string materialProperty, Curve curve, int slot = 0)
    {
        _bindings.Add(new Binding(path, AnimatedProperty.MaterialFloat, materialProperty, slot, curve));
        return this;
    }

    /// <summary>A material colour by key frames, blended linearly.</summary>
    public AnimationClip AnimateMaterialColor(string path, string materialProperty, int slot, params (float Time, Color Color)[] keys)
    {
        AnimatedProperty[] channels = [AnimatedProperty.MaterialColorR, AnimatedProperty.MaterialColorG, AnimatedProperty.MaterialColorB, AnimatedProperty.MaterialColorA];
        for (int c = 0; c < 4; c++)
        {
            int channel = c;
            var curve = new Curve(CurveInterpolation.Linear, keys.Select(k => (k.Time, k.Color.ToVector4()[channel])).ToArray());
            _bindings.Add(new Binding(path, channels[c], materialProperty, slot, curve));
        }
        return this;
    }

    /// <summary>Switches an object on or off at the key times.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys) =>
        Animate(path, AnimatedProperty.Active, new Curve(CurveInterpolation.Step, keys.Select(k => (k.Time, k.Active ? 1f : 0f)).ToArray()));

    public AnimationClip AddEvent(float time, Action handler, string name = "")
    {
        var e = new AnimationEvent(Math.Max(0f, time), handler, name);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    public override string ToString() => Name;

    internal sealed record Binding(string Path, AnimatedProperty Property, string? MaterialProperty, int Slot, Curve Curve);
}
