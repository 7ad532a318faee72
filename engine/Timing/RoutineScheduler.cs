namespace Floatmere.Engine;

/// <summary>Resumes a world's step routines in the frame phase each one waits for.</summary>
internal sealed class RoutineScheduler(WorldClock clock)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Step(this);
    }

    /// <summary>Records what the routine waits for; times are measured from now.</summary>
    public void Arm(Routine r, object? wait)
    {
        r.FrameStamp = clock.FrameCount;
        r.Wait = null;
        r.Condition = null;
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
                break;
            case WaitForFixedStep:
                r.Kind = WaitKind.FixedStep;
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

    public void RunFrame()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Kind is not (WaitKind.EndOfFrame or WaitKind.FixedStep) && Ready(r)) r.Step(this);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    public void RunFixed() => RunKind(WaitKind.FixedStep);

    public void RunEndOfFrame() => RunKind(WaitKind.EndOfFrame);

    public void StopAll()
    {
        foreach (var r in _routines.ToArray()) r.Finish();
        _routines.Clear();
    }

    private void RunKind(WaitKind kind)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Kind == kind) r.Step(this);
        }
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
