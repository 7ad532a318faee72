namespace Floatmere.Engine;

/// <summary>Service steps by frame phase, run in registration order.</summary>
public sealed class FrameHooks
{
    private readonly List<Action>[] _phases = Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<Action>()).ToArray();

    public void Add(FramePhase phase, Action step) => _phases[(int)phase].Add(step);

    public void Remove(FramePhase phase, Action step) => _phases[(int)phase].Remove(step);

    internal void Run(FramePhase phase)
    {
        var list = _phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {phase} step: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
