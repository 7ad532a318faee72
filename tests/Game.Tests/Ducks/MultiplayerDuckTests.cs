/*
 * Runs a host and a client side by side and checks that names and duck choices travel between
 * them. HostAndJoin comes first; In then runs code inside one peer's world, and Pump advances the
 * peers until a condition holds or its limit runs out. Whatever has to cross the network is
 * awaited with Pump, while state a peer sets for itself is read at once.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.L10n;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks;

/// <summary>
/// The trait lets a test run select or leave out this class by category.
/// </summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class MultiplayerDuckTests : SharedStageTest
{
    [Fact]
    public void A_client_rename_is_cut_and_censored_by_the_host_and_reaches_every_peer_and_the_host_duck_is_announced()
    {
        var client = HostAndJoin();
        In(Host, () => GeneralManager.I!.DebugSpawnDuck("Duck2Red"));
        Assert.True(Pump(Peers, () => In(client, () => GeneralManager.I!.CheckDuck("Duck2Red"))));
        Assert.True(In(client, () => DuckOn(client, "Duck2Red")!.IsNoAction), "a client never acts for a duck");

        // The word is made of letters only and is shorter than 8, so it survives the cut whole and
        // the censoring has something to find.
        var rude = In(Host, () => LocalizationManager.I!.WordListsInDeclarationOrder[0].First(w => w.All(char.IsLetter) && w.Length < 8));
        var sent = rude + " and a name far past the limit";
        // The order matters: the name is cut first and the cut text is censored.
        var expected = In(Host, () => LocalizationManager.I!.GetCensoredString(NameText.Cut(sent)));
        In(client, () => DuckOn(client, "Duck2Red")!.NameChanged("Duck2Red", sent, true));
        // Read without pumping: the client already shows the cut and censored name before the
        // host's copy comes back.
        Assert.Equal(expected, In(client, () => DuckOn(client, "Duck2Red")!.CustomName));
        Assert.True(Pump(Peers, () => In(Host, () => DuckOn(Host, "Duck2Red")!.DisplayName.Value) == expected));
        Assert.Equal(expected, In(Host, () => DuckOn(Host, "Duck2Red")!.CustomName));
        Assert.DoesNotContain(rude, expected);

        // The host's own duck, chosen in its album, carries its name to the client, whose feed announces it.
        Choose(Host, "Duck3Blue");
        Assert.True(Pump(Peers, () => In(client, () => DuckOn(client, "Duck3Blue")?.CustomName == "Hosty")));
        Assert.True(In(client, () => GeneralManager.I!.MsgManager!.msgs.Any(l => l.Text.Contains("Hosty"))));
        Assert.Same(In(Host, () => DuckOn(Host, "Duck3Blue")!.GameObject), In(Host, () => GeneralManager.I!.playerDuck));
    }

    [Fact]
    public void Each_peer_starts_paused_in_the_album_and_its_pick_resumes_it_and_becomes_its_players_duck_on_the_host()
    {
        var client = HostAndJoin();
        // Being paused is a state of the manager here; the time scale stays 1, so the shared world
        // keeps running while a peer chooses.
        foreach (var peer in Peers)
            In(peer, () => Assert.True(GeneralManager.I!.MultiplayerUserIsSelectingDuck && GeneralManager.I.IsPaused && Time.TimeScale == 1f));
        // A locked tile is no choice.
        Choose(client, "Duck4Green");
        // The condition is never true, so this pumps to its limit and gives a wrongly accepted
        // choice time to show.
        Pump(Peers, () => false, 100);
        Assert.True(In(client, () => AlbumDriver.IsChoosing));

        Choose(client, GeneralManager.BaseDuckID);
        // The host files player ducks under this id, so it is read on the client and looked up on
        // the host.
        int clientId = In(client, () => BasicSpawner.I!.Runner!.LocalPlayer.PlayerId);
        var hostManager = In(Host, () => GeneralManager.I!);
        Assert.True(Pump(Peers, () => In(Host, () => hostManager.HasPlayerDuck(clientId))));
        Assert.Equal(GeneralManager.BaseDuckID, In(Host, () => hostManager.playerDucks[clientId].duckID));
        // The client is done only when its own duck has arrived and its album has closed, so both
        // are awaited together.
        Assert.True(Pump(Peers, () => In(client, () => GeneralManager.I!.playerDuck.IsAlive() && AlbumDriver.OpenAlbum is null)));
        In(client, () => Assert.False(GeneralManager.I!.IsPaused || GeneralManager.I.MultiplayerUserIsSelectingDuck));
        // The host is still choosing while the client plays.
        Assert.True(In(Host, () => AlbumDriver.IsChoosing));
    }
}
