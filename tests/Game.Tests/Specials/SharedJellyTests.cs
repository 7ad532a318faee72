/*
 * Runs a host and two clients and checks that jelly merges end the same on all of them. Ducks are
 * spawned and moved on the host alone; Pump then runs the peers until their snapshots from Jellies
 * match. The first meeting must merge at least two jellies, and later rounds bring the rest
 * together until one is left.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Jelly;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Specials;

/// <summary>Jelly ducks in a shared game: the host merges, and two clients show what it decided.</summary>
public class SharedJellyTests : SharedStageTest
{
    private static readonly Vector3 Meeting = new(-40f, 0f, 150f);

    /// <summary>
    /// Puts the synced colour string beside the colours, current colour and scale each peer holds,
    /// so a client that received the value but did not apply it differs. Sorting removes the peers'
    /// own object order.
    /// </summary>
    private static string[] Jellies(HeadlessHost peer) => In(peer, () => GameObject.FindObjectsOfType<JellyDuck>()
        .Where(j => j.IsSpawned)
        .Select(j => $"{j.GetComponent<DuckManager>()!.duckID} {j.ColorsString.Value} {string.Join(",", j.currentColors.Select(c => (int)c))} {j.currentColor} {j.Transform.LocalScale.X}")
        .OrderBy(s => s, StringComparer.Ordinal)
        .ToArray());

    private bool AllAgree(int count) =>
        Jellies(Host).Length == count && Peers.Skip(1).All(peer => Jellies(peer).SequenceEqual(Jellies(Host)));

    [Fact]
    [Trait("Category", "MultiProcess")]
    public void Three_jellies_meeting_at_once_merge_on_the_host_and_both_clients_show_the_same_colours()
    {
        HostAndJoin();
        JoinAnother();
        In(Host, () =>
        {
            int spawned = 0;
            // Lays them 8, 16 and 24 along X, too far apart to merge before every peer has all
            // three.
            BasicSpawner.I!.OnDuckSpawned += duck => duck.Transform.Position = Meeting + new Vector3(8f * ++spawned, 0f, 0f);
            foreach (var id in JellyDuckTests.Ids.Values) GeneralManager.I!.DebugSpawnDuck(id);
        });
        Assert.True(Pump(Peers, () => AllAgree(3)), "the three jellies did not reach every peer");

        // All three meet at once on the host.
        In(Host, () =>
        {
            var ducks = GameObject.FindObjectsOfType<JellyDuck>();
            for (int i = 0; i < ducks.Length; i++) ducks[i].Transform.Position = Meeting + new Vector3(0.15f * i, 0f, 0f);
        });
        Assert.True(Pump(Peers, () => Jellies(Host).Length < 3 && AllAgree(Jellies(Host).Length)), "the peers do not agree after the meeting");
        var colours = In(Host, () => GameObject.FindObjectsOfType<JellyDuck>().SelectMany(j => j.currentColors).Order().ToArray());
        // Whichever pair merged first, each colour must remain exactly once, neither lost nor
        // doubled.
        Assert.Equal([JellyColor.Red, JellyColor.Yellow, JellyColor.Blue], colours);

        // Brought together again until one is left: white, and the same on every peer.
        for (int round = 0; round < 3 && Jellies(Host).Length > 1; round++)
        {
            In(Host, () =>
            {
                // Spread out first, so that bringing them together again makes a fresh contact.
                foreach (var (duck, i) in GameObject.FindObjectsOfType<JellyDuck>().Select((d, i) => (d, i))) duck.Transform.Position = Meeting + new Vector3(10f * i, 0f, 20f);
            });
            // The condition is never true, so this runs to its limit and the result is ignored.
            Pump(Peers, () => false, 300);
            In(Host, () =>
            {
                foreach (var duck in GameObject.FindObjectsOfType<JellyDuck>()) duck.Transform.Position = Meeting;
            });
            Pump(Peers, () => false, 500);
        }
        Assert.True(Pump(Peers, () => AllAgree(1)), "the peers do not agree on the last jelly");
        // The snapshot ends in current colour and scale, so this asks for white at scale 2.
        // Checking the host is enough once AllAgree has passed.
        Assert.EndsWith($"{JellyColor.White} 2", Jellies(Host)[0], StringComparison.Ordinal);
    }
}
