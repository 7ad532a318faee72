/*
 * Keeps the list of session runners, hooks two per-frame passes over it into the world when
 * attached, and stops each runner on disposal.
 */
namespace Floatmere.Engine.Networking;

/// <summary>Pumps a world's session runners: receiving at the start of the frame, ticking on each fixed step.</summary>
internal sealed class NetworkService : WorldService
{
    private readonly List<SessionRunner> _runners = new();

    public void Add(SessionRunner runner)
    {
        if (!_runners.Contains(runner)) _runners.Add(runner);
    }

    public void Remove(SessionRunner runner) => _runners.Remove(runner);

    protected override void OnAttach()
    {
        World.Hooks.Add(FramePhase.NetworkReceive, Receive);
        World.Hooks.Add(FramePhase.FixedNetworkTick, FixedTick);
    }

    public override void Dispose()
    {
        // Walks a copy, so a runner that is removed from the list while it stops cannot break the
        // loop.
        foreach (var runner in _runners.ToArray()) runner.Stop(ShutdownReason.Ok, raise: false);
        _runners.Clear();
    }

    private void Receive()
    {
        // Indexing tolerates list changes during a call where foreach would throw; if A of [A, B]
        // is removed in its own call, B waits for the next pass.
        for (int i = 0; i < _runners.Count; i++) _runners[i].Receive();
    }

    private void FixedTick()
    {
        for (int i = 0; i < _runners.Count; i++) _runners[i].FixedTick();
    }
}
