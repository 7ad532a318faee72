using System.Collections;

namespace Floatmere.Engine;

/// <summary>A running step routine; also its handle, so it can be stopped or waited for.</summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> _stack = new(1);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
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
        _stack.Clear();
        Wait = null;
        Condition = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Advances until the routine yields something to wait for, or ends.</summary>
    internal void Step(RoutineScheduler scheduler)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Owner.Report(e, "routine");
                Finish();
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            scheduler.Arm(this, top.Current);
            return;
        }
        Finish();
    }
}
