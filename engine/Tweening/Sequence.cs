/*
 * Plays tweens and callbacks by moving one position along a timeline. The building methods store
 * entries with a start time and stretch Duration; Tween.Seek later calls Apply, which turns
 * progress into a time and has Drive seek each part or fire each callback crossed since the last
 * position. Entries run in the order they were added, not by start time.
 */
namespace Floatmere.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. Configure a tween before adding it: its delay and
/// loops are part of its place on the timeline (a tween that loops forever counts once). The
/// sequence owns what it holds; kill the sequence, not its parts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    /// <summary>
    /// Lies before every start, so a callback at time 0 counts as crossed on the first step.
    /// </summary>
    private float _position = -1f;

    internal Sequence()
    {
        // Keeps timeline time even; each part applies its own ease.
        Ease = Ease.Linear;
    }

    /// <summary>
    /// Starts at the current end: after a 2-second tween joined by a 3-second one, the next starts
    /// at 3.
    /// </summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, setLast: true);

    /// <summary>Runs beside the last appended item, starting when it starts.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, setLast: false);

    public Sequence Insert(float time, Tween tween) => Place(time, tween, setLast: false);

    public Sequence AppendInterval(float seconds)
    {
        // A Join after an interval starts together with that interval.
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// Leaves the last start alone, so a following Join still pairs with the last appended tween or
    /// interval.
    /// </summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        _entries.Add(new Entry(Math.Max(0f, time), null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void Capture() => _position = -1f;

    protected override void Apply(float t, int loop)
    {
        float target = t * Duration;
        // A restarted loop rewinds every part and fires the callbacks again; only yoyo runs backwards.
        if (LoopType != LoopType.Yoyo && target < _position) Rewind();
        // Going back, parts are driven in reverse order, so when two write the same value the
        // earlier one has the last word.
        bool forward = target >= _position;
        if (forward)
            for (int i = 0; i < _entries.Count; i++) Drive(_entries[i], target, forward);
        else
            for (int i = _entries.Count - 1; i >= 0; i--) Drive(_entries[i], target, forward);
        _position = target;
    }

    private void Drive(Entry e, float target, bool forward)
    {
        if (e.Callback is not null)
        {
            // Both directions include the later end and exclude the earlier, so landing exactly on
            // a callback's start fires it once per pass.
            bool crossed = forward ? _position < e.Start && e.Start <= target : target < e.Start && e.Start <= _position;
            if (crossed)
            {
                try { e.Callback(); }
                catch (Exception ex) { Log.Error($"{ex.GetType().Name} in a sequence callback: {ex.Message}\n{ex.StackTrace}"); }
            }
            return;
        }
        var tween = e.Tween!;
        // Killed parts are skipped, but completed ones are still driven so that loops can replay
        // them.
        if (!tween.IsActive && !tween.IsComplete) return;
        float local = target - e.Start;
        // A part not yet begun is left untouched; one that has begun is sought back to 0.
        if (local < 0f && tween.Elapsed <= 0f) return;
        float end = tween.FullDuration;
        // An endless part is measured as its delay plus one loop, which keeps the clamp finite.
        if (float.IsPositiveInfinity(end)) end = tween.Delay + tween.Duration;
        // Forcing the end makes a part land on its end value even when one long frame jumps past
        // it.
        tween.Seek(Math.Clamp(local, 0f, end), forceEnd: local >= end);
        // Completion happens once; on later loops the part is already complete and is only sought.
        if (local >= end && tween.IsActive) tween.Complete();
    }

    private void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Tween is { } t) t.Seek(0f, forceEnd: false);
        _position = -1f;
    }

    private Sequence Place(float time, Tween tween, bool setLast)
    {
        ArgumentNullException.ThrowIfNull(tween);
        // A refused tween leaves the sequence unchanged, and the chain of calls goes on.
        if (tween.Nested || tween.Elapsed > 0f || !tween.IsActive)
        {
            Log.Warning("A tween that already runs or belongs to a sequence cannot be added to another sequence.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("A tween that loops forever counts once inside a sequence.");
            tween.Loops = 1;
        }
        tween.Nested = true;
        time = Math.Max(0f, time);
        _entries.Add(new Entry(time, tween, null));
        if (setLast) _lastStart = time;
        // Measured now, so changing the part's delay or loops later does not stretch the timeline.
        Duration = Math.Max(Duration, time + tween.FullDuration);
        return this;
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
