/*
 * Takes hosts, browsers and clients through listing rooms, joining by code, sharing session
 * properties and the ways a join or a session can end. Each step starts something on one peer,
 * then pumps the peers that must take part until a result or condition arrives. Browse is the
 * shared listing step, and its entries can serve as the target of a later join.
 */
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class LobbyTests : NetworkTest
{
    /// <summary>
    /// PublicRoom decides who gets an answer: 1 answers a plain browser, 0 only a request that
    /// names the room's code.
    /// </summary>
    private static Dictionary<string, SessionProperty> Props(int isPublic, string host) =>
        new() { ["PublicRoom"] = isPublic, ["HostingUsr"] = host, ["DucksCount"] = 1, ["ActiveSets"] = "base,dlc1" };

    private static IReadOnlyList<SessionInfo> Browse(NetPeer browser, IEnumerable<NetPeer> others, string? sought = null)
    {
        // Old lists are cleared so that index 0 below is the answer to this request. The hosts are
        // pumped along with the browser, since they have to reply.
        browser.Lists.Clear();
        browser.Do(() => browser.Runner.JoinSessionLobby(sought));
        Assert.True(NetPeer.Pump([.. others, browser], () => browser.Lists.Count > 0));
        return browser.Lists[0];
    }

    [Fact]
    public void Two_hosts_on_one_machine_are_listed_and_the_private_one_needs_its_code()
    {
        var privateHost = NewPeer();
        Assert.True(Finish(First.Start(SessionMode.Host, "PUB-1111", properties: Props(1, "Ann")), [First]).Ok);
        Assert.True(Finish(privateHost.Start(SessionMode.Host, "BOB-2222", properties: Props(0, "Bob")), [privateHost]).Ok);
        var browser = NewPeer();
        NetPeer[] hosts = [First, privateHost];

        // The private room does not answer a browser, so neither its code nor its port is listed.
        var pub = Assert.Single(Browse(browser, hosts));
        // One player of eight: the host counts as a player in its own room.
        Assert.Equal(("PUB-1111", 1, 8, "Ann", 1), (pub.Name, pub.PlayerCount, pub.MaxPlayers, pub.Properties["HostingUsr"].Text, pub.Properties["PublicRoom"].Number));
        // The public room may still be in the list, so the check looks only for a private entry.
        Assert.DoesNotContain(Browse(browser, hosts, "BOB-9999"), s => s.IsPrivate);

        var priv = Browse(browser, hosts, "BOB-2222").Single(s => s.IsPrivate);
        Assert.Equal(("BOB-2222", "Bob", "base,dlc1"), (priv.Name, priv.Properties["HostingUsr"].Text, priv.Properties["ActiveSets"].Text));

        // The entry found with the right code supplies the address, but the join names a wrong
        // one. The room must check the code again on joining, and the failure is a refusal, not a
        // timeout.
        var refused = Finish(browser.Start(SessionMode.Client, "BOB-9999", target: priv), [.. hosts, browser]);
        Assert.False(refused.Ok);
        Assert.Equal([ConnectFailReason.ServerRefused], browser.Failures);
        Assert.False(browser.Runner.IsRunning);

        Assert.True(Finish(browser.Start(SessionMode.Client, "BOB-2222", target: priv), [.. hosts, browser]).Ok);
        // Two joins on the private host are its own and the client's. The public host may have
        // seen at most its own.
        Assert.True(NetPeer.Pump([.. hosts, browser], () => privateHost.Joined.Count == 2));
        Assert.Empty(First.Joined.Skip(1));
    }

    [Fact]
    public void Properties_update_by_key_and_reach_the_list_and_the_clients()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, "PUB-1111", properties: Props(1, "Ann")), [First]).Ok);
        var client = NewPeer();
        Assert.True(Finish(client.Start(SessionMode.Client, "PUB-1111"), [First, client]).Ok);

        // Only two keys are sent: DucksCount goes from 1 to 5 and Ping is new. HostingUsr and
        // ActiveSets are left out and must keep their values, so an update merges and does not
        // replace.
        First.Do(() => First.Runner.UpdateSessionProperties(new Dictionary<string, SessionProperty> { ["DucksCount"] = 5, ["Ping"] = 120 }));
        Assert.True(NetPeer.Pump([First, client], () => client.Runner.SessionProperties.TryGetValue("Ping", out var p) && p.Number == 120));
        Assert.Equal(5, client.Runner.SessionProperties["DucksCount"].Number);
        Assert.Equal("Ann", client.Runner.SessionProperties["HostingUsr"].Text);

        // A fresh peer browses, which does not make it a player: the count of 2 is the host and
        // the joined client.
        var entry = Browse(NewPeer(), [First, client]).Single();
        Assert.Equal((5, 120, "base,dlc1", 2), (entry.Properties["DucksCount"].Number, entry.Properties["Ping"].Number, entry.Properties["ActiveSets"].Text, entry.PlayerCount));
    }

    [Fact]
    public void The_ninth_player_is_turned_away_as_the_session_is_full()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, "FULL-1234"), [First]).Ok);
        var target = new SessionInfo { Name = "FULL-1234", Address = First.Runner.HostAddress };
        var peers = new List<NetPeer> { First };
        // The host holds the first of the eight places, so seven clients fill the room. Each joins
        // before the next starts, and all earlier peers stay pumped.
        for (int i = 0; i < 7; i++)
        {
            var client = NewPeer();
            peers.Add(client);
            Assert.True(Finish(client.Start(SessionMode.Client, "FULL-1234", target), peers).Ok);
        }
        Assert.True(NetPeer.Pump(peers, () => First.Runner.ActivePlayers.Count == 8));

        var ninth = NewPeer();
        peers.Add(ninth);
        Assert.False(Finish(ninth.Start(SessionMode.Client, "FULL-1234", target), peers).Ok);
        Assert.Equal([ConnectFailReason.ServerFull], ninth.Failures);
        Assert.Equal(8, First.Runner.ActivePlayers.Count);
    }

    [Fact]
    public void A_vanished_host_or_a_missing_code_gives_a_timeout()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, "GONE-1234"), [First]).Ok);
        var client = NewPeer();
        var entry = Browse(client, [First]).Single();
        // Shuts down after being listed, so the client holds an entry for a room that no longer
        // answers.
        First.Do(() => First.Runner.Shutdown(destroyGameObject: false));

        Assert.False(Finish(client.Start(SessionMode.Client, "GONE-1234", entry), [First, client]).Ok);
        Assert.Equal([ConnectFailReason.Timeout], client.Failures);

        // Without a target the client has only the code to go by, and no host is left to answer
        // it. Failures accumulate, hence two timeouts in the list.
        Assert.False(Finish(client.Start(SessionMode.Client, "NOPE-0000"), [client]).Ok);
        Assert.Equal([ConnectFailReason.Timeout, ConnectFailReason.Timeout], client.Failures);
    }

    [Fact]
    public void A_client_whose_host_leaves_is_told_and_shut_down()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, "BYE-1234"), [First]).Ok);
        var client = NewPeer();
        Assert.True(Finish(client.Start(SessionMode.Client, "BYE-1234"), [First, client]).Ok);
        First.Do(() => First.Runner.Shutdown());
        Assert.True(NetPeer.Pump([First, client], () => !client.Runner.IsRunning));
        Assert.Equal([ShutdownReason.DisconnectedByHost], client.Shutdowns);
        // Being shut down by the host stops the client's runner but must not destroy it.
        Assert.True(client.Runner.IsAlive());
    }
}
