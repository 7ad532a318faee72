/*
 * Runs a host and a client joined over loopback and checks which effects of the playful ducks
 * reach the client and which stay with the host. A test hands HostAndJoin the host's opening
 * state, acts on one peer at a time through In, and pumps both Peers until the client shows the
 * change. What must be absent on the client is asserted after such a wait, so the check can't pass
 * merely because no message had come through yet.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Ducks.Playful;

/// <summary>The playful ducks as a host and a client on loopback see them.</summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedPlayfulDuckTests : SharedStageTest
{
    /// <summary>
    /// Common origin for the ducks; SpawnStill adds an offset to it so that they stand apart, or
    /// near enough to meet.
    /// </summary>
    private static readonly Vector3 Pond = new(40f, 0f, 150f);

    protected override string[] HostedSets => ["BaseSet", "DLC1Set"];

    /// <summary>Host: spawns the duck at once and holds it still at an offset from the pond.</summary>
    private static DuckManager SpawnStill(string duckID, Vector3 offset, bool still = true)
    {
        // The new duck is then read as the last entry of Ducks, so nothing else may spawn between
        // these two lines.
        BasicSpawner.I!.SpawnDuck(duckID, false, "", -1);
        var duck = GeneralManager.I!.Ducks[^1]!.GetComponent<DuckManager>()!;
        // A kinematic body isn't driven by forces, so the duck stays where the next line puts it
        // while the peers are pumped.
        duck.rb!.IsKinematic = still;
        duck.Transform.Position = Pond + offset;
        return duck;
    }

    /// <summary>
    /// Leaves out the first sound and keeps the names that start with "Parrot", in list order. The
    /// order matters, since the test compares the arrays of the two peers element by element.
    /// </summary>
    private static string[] LearnedClips(HeadlessHost peer) =>
        In(peer, () => DuckOn(peer, "Duck34Parrot")!.DuckSounds.Skip(1).Select(c => c.Name).Where(n => n.StartsWith("Parrot", StringComparison.Ordinal)).ToArray());

    [Fact]
    public void A_late_joiner_learns_the_parrots_three_phrases_as_the_host_did_and_sees_the_hosts_blast_break_the_bottle_without_its_shard()
    {
        var client = HostAndJoin(() =>
        {
            var parrot = SpawnStill("Duck34Parrot", Vector3.Zero).GetComponent<ParrotDuck>()!;
            for (int i = 0; i < 3; i++) parrot.AddNewAudioToList();
        });
        // Wait for the full count first: comparing the names while the client was still catching
        // up would fail by timing alone.
        Assert.True(Pump(Peers, () => LearnedClips(client).Length == 3));
        Assert.Equal(LearnedClips(Host), LearnedClips(client));
        // The phrases are held as one comma-separated string, so three phrases split into three
        // parts.
        Assert.Equal(3, In(Host, () => DuckOn(Host, "Duck34Parrot")!.GetComponent<ParrotDuck>()!.LearnedPhrases.Value.Split(',').Length));

        In(Host, () => SpawnStill("Duck38Bottle", new Vector3(6f, 0f, 0f)));
        Assert.True(Pump(Peers, () => DuckOn(client, "Duck38Bottle") is not null));
        // Cleared on the client before the blast, so the last assertion shows that the host's
        // blast did not award it there.
        In(client, () => AchievementsManager.achievements[(int)AchievementType.BottleBroke] = false);
        In(Host, () => DuckOn(Host, "Duck38Bottle")!.GetComponent<BottleDuck>()!.OnCrash());
        BottleDuck OnClient() => In(client, () => DuckOn(client, "Duck38Bottle")!.GetComponent<BottleDuck>()!);
        Assert.True(Pump(Peers, () => In(client, () => OnClient().brokenMesh!.ActiveSelf)));
        // The host shows the shard, which gives the client's missing one below its meaning: the
        // two peers differ by design.
        Assert.True(In(Host, () => DuckOn(Host, "Duck38Bottle")!.GetComponent<BottleDuck>()!.glassPiece!.ActiveSelf));
        Assert.False(In(client, () => OnClient().glassPiece!.ActiveSelf), "a peer that saw no blast shows the shard");
        Assert.False(In(client, () => OnClient().ship!.ActiveSelf));
        Assert.False(In(client, () => AchievementsManager.IsDone(AchievementType.BottleBroke)));
    }

    [Fact]
    public void Every_peer_sees_the_pinatas_candy_and_the_quack_dance_while_only_the_host_sets_dancers_spinning()
    {
        // The host's night reaches the client with the game's starting info.
        var client = HostAndJoin(() => Sky.Instance!.SetTime(23, 0, 0));
        Assert.True(Pump(Peers, () => In(client, () => GeneralManager.I!.LocalPlayer!.SceneIsLoaded)));
        In(Host, () =>
        {
            SpawnStill("DLC1Duck16Pinata", Vector3.Zero);
            SpawnStill("DLC1Duck21Tavrik", new Vector3(8f, 0f, 0f));
            // The disco duck is left free to move, and the dancer stands 3 units from it (-20
            // against -17), near enough to be counted among its dancers.
            SpawnStill("Duck27Disco", new Vector3(-20f, 0f, 0f), still: false);
            SpawnStill("Duck41Dancer", new Vector3(-17f, 0f, 0f));
        });
        Assert.True(Pump(Peers, () => DuckOn(client, "DLC1Duck16Pinata") is not null && DuckOn(client, "Duck41Dancer") is not null));
        In(Host, () =>
        {
            DuckOn(Host, "DLC1Duck16Pinata")!.GetComponent<PinataDuck>()!.Pierce();
            DuckOn(Host, "DLC1Duck21Tavrik")!.DuckQuack();
        });
        Assert.True(Pump(Peers, () => In(client, () => DuckOn(client, "DLC1Duck16Pinata")!.GetComponent<PinataDuck>()!.alreadySpawned)));
        // Leaving the idle state is the sign that the quack made on the host started the dance on
        // the client.
        Assert.True(Pump(Peers, () => In(client, () => !((TavrikDuck)DuckOn(client, "DLC1Duck21Tavrik")!).taverikAnimator!.GetCurrentStateInfo(0).IsName(TavrikDuck.IdleState))));
        // Once the host has its one dancer, the client's empty list below shows a real difference
        // between the peers.
        Assert.True(Pump(Peers, () => In(Host, () => DuckOn(Host, "Duck27Disco")!.GetComponent<DiscoDuck>()!.dancers.Count == 1)));

        var onClient = In(client, () => DuckOn(client, "Duck27Disco")!.GetComponent<DiscoDuck>()!);
        Assert.True(Pump(Peers, () => In(client, () => onClient.IsNight && onClient.FirstLight!.Enabled)), $"the client's sky is at {In(client, () => Sky.Instance!.Hours)}");
        // With its trigger off the client collects no dancers, and so its copy of the dancer gets
        // no torque.
        Assert.False(In(client, () => onClient.danceTrigger!.Enabled));
        Assert.Empty(In(client, () => onClient.dancers));
        Assert.Equal(Vector3.Zero, In(client, () => DuckOn(client, "Duck41Dancer")!.GetComponent<ConstantForce>()!.RelativeTorque));
    }
}
