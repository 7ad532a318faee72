/*
 * Times a remote call from asker to state authority and back; the asker must set SentAt before
 * each ask.
 */
using System.Diagnostics;
using Floatmere.Engine.Networking;

namespace Floatmere.Bench.Networking;

/// <summary>Bounces a remote call off the host to time a round trip.</summary>
public sealed class PingBall : NetworkBehaviour
{
    public long SentAt { get; set; }

    public List<double> RoundTrips { get; } = new();

    [RemoteCall]
    public void RPC_Ask(int sequence)
    {
        if (HasStateAuthority) CallRemote(RPC_Answer, sequence, RemoteSender.PlayerId);
    }

    [RemoteCall]
    public void RPC_Answer(int sequence, int asker)
    {
        // The answer carries the asker's id, so a peer with another id adds no sample.
        if (Runner!.LocalPlayer.PlayerId == asker) RoundTrips.Add(Stopwatch.GetElapsedTime(SentAt).TotalMilliseconds);
    }
}
