using System.Runtime.InteropServices;

namespace Floatmere.Engine;

/// <summary>Resumes a world's step routines in the frame phase each one waits for.</summary>
internal sealed class RoutineScheduler(WorldClock clock)
{
    private readonly List<Routine> _routines = new();
    // Upper bounds of how many routines wait for the end of the frame or a fixed step, so those
    // passes skip the scan when none do; recounted after each pass.
    private int _waitingForEndOfFrame;
    private int _waitingForFixedStep;

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Step(this);
    }

    /// <summary>The common wait, a bare frame, without the general dispatch.</summary>
    public void ArmNextFrame(Routine r)
    {
        r.FrameStamp = clock.FrameCount;
        r.Kind = WaitKind.NextFrame;
        if (r.Wait is not null) r.Wait = null;
        if (r.Condition is not null) r.Condition = null;
    }

    /// <summary>Records what the routine waits for; times are measured from now.</summary>
    public void Arm(Routine r, object? wait)
    {
        r.FrameStamp = clock.FrameCount;
        // Skipped when already clear: most waits are a bare frame, and a store costs a write barrier.
        if (r.Wait is not null) r.Wait = null;
        if (r.Condition is not null) r.Condition = null;
        switch (wait)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.Until = clock.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.Until = clock.RealTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                break;
            case WaitForFrames f:
                r.Kind = WaitKind.Frames;
                r.Until = clock.FrameCount + Math.Max(1, f.Frames);
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _waitingForEndOfFrame++;
                break;
            case WaitForFixedStep:
                r.Kind = WaitKind.FixedStep;
                _waitingForFixedStep++;
                break;
            case IRoutineWait or Task:
                r.Kind = WaitKind.Custom;
                r.Wait = wait;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Resumes every routine whose wait is over and drops finished ones in the same pass. The
    /// guard sits outside the loop; a routine that throws is logged and ended, and the pass goes on.
    /// </summary>
    public void RunFrame()
    {
        // Reads go through a view of the list as the pass began: routines started during the pass
        // may move the list to a new array, but never change an entry at or after the one being read.
        var pass = CollectionsMarshal.AsSpan(_routines);
        int n = pass.Length;
        int next = 0;
        int kept = 0;
        while (next < n)
        {
            try { ResumeFrom(pass, ref next, ref kept); }
            catch (Exception e)
            {
                pass[next++].Fail(e);
            }
        }
        // Routines started during the pass were appended after it.
        for (int i = n; i < _routines.Count; i++)
            if (_routines[i].IsRunning) _routines[kept++] = _routines[i];
        if (kept < _routines.Count) _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void ResumeFrom(Span<Routine> pass, ref int next, ref int kept)
    {
        int frame = clock.FrameCount;
        int k = kept;
        for (int i = next; i < pass.Length; i++)
        {
            var r = pass[i];
            if (!r.IsRunning) continue;
            // The common wait (one frame) is decided here; the rest need the guarded check.
            var kind = r.Kind;
            if (kind == WaitKind.NextFrame ? frame > r.FrameStamp : kind is not (WaitKind.EndOfFrame or WaitKind.FixedStep) && Ready(r))
            {
                next = i;
                kept = k;
                r.Advance(this);
                if (!r.IsRunning) continue;
            }
            if (k != i) _routines[k] = r;
            k++;
        }
        next = pass.Length;
        kept = k;
    }

    public void RunFixed()
    {
        if (_waitingForFixedStep > 0) _waitingForFixedStep = RunKind(WaitKind.FixedStep);
    }

    public void RunEndOfFrame()
    {
        if (_waitingForEndOfFrame > 0) _waitingForEndOfFrame = RunKind(WaitKind.EndOfFrame);
    }

    public void StopAll()
    {
        foreach (var r in _routines.ToArray()) r.Finish();
        _routines.Clear();
    }

    /// <summary>
    /// Resumes the routines waiting for <paramref name="kind"/>; returns how many wait for it afterwards.
    /// </summary>
    private int RunKind(WaitKind kind)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Kind == kind) r.Step(this);
        }
        int waiting = 0;
        foreach (var r in _routines)
            if (r.IsRunning && r.Kind == kind) waiting++;
        return waiting;
    }

    private bool Ready(Routine r)
    {
        if (clock.FrameCount <= r.FrameStamp) return false;
        try
        {
            return r.Kind switch
            {
                WaitKind.GameSeconds => clock.Time >= r.Until,
                WaitKind.RealSeconds => clock.RealTime >= r.Until,
                WaitKind.Until => r.Condition!(),
                WaitKind.While => !r.Condition!(),
                WaitKind.Frames => clock.FrameCount >= r.Until,
                WaitKind.Custom => r.Wait switch
                {
                    Task t => t.IsCompleted,
                    IRoutineWait w => !w.KeepWaiting,
                    _ => true,
                },
                _ => true,
            };
        }
        catch (Exception e)
        {
            r.Owner.Report(e, "routine wait");
            r.Finish();
            return false;
        }
    }
}
