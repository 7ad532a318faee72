using System.Collections;

namespace Floatmere.Engine;

/// <summary>A running step routine; also its handle, so it can be stopped or waited for.</summary>
public sealed class Routine : IRoutineWait
{
    // The running iterator, and the ones that yielded it (nested routines), kept apart so the
    // common case of one iterator resumes without touching a stack.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _parents;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IRoutineWait.KeepWaiting => IsRunning;

    internal object? Wait;
    internal WaitKind Kind;
    internal double Until;
    internal int FrameStamp;
    internal Func<bool>? Condition;

    public void Stop() => Owner.StopRoutine(this);

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _top = null;
        _parents?.Clear();
        Wait = null;
        Condition = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>
    /// Advances until the routine yields something to wait for, or ends; a throw is logged and ends it.
    /// </summary>
    internal void Step(RoutineScheduler scheduler)
    {
        try { Advance(scheduler); }
        catch (Exception e) { Fail(e); }
    }

    internal void Fail(Exception e)
    {
        Owner.Report(e, "routine");
        Finish();
    }

    /// <summary>
    /// As <see cref="Step"/>, leaving a throw to the caller (a pass that guards many routines at once).
    /// </summary>
    internal void Advance(RoutineScheduler scheduler)
    {
        while (IsRunning && _top is not null)
        {
            var top = _top;
            bool more = top.MoveNext();
            if (!IsRunning) return;
            if (!more)
            {
                _top = _parents is { Count: > 0 } parents ? parents.Pop() : null;
                continue;
            }
            var current = top.Current;
            if (current is null)
            {
                scheduler.ArmNextFrame(this);
                return;
            }
            if (current is IEnumerator nested)
            {
                (_parents ??= new Stack<IEnumerator>(2)).Push(top);
                _top = nested;
                continue;
            }
            scheduler.Arm(this, current);
            return;
        }
        Finish();
    }
}
