/*
 * Plays special ducks in a game of one host and two clients and checks what the host alone decides
 * and what each peer then shows. A duck is spawned through the host's GeneralManager, the peers
 * are pumped until each one holds its own copy, and state is read back per peer through In and On.
 * Effects on other peers are awaited with Pump instead of being asserted at once, since a change
 * needs some frames to travel.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.Fireworks;
using Floatmere.Ducks.Specials.RandomEvents;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Particles;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks.Specials;

/// <summary>Special ducks in a shared game on loopback: the host decides, every peer plays the looks.</summary>
public class SharedSpecialDuckTests : SharedStageTest
{
    protected override string[] HostedSets => ["BaseSet", "DLC1Set"];

    private T? On<T>(HeadlessHost peer, string id) where T : class => In(peer, () => DuckOn(peer, id)?.GetComponent<T>());

    /// <summary>
    /// Returns the host's copy, and only after the id is found on each peer; the tests rely on that
    /// wait when they dereference the other copies without a null check.
    /// </summary>
    private DuckManager SpawnOnHostAndEveryPeer(string id)
    {
        In(Host, () => GeneralManager.I!.DebugSpawnDuck(id));
        Assert.True(Pump(Peers, () => Peers.All(p => DuckOn(p, id) is not null)), id + " did not reach every peer");
        return DuckOn(Host, id)!;
    }

    [Fact]
    public void A_firework_launched_by_the_host_bursts_once_on_every_peer_and_leaves_every_peer_with_the_host()
    {
        HostAndJoin();
        JoinAnother();
        var duck = SpawnOnHostAndEveryPeer("DLC1Duck4Firework");
        In(Host, () =>
        {
            // With the sky's clock stopped, the hour stays at 23:00 however long the fuse and the
            // flight take.
            Sky.Instance!.TimeFlows = false;
            Sky.Instance.SetTime(23, 0, 0);
            duck.Transform.Position = new Vector3(0f, 0f, 10f);
            duck.GetComponent<FlammableDuck>()!.LightFire();
        });
        Assert.True(Pump(Peers, () => Peers.All(p => On<FlammableDuck>(p, "DLC1Duck4Firework")!.IsBurning)));
        // The fuse burns on the host only.
        foreach (var client in Peers[1..]) Assert.False(On<FireworkDuck>(client, "DLC1Duck4Firework")!.TurnedOn);
        Assert.True(Pump(Peers, () => Peers.All(p => On<FireworkDuck>(p, "DLC1Duck4Firework")!.IsExploding), 20_000));

        // One set per peer gathers the distinct burst systems over all polls, so a burst seen on
        // many polls counts once and one that has already vanished still counts.
        var bursts = Peers.ToDictionary(p => p, _ => new HashSet<ParticleSystem>());
        bool Seen()
        {
            // Sampling comes before the exit test, so the poll that finds the duck gone has still
            // looked for bursts.
            foreach (var peer in Peers)
                In(peer, () => bursts[peer].UnionWith(GameObject.FindObjectsOfType<ParticleSystem>().Where(s => s.Name == "Firework Burst")));
            return Peers.All(p => DuckOn(p, "DLC1Duck4Firework") is null);
        }
        Assert.True(Pump(Peers, Seen, 30_000), "the firework did not leave every peer");
        Assert.All(Peers, p => Assert.Single(bursts[p]));
        Assert.All(Peers, p => In(p, () => Assert.False(GeneralManager.I!.CheckDuck("DLC1Duck4Firework"))));
    }

    [Fact]
    public void A_clients_click_opens_the_moka_lid_on_every_peer_and_random_ducks_act_on_the_hosts_clock_only()
    {
        var client = HostAndJoin();
        var other = JoinAnother();
        SpawnOnHostAndEveryPeer("Duck13Moka");
        In(client, () =>
        {
            GeneralManager.I!.StartDuckSelection();
            Assert.True(GeneralManager.I.SelectHit(DuckOn(client, "Duck13Moka")!.GameObject));
        });
        Assert.True(Pump(Peers, () => Peers.All(p => On<MokaDuck>(p, "Duck13Moka")!.isOpen)), "the client's click did not open the lid everywhere");
        Assert.True(On<MokaOpenerNet>(Host, "Duck13Moka")!.IsOpen.Value);

        SpawnOnHostAndEveryPeer("Duck15Fireman");
        // The host's event is put far off while both clients' are already due, so a client acting
        // on its own clock would be caught watering.
        In(Host, () => On<FiremanDuck>(Host, "Duck15Fireman")!.TimeEvent = 1000f);
        foreach (var peer in new[] { client, other }) In(peer, () => On<FiremanDuck>(peer, "Duck15Fireman")!.TimeEvent = 0f);
        // A condition that is never met makes Pump use up its whole time, which is why its result
        // is not asserted.
        Pump(Peers, () => false, 1500);
        Assert.All(Peers, p => Assert.False(On<FiremanDuck>(p, "Duck15Fireman")!.Watering));

        In(Host, () => On<FiremanDuck>(Host, "Duck15Fireman")!.TimeEvent = 0f);
        Assert.True(Pump(Peers, () => Peers.All(p => On<FiremanDuck>(p, "Duck15Fireman")!.Watering)), "the host's spray did not reach every peer");
        // The wait follows the effect's own length plus 3000 for the news to arrive: a length of 5
        // would allow 8000.
        float lasting = On<FiremanDuck>(Host, "Duck15Fireman")!.EffectLasting;
        Assert.True(Pump(Peers, () => Peers.All(p => !On<FiremanDuck>(p, "Duck15Fireman")!.Watering), (int)(lasting * 1000) + 3000));
    }
}
