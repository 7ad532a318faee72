/*
 * Plays a host, an ordinary client and a ForgingClient together on loopback and checks which
 * hand-written calls the host accepts. Each test asks the host for an object id and behaviour
 * index through Address, then sends calls by number. Pump steps only the headless peers, so waits
 * that involve the forger must also poll it. A refusal shows as nothing happening, so Settle lets
 * a fixed time pass before those checks, while an accepted call is pumped until its effect
 * appears.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Worlds.Events;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// A modified client in a shared game: it may choose its duck and emote over it, and nothing that only the host
/// decides.
/// </summary>
public class ForgedCallTests : SharedStageTest
{
    // Call numbers as every peer counts them: the player's six, then the duck's four.
    private const int SetStartingInfo = 1, SynchSpawnCounter = 2, PlayEvent = 3, UnlockAchievement = 4, ClientSelectedDuck = 6;
    /// <summary>
    /// These numbers overlap the player's, as 1 is also SetStartingInfo; the behaviour index sent
    /// with the call tells the two apart.
    /// </summary>
    private const int PlayDuckSplash = 1, PlayEmote = 4;

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void Every_host_only_call_from_a_client_is_refused_logged_once_and_passed_to_no_one()
    {
        var client = HostAndJoin();
        using var forger = JoinForger(client, out int forgerId);
        // Taken after the forger has joined, so the comparison below covers only what its calls
        // could change.
        var before = In(Host, () => GeneralManager.I!.GetGameInfo());
        var clientBefore = In(client, () => GeneralManager.I!.GetGameInfo());

        // On its own player object and on the host's, every call that keeps clients in step.
        foreach (var player in In(Host, () => new[] { BasicSpawner.I!.connectedPlayers[^1], BasicSpawner.I.connectedPlayers[0] }))
        {
            var (id, b) = Address(player);
            // The middle value is the next spawn time. 3e38 is close to the largest float, so a
            // call that got through would show in nextSpawnTime.
            forger.Call(id, b, SynchSpawnCounter, m => m.Floats(0, 3e38f, 400));
            forger.Call(id, b, SetStartingInfo, m => m.Floats(0, 3e38f, 400).Int(23).Int(59).Int(59));
            forger.Call(id, b, PlayEvent, m => m.Int(999));
            // Zig-zagging sends -1 as the single byte 1, while 999 becomes 1998 and takes two
            // bytes, so both signs and both lengths are tried.
            forger.Call(id, b, PlayEvent, m => m.Int(-1));
            forger.Call(id, b, UnlockAchievement, m => m.Int((int)AchievementType.Airplane));
        }
        Settle(forger);

        Assert.Equal(before.nextSpawnTime, In(Host, () => GeneralManager.I!.GetGameInfo()).nextSpawnTime);
        Assert.Equal(clientBefore.nextSpawnTime, In(client, () => GeneralManager.I!.GetGameInfo()).nextSpawnTime);
        // No event and no falling star played anywhere.
        foreach (var peer in Peers)
            Assert.False(In(peer, () => GeneralManager.I!.GetComponent<EnvEventsManager>() is { } events && (events.IsHappening || events.FallingStar!.ParticleCount > 0)));
        Assert.False(AchievementsManager.IsDone(AchievementType.Airplane));
        // Five calls on each of two player objects make ten refusals, yet exactly one entry may
        // name the forger.
        Assert.Single(Logs.Entries, e => e.Message.Contains("Refused remote call", StringComparison.Ordinal) && e.Message.Contains(forgerId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        // Refusal must leave the connection open, or the duck choice below could not be sent.
        Assert.False(forger.Disconnected);

        // What a client may send still works: its duck choice spawns its duck.
        var (own, ownB) = In(Host, () => Address(BasicSpawner.I!.connectedPlayers[^1]));
        forger.Call(own, ownB, ClientSelectedDuck, m => m.String("Duck3Blue").String("Forger").Int(forgerId));
        Assert.True(Pump(Peers, () => { forger.Poll(); return In(Host, () => GeneralManager.I!.HasPlayerDuck(forgerId)); }));
    }

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void A_client_emotes_over_its_own_duck_only_and_never_splashes()
    {
        var client = HostAndJoin();
        Choose(Host, "Duck3Blue");
        Assert.True(Pump(Peers, () => In(Host, () => GeneralManager.I!.playerDuck.IsAlive())));
        using var forger = JoinForger(client, out int forgerId);
        var (own, ownB) = In(Host, () => Address(BasicSpawner.I!.connectedPlayers[^1]));
        forger.Call(own, ownB, ClientSelectedDuck, m => m.String("Duck2Red").String("Forger").Int(forgerId));
        Assert.True(Pump(Peers, () => { forger.Poll(); return In(Host, () => GeneralManager.I!.HasPlayerDuck(forgerId)); }));
        // Keyed by player name, so the names must differ or ToDictionary throws; ducks without a
        // name are left out.
        var ducks = In(Host, () => GameObject.FindObjectsOfType<DuckManager>().Where(d => d.IsSpawned && d.FixedName.Value.Length > 0).ToDictionary(d => d.FixedName.Value));
        int Floating() => In(Host, () => GameObject.FindObjectsOfType<FloatingEmote>().Count(e => e.GameObject.ActiveSelf));

        var (theirs, theirsB) = In(Host, () => Address(ducks["Hosty"]));
        forger.Call(theirs, theirsB, PlayEmote, m => m.Int(2));
        forger.Call(theirs, theirsB, PlayDuckSplash);
        Settle(forger);
        Assert.Equal(0, Floating());

        var (mine, mineB) = In(Host, () => Address(ducks["Forger"]));
        forger.Call(mine, mineB, PlayEmote, m => m.Int(2));
        // Exactly one emote also shows that the earlier call on the host's duck did not take
        // effect late.
        Assert.True(Pump(Peers, () => { forger.Poll(); return Floating() == 1; }));
    }
}
