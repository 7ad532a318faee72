/*
 * Runs the saucer's visit on a host and a joined client and checks that the cow count rises by
 * exactly one on both. In evaluates a delegate on one peer, and Pump advances the peers until its
 * condition holds or its limit runs out.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Testing;
using Floatmere.Worlds.Cows;

namespace Floatmere.Game.Tests.Worlds.City;

/// <summary>The saucer's visit as a host and a client on loopback share it.</summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedCowStationTests : SharedStageTest
{
    private static ReversedUfo Ufo() => GameObject.Find("Reversed Ufo")!.GetComponent<ReversedUfo>()!;

    private static int Cows() => GameObject.FindObjectsOfType<DuckManager>().Count(d => d.duckID == "Duck11Cow");

    [Fact]
    public void Both_peers_watch_the_saucer_fly_but_only_the_host_drops_the_cow_that_both_then_see()
    {
        var client = HostAndJoin();
        int before = In(Host, Cows);
        Assert.Equal(before, In(client, Cows));
        foreach (var peer in Peers) In(peer, () => Ufo().ufoTimer = 0f);
        Assert.True(Pump(Peers, () => In(Host, () => Ufo().ufoGraphics!.ActiveSelf) && In(client, () => Ufo().ufoGraphics!.ActiveSelf)));
        // The client's own call yields null, so the cow it counts later has to come from the host.
        Assert.Null(In(client, () => Ufo().SpawnCowDuck()));
        Assert.True(Pump(Peers, () => In(Host, Cows) == before + 1 && In(client, Cows) == before + 1, 40_000));
        // The condition is never true, so the full limit is pumped and a late second cow would
        // upset the counts below.
        Pump(Peers, () => false, 300);
        Assert.Equal(before + 1, In(Host, Cows));
        Assert.Equal(before + 1, In(client, Cows));
    }
}
