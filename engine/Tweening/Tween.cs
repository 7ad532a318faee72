namespace Floatmere.Engine.Tweening;

/// <summary>
/// An animation of a value over time. A tween starts counting the frame after it is created,
/// reads its start value when its delay has passed, and is removed when it completes or is
/// killed (the kill callback runs in both cases). Yield it from a step routine to wait until it
/// completes or is killed. Each tween runs on game time (stopped at time scale 0) unless set to
/// real time.
/// </summary>
public abstract class Tween : IRoutineWait
{
    private float _elapsed;
    private int _completedLoops;
    private bool _started;

    internal int CreatedFrame;
    internal bool Nested;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    public TweenState State { get; internal set; } = TweenState.Waiting;

    /// <summary>
    /// What the tween animates, for <see cref="Tweens.Kill(object, bool)"/>; a destroyed engine object ends it.
    /// </summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds per loop (units per second while speed-based, until the tween starts).</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>-1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Tweens.DefaultEase;

    public float Overshoot { get; internal set; } = EaseCurves.DefaultOvershoot;

    public float Period { get; internal set; }

    /// <summary>Advanced by unscaled real time, so it runs while the game is paused.</summary>
    public bool UsesRealTime { get; internal set; }

    public bool IsSpeedBased { get; internal set; }

    public bool IsRelative { get; internal set; }

    public bool IsActive => State is not (TweenState.Completed or TweenState.Killed);

    public bool IsPlaying => State is TweenState.Playing or TweenState.Waiting;

    public bool IsComplete => State == TweenState.Completed;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinity when it loops forever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    bool IRoutineWait.KeepWaiting => IsActive;

    public void Pause()
    {
        if (IsActive) State = TweenState.Paused;
    }

    public void Play()
    {
        if (State == TweenState.Paused) State = _started ? TweenState.Playing : TweenState.Waiting;
    }

    /// <summary>
    /// Ends the tween; with <paramref name="complete"/> it first jumps to its end value and completes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        State = TweenState.Killed;
        Invoke(KillCallback, "kill");
    }

    /// <summary>Jumps to the end value (of the current loop when it loops forever) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        Seek(Loops < 0 ? Delay + Duration * (_completedLoops + 1) : FullDuration, forceEnd: true);
        Finish();
    }

    internal void Advance(float delta)
    {
        if (State is not (TweenState.Waiting or TweenState.Playing)) return;
        Seek(_elapsed + delta, forceEnd: false);
        if (Loops >= 0 && _elapsed >= FullDuration && _started) Finish();
    }

    /// <summary>Puts the tween at a time since it began; a sequence drives its parts through this.</summary>
    internal void Seek(float elapsed, bool forceEnd)
    {
        _elapsed = Math.Max(0f, elapsed);
        if (_elapsed < Delay && !forceEnd)
        {
            if (_started) ApplyAt(0f, 0);
            return;
        }
        if (!_started)
        {
            _started = true;
            State = State == TweenState.Paused ? TweenState.Paused : TweenState.Playing;
            Capture();
            if (IsSpeedBased)
            {
                float distance = MeasureChange();
                Duration = Duration > 0f ? distance / Duration : 0f;
                IsSpeedBased = false;
            }
            Invoke(StartCallback, "start");
            if (!IsActive) return;
        }
        float position = _elapsed - Delay;
        int loop;
        float local;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Math.Max(1, Loops) - 1;
            local = 1f;
        }
        else
        {
            float total = Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);
            if (forceEnd || position >= total)
            {
                position = Math.Min(position, total);
                loop = Math.Max(0, (int)MathF.Ceiling(position / Duration) - 1);
                local = 1f;
            }
            else
            {
                loop = (int)MathF.Floor(position / Duration);
                local = (position - loop * Duration) / Duration;
            }
        }
        while (_completedLoops < loop)
        {
            _completedLoops++;
            Invoke(StepCompleteCallback, "step complete");
            if (!IsActive) return;
        }
        ApplyAt(local, loop);
        Invoke(UpdateCallback, "update");
    }

    private void ApplyAt(float local, int loop)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) local = 1f - local;
        float eased = EaseCurves.Evaluate(Ease, local, Overshoot, Period);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
    }

    private void Finish()
    {
        if (!IsActive) return;
        if (!_started) Seek(FullDuration, forceEnd: true);
        if (!IsActive) return;
        _completedLoops = Loops < 0 ? _completedLoops + 1 : Math.Max(1, Loops);
        Invoke(StepCompleteCallback, "step complete");
        State = TweenState.Completed;
        Invoke(CompleteCallback, "complete");
        Invoke(KillCallback, "kill");
    }

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    protected abstract void Capture();

    /// <summary>
    /// Writes the value at eased progress <paramref name="t"/> of loop <paramref name="loop"/> (counted for incremental
    /// loops).
    /// </summary>
    protected abstract void Apply(float t, int loop);

    /// <summary>The size of the change, for speed-based tweens.</summary>
    protected virtual float MeasureChange() => 0f;

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a tween's {what} callback: {e.Message}\n{e.StackTrace}"); }
    }
}
