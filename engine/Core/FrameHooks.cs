/*
 * Keeps a sorted list of steps per frame phase, which FrameLoop runs by calling Run with each
 * phase in turn. A step that throws is logged and the following steps still run.
 */
namespace Floatmere.Engine;

/// <summary>Service steps by frame phase; within a phase by their declared <see cref="HookOrder"/>.</summary>
public sealed class FrameHooks
{
    /// <summary>
    /// Indexed by the phase's numeric value, so FramePhase must stay numbered from 0 without gaps.
    /// </summary>
    private readonly List<(HookOrder Order, Action Step)>[] _phases =
        Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<(HookOrder, Action)>()).ToArray();

    public void Add(FramePhase phase, Action step, HookOrder order = HookOrder.Normal)
    {
        var list = _phases[(int)phase];
        // Moves back past greater orders only: adding Normal to First, Normal, Last gives index 2,
        // after the equal one.
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order) at--;
        list.Insert(at, (order, step));
    }

    public void Remove(FramePhase phase, Action step)
    {
        var list = _phases[(int)phase];
        // Delegates are equal when target and method match, so pass the same method or a stored
        // delegate.
        int at = list.FindIndex(h => h.Step == step);
        if (at >= 0) list.RemoveAt(at);
    }

    internal void Run(FramePhase phase)
    {
        var list = _phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {phase} step: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
