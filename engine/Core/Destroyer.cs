/*
 * Keeps objects with the game time at which they fall due. EngineObject.Destroy fills the list
 * through Schedule, and FrameLoop calls RunDue after the EndOfFrame hooks.
 */
namespace Floatmere.Engine;

/// <summary>Destroys scheduled objects at the end of the frame in which they fall due.</summary>
internal sealed class Destroyer(WorldClock clock)
{
    private readonly List<(EngineObject Target, double Due)> _pending = new();
    private readonly List<EngineObject> _due = new();

    public void Schedule(EngineObject obj, float delay)
    {
        var due = clock.Time + Math.Max(0f, delay);
        for (int i = 0; i < _pending.Count; i++)
        {
            if (!ReferenceEquals(_pending[i].Target, obj)) continue;
            // The earlier time wins: due at 5 and then at 2 gives 2, and a later request for 8
            // changes nothing.
            if (due < _pending[i].Due) _pending[i] = (obj, due);
            return;
        }
        _pending.Add((obj, due));
    }

    public void RunDue()
    {
        if (_pending.Count == 0) return;
        // Walking backwards keeps RemoveAt from shifting unvisited entries. It fills _due in
        // reverse, so the second backward loop restores scheduling order.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > clock.Time) continue;
            _due.Add(_pending[i].Target);
            _pending.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var obj = _due[i];
            // Destroying a parent earlier in this pass may already have destroyed this one.
            if (obj.IsDestroyed) continue;
            try { obj.DestroyNow(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} while destroying '{obj.Name}': {e.Message}"); }
        }
        _due.Clear();
    }
}
