using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>An engine test whose world is the first peer, with more peers on demand, all stopped at the end.</summary>
public abstract class NetworkTest : EngineTest
{
    private readonly List<HeadlessHost> _extraHosts = new();

    protected NetworkTest()
    {
        Settings = NetPeer.LoopbackSettings(NetPeer.FreeDiscoveryPort());
        First = new NetPeer(Host, Settings);
    }

    protected NetworkSettings Settings { get; }

    /// <summary>The peer on the test's own world; usually the host.</summary>
    protected NetPeer First { get; }

    protected NetPeer NewPeer(bool reversedTemplates = false)
    {
        var host = new HeadlessHost();
        _extraHosts.Add(host);
        return new NetPeer(host, Settings, reversedTemplates);
    }

    protected static void Wait(Task task, IEnumerable<NetPeer> peers, int timeoutMs = 5000) =>
        Assert.True(NetPeer.Pump(peers, () => task.IsCompleted, timeoutMs), "The task did not finish in time.");

    /// <summary>Steps the peers until the task is done and gives its result.</summary>
    protected static T Finish<T>(Task<T> task, IEnumerable<NetPeer> peers, int timeoutMs = 5000)
    {
        Wait(task, peers, timeoutMs);
        return task.GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        foreach (var h in _extraHosts) h.Dispose();
        base.Dispose();
    }
}
