using System.Net;
using System.Net.Sockets;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>A second program on this machine asks a private room's lobby port for code after code.</summary>
public sealed class LobbyGuessTests : NetworkTest
{
    private const string Code = "BOB-7777";
    private const byte UnconnectedMessage = 9;

    private static byte[] Request(ulong nonce, string sought)
    {
        var w = new MessageWriter();
        w.Byte(UnconnectedMessage);
        w.Fixed32(0x51444D46);
        w.Byte(1);
        w.Fixed64(nonce);
        w.String(sought, SessionInfo.MaxNameLength);
        return w.ToArray();
    }

    [Fact]
    public void A_burst_of_code_guesses_is_answered_only_up_to_the_limit_and_a_wrong_code_never()
    {
        var props = new Dictionary<string, SessionProperty> { ["PublicRoom"] = 0 };
        Assert.True(Finish(First.Start(SessionMode.Host, Code, properties: props), [First]).Ok);
        using var guesser = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var lobby = new IPEndPoint(IPAddress.Loopback, Settings.DiscoveryPort);

        // Wrong codes answer nothing, so the room's game port is never given away.
        for (int n = 1111; n < 1111 + Settings.AskBurst - 1; n++) guesser.Send(Request((ulong)n, $"BOB-{n}"), lobby);
        guesser.Send(Request(1, Code), lobby);
        var answers = Collect(guesser);
        Assert.Equal([1ul], answers);

        // The burst is spent: even the right code goes unanswered for now.
        for (int n = 2000; n < 2200; n++) guesser.Send(Request((ulong)n, $"BOB-{n}"), lobby);
        guesser.Send(Request(2, Code), lobby);
        Assert.Empty(Collect(guesser));
        Assert.True(Logs.Contains(LogLevel.Warning, "come too often"));

        // Patience refills the allowance.
        Thread.Sleep(TimeSpan.FromSeconds(1.5 / Settings.AsksPerSecond));
        guesser.Send(Request(3, Code), lobby);
        Assert.Equal([3ul], Collect(guesser));
    }

    /// <summary>The nonces of the answers that came while the host was pumped.</summary>
    private List<ulong> Collect(UdpClient guesser)
    {
        var nonces = new List<ulong>();
        NetPeer.Pump([First], () =>
        {
            while (guesser.Available > 0)
            {
                IPEndPoint? from = null;
                var data = guesser.Receive(ref from);
                if (data.Length > 13 && data[0] == UnconnectedMessage) nonces.Add(BitConverter.ToUInt64(data, 6));
            }
            return false;
        }, 400);
        return nonces;
    }
}
