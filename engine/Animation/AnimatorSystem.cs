namespace Floatmere.Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after tweens and before late updates.</summary>
public sealed class AnimatorSystem : WorldService
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = [];
    private bool _changed;

    internal void Add(Animator a)
    {
        if (_animators.Contains(a)) return;
        _animators.Add(a);
        _changed = true;
    }

    internal void Remove(Animator a) => _changed |= _animators.Remove(a);

    protected override void OnAttach() => World.Hooks.Add(FramePhase.Animators, Update);

    private void Update()
    {
        var clock = World.Clock;
        // A snapshot, so an event handler that switches animators on or off does not skip one.
        if (_changed)
        {
            _snapshot = _animators.ToArray();
            _changed = false;
        }
        foreach (var a in _snapshot)
        {
            if (!a.IsAlive() || !a.IsActiveAndEnabled) continue;
            a.Step(a.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
        }
    }
}
