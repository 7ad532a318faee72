/*
 * Runs one state machine per layer of a controller and poses the object's children from the clips.
 * Assigning Controller calls Build, which resets the parameters and makes a Playback for each
 * layer. Step then takes each layer through Advance, TryTransition and Sample, in that order.
 * Parameters of all types share one float table keyed by name hash, which the setters fill and
 * Holds reads. Event handlers can disable the animator in the middle of a step, so the code checks
 * for that after running them.
 */
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer runs its state machine,
/// takes at most one transition per frame, samples the state's clip onto the object's children
/// and calls the clip's events that playback passed, in time order, also when one frame spans
/// several of them or several loops. Parameters are set by name or by <see cref="StringToHash"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Bounds the work when a long step meets a very short clip: a step of 1 s over a 0.01 s loop
    /// fires the events of 64 loops and skips the rest.
    /// </summary>
    private const int MaxLoopsPerFrame = 64;

    /// <summary>
    /// Current values by hash. Bools and triggers are 0 or 1, and ints are rounded floats, exact up
    /// to 16,777,216.
    /// </summary>
    private readonly Dictionary<int, float> _values = new();
    private readonly Dictionary<int, AnimatorParameter> _parameters = new();
    /// <summary>
    /// Hashes already warned about, so a missing parameter set every frame is logged once.
    /// </summary>
    private readonly HashSet<int> _warned = new();
    private AnimatorController? _controller;
    private Playback[] _layers = [];
    private ClipSampler? _sampler;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Assigning restarts everything, even with the same controller: each layer returns to
            // its default state and values set earlier are lost.
            Build();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>A stable hash of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // 32-bit FNV-1a over UTF-16 units, relying on wraparound. Unlike string.GetHashCode,
            // it gives the same result in every run.
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>
    /// A trigger stays set until a transition that tests it is taken, ResetTrigger clears it or the
    /// controller is assigned again.
    /// </summary>
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash) >= 0.5f;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => (int)Get(hash);

    /// <summary>
    /// Jumps straight to a state, at a normalised time into it; its events from that time on will fire.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryLayer(layer, out var l)) return;
        var state = l.Layer.FindState(stateHash);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state {stateHash} in layer {layer}.");
            return;
        }
        // Turns the fraction into seconds: 0.5 into a 2 s clip starts at 1 s. A state without a
        // clip starts at 0.
        l.Enter(state, normalizedTime * LengthOf(state));
        // Ends a running blend, which would otherwise keep mixing in the old state's pose.
        l.Previous = null;
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0)
    {
        if (!TryLayer(layer, out var l)) return;
        var state = l.Layer.FindState(StringToHash(stateName));
        if (state is null) { Log.Warning($"Animator on '{Name}' has no state '{stateName}'."); return; }
        l.BeginTransition(state, seconds);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (!TryLayer(layer, out var l) || l.Current is null) return default;
        var s = l.Current;
        float length = LengthOf(s);
        // The normalised time is not wrapped: 3 s into a looping 2 s clip reads 1.5.
        return new AnimatorStateInfo(s.Name, s.Hash, length > 0f ? l.Time / length : 0f, length, s.Speed, s.Clip?.Loop ?? false);
    }

    public bool IsInTransition(int layer = 0) => TryLayer(layer, out var l) && l.Previous is not null;

    public int LayerCount => _layers.Length;

    protected override void OnEnable() => GameObject.World.Service<AnimatorSystem>().Add(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetService<AnimatorSystem>(out var system)) system.Remove(this);
    }

    /// <summary>
    /// Transitions are judged on the time just advanced and sampling comes last, so a state entered
    /// in this step is already sampled in it.
    /// </summary>
    internal void Step(float dt)
    {
        if (_controller is null) return;
        _sampler ??= new ClipSampler(Transform);
        foreach (var l in _layers)
        {
            if (l.Current is null) continue;
            Advance(l, dt);
            // An event handler may have disabled the animator; the remaining layers are then left
            // as they are.
            if (!IsActiveAndEnabled) return;
            TryTransition(l);
            Sample(l);
        }
    }

    private void Advance(Playback l, float dt)
    {
        var state = l.Current!;
        float before = l.Time;
        // Time runs on past the clip's end. Exit times above 1 and the loop count in FireEvents
        // depend on that.
        l.Time += dt * Speed * StateSpeed(state);
        FireEvents(state, before, l.Time, l.JustEntered);
        l.JustEntered = false;
        if (l.Previous is not null)
        {
            l.PreviousTime += dt * Speed * StateSpeed(l.Previous);
            // The blend counts plain dt, so the speed settings do not stretch or shorten it.
            l.BlendElapsed += dt;
            if (l.BlendElapsed >= l.BlendDuration) l.Previous = null;
        }
    }

    // Indexed loops: the lists are read-only views, whose enumerators would be boxed every frame.
    private void TryTransition(Playback l)
    {
        var any = l.Layer.AnyStateTransitions;
        // Any-state transitions go before the state's own, and the first that can be taken wins.
        // The self check stops a condition that stays true from restarting the current state every
        // step.
        for (int i = 0; i < any.Count; i++)
            if ((any[i].CanTransitionToSelf || any[i].Destination != l.Current) && Take(l, any[i])) return;
        var own = l.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Take(l, own[i])) return;
    }

    /// <summary>
    /// With an exit time of 0.9, a 2 s state can leave from 1.8 s on; a state of no length counts
    /// as finished. A transition with neither exit time nor conditions is not taken.
    /// </summary>
    private bool Take(Playback l, AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            float length = LengthOf(l.Current!);
            float normalized = length > 0f ? l.Time / length : 1f;
            if (normalized < t.ExitTime) return false;
        }
        else if (t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        // Triggers are used up only after every condition held, so a failed attempt leaves them
        // for another transition.
        for (int i = 0; i < conditions.Count; i++)
            if (_parameters.TryGetValue(conditions[i].Hash, out var p) && p.Type == AnimatorParameterType.Trigger) _values[conditions[i].Hash] = 0f;
        l.BeginTransition(t.Destination, t.Duration);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // A parameter that the controller lacks fails every mode, IfNot included.
        if (!_parameters.ContainsKey(c.Hash)) return false;
        float v = _values[c.Hash];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v >= 0.5f,
            AnimatorConditionMode.IfNot => v < 0.5f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void Sample(Playback l)
    {
        // The old clip goes first at full weight and the new one over it: 0.1 s into a 0.4 s
        // blend, the new clip weighs 0.25.
        if (l.Previous?.Clip is { } from) _sampler!.Sample(from, ClipTime(from, l.PreviousTime), 1f);
        if (l.Current!.Clip is not { } clip) return;
        float weight = l.Previous is null || l.BlendDuration <= 0f ? 1f : MathX.Clamp01(l.BlendElapsed / l.BlendDuration);
        _sampler!.Sample(clip, ClipTime(clip, l.Time), weight);
    }

    /// <summary>
    /// Fires the events after from, up to and including to; includeStart adds those exactly at
    /// from. Backward playback fires none.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to < from) return;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            // Events may lie beyond a length set by hand, so the end is the later of the length
            // and the last event.
            FireRange(clip, from, Math.Min(to, Math.Max(length, clip.Events[^1].Time)), includeStart);
            return;
        }
        // Walk loop by loop, so a long step fires each loop's events in order.
        int loop = (int)MathF.Floor(from / length);
        int last = (int)MathF.Floor(to / length);
        for (int k = loop; k <= last && k - loop < MaxLoopsPerFrame; k++)
        {
            // For a 1 s loop going from 0.8 to 2.3, the ranges are 0.8 to 1, 0 to 1 and 0 to 0.3.
            float start = k * length;
            float a = Math.Max(from, start) - start;
            float b = Math.Min(to, start + length) - start;
            // Later loops include their start, or events at time 0 would fire only on entering the
            // state.
            bool atLoopStart = includeStart && k == loop || k > loop;
            FireRange(clip, a, b, atLoopStart);
            if (!IsActiveAndEnabled) return;
        }
    }

    private void FireRange(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Events are kept in time order, so the rest are later still.
            if (e.Time > to) break;
            // An event exactly at from already fired as the end of the previous step, unless the
            // state was just entered.
            if (e.Time < from || e.Time == from && !includeStart) continue;
            // A handler that throws is reported, and the events after it still run.
            try { e.Handler(); }
            catch (Exception ex) { Report(ex, $"animation event {e.Name} of '{clip.Name}'"); }
            if (!IsActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// The parameter scales the state's own speed; at 0, which is also what a missing parameter
    /// reads, the state stands still.
    /// </summary>
    private float StateSpeed(AnimatorState s) =>
        s.SpeedParameter is null ? s.Speed : s.Speed * GetFloat(s.SpeedParameter);

    private static float LengthOf(AnimatorState s) => s.Clip?.Length ?? 0f;

    private static float ClipTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        return clip.Loop ? MathX.Repeat(time, length) : Math.Clamp(time, 0f, length);
    }

    /// <summary>
    /// Every setter ends here. The declared type decides the rounding, so SetFloat with 2.6 on an
    /// Int parameter stores 3; asked only appears in the warning.
    /// </summary>
    private void Set(int hash, float value, AnimatorParameterType asked)
    {
        if (!_parameters.TryGetValue(hash, out var p))
        {
            if (_warned.Add(hash)) Log.Warning($"Animator on '{Name}' has no parameter {hash} ({asked}).");
            return;
        }
        _values[hash] = p.Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(int hash) => _values.GetValueOrDefault(hash);

    private bool TryLayer(int index, out Playback layer)
    {
        if (index >= 0 && index < _layers.Length)
        {
            layer = _layers[index];
            return true;
        }
        layer = null!;
        return false;
    }

    private void Build()
    {
        _values.Clear();
        _parameters.Clear();
        _layers = [];
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
        {
            _parameters[p.Hash] = p;
            // Triggers start unset, whatever default they declare.
            _values[p.Hash] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
        }
        _layers = _controller.Layers.Select(l => new Playback(l)).ToArray();
    }

    /// <summary>
    /// One layer's progress. Current is null until a state is entered, and Step passes over such a
    /// layer; Previous is set only while a blend runs.
    /// </summary>
    private sealed class Playback
    {
        public Playback(AnimatorLayer layer)
        {
            Layer = layer;
            if (layer.DefaultState is { } s) Enter(s, 0f);
        }

        public AnimatorLayer Layer { get; }
        public AnimatorState? Current;
        public float Time;
        public bool JustEntered;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float BlendElapsed;
        public float BlendDuration;

        public void Enter(AnimatorState state, float time)
        {
            Current = state;
            Time = time;
            JustEntered = true;
        }

        /// <summary>
        /// Interrupting a blend drops the older state and blends from the one that was coming in.
        /// Without a positive duration the switch is immediate.
        /// </summary>
        public void BeginTransition(AnimatorState to, float seconds)
        {
            if (seconds > 0f && Current is not null)
            {
                Previous = Current;
                // Saved before Enter resets Time, so the old clip plays on from where it was.
                PreviousTime = Time;
                BlendElapsed = 0f;
                BlendDuration = seconds;
            }
            else Previous = null;
            Enter(to, 0f);
        }
    }
}
