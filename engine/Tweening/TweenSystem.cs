/*
 * Holds the world's tweens in creation order and advances them from a frame hook. Killing never
 * touches the list: it only changes the tween, and the compaction at the end of Update drops what
 * is no longer active. Nested tweens are passed over by every query, kill and advance here, and
 * leave the list at the next compaction.
 */
namespace Floatmere.Engine.Tweening;

/// <summary>Advances a world's tweens once per frame, after step routines and before animators.</summary>
public sealed class TweenSystem : WorldService
{
    private readonly List<Tween> _tweens = new(256);

    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && !t.Nested) n++;
            return n;
        }
    }

    /// <summary>
    /// The frame stamp makes Update skip a tween in the frame it was created, so its first advance
    /// comes a frame later.
    /// </summary>
    internal void Add(Tween tween)
    {
        tween.CreatedFrame = World.Clock.FrameCount;
        _tweens.Add(tween);
    }

    /// <summary>Kills every tween on <paramref name="target"/>; the count it killed.</summary>
    public int Kill(object target, bool complete = false) => KillMatching(target, byId: false, complete);

    public int KillById(object id, bool complete = false) => KillMatching(id, byId: true, complete);

    /// <summary>
    /// An index loop, because a callback run by Kill may add tweens, which would make a foreach
    /// throw.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (!_tweens[i].Nested) _tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.Nested && Equals(t.Target, target)) return true;
        return false;
    }

    private int KillMatching(object key, bool byId, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            // Equals compares by value and accepts a null Id or Target, so boxed ids such as two
            // equal ints match.
            if (t.IsActive && !t.Nested && Equals(byId ? t.Id : t.Target, key))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    protected override void OnAttach() => World.Hooks.Add(FramePhase.Tweens, Update);

    private void Update()
    {
        var clock = World.Clock;
        int frame = clock.FrameCount;
        float game = clock.FrameDeltaTime;
        float real = clock.UnscaledDeltaTime;
        // The count is fixed up front, so tweens added by callbacks during this pass wait for a
        // later frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Nested || !t.IsActive || t.CreatedFrame == frame) continue;
            // Checked before advancing, so a setter is not called on a destroyed target.
            if (t.Target is EngineObject { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }
            // A throwing setter or callback costs only its own tween; the rest still advance.
            try { t.Advance(t.UsesRealTime ? real : game); }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in a tween on '{t.Target}': {e.Message}\n{e.StackTrace}");
                t.Kill();
            }
        }
        // Slides the survivors forward in order, then cuts the tail: active, dead, active leaves
        // kept at 2 and removes one. Count is read afresh so that tweens added during the pass are
        // kept too.
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.Nested) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public override void Dispose() => _tweens.Clear();
}
