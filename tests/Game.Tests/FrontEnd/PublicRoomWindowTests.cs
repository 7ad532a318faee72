using System.Numerics;
using Floatmere.Game.Tests.Support;
using Floatmere.Stages;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Two game programs on two addresses (network namespaces made for the test, joined by a virtual
/// cable), side by side in their windows and played from outside: a public room hosted in one is
/// found in the other's list and joined, and when its host quits the player is back on the title.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class PublicRoomWindowTests : GameTest
{
    private const int Width = 800, Height = 450;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "floatmere-public-room");

    [WindowedGameFact(inNetworkNamespaces: true)]
    public void A_public_room_is_found_and_joined_from_another_program_and_its_host_quitting_sends_the_player_home_with_the_reason()
    {
        var places = GamePlaces.Multiplayer();
        var album = GamePlaces.SinglePlayer();
        Directory.CreateDirectory(Shots);
        using var net = new NetworkNamespaces();
        using var host = Launch("host", "Hosty", net.First, 0, 0);
        using var player = Launch("player", "Floaty", net.Second, Width, Height);
        WaitForTitle(host);
        WaitForTitle(player);

        // The host opens a public room: the box is ticked by a click.
        host.ClickOn(places["title/MENU_MULTIPLAYER"]);
        host.ClickOn(places["controls/MENU_NEXT"]);
        host.ClickOn(places["mode/MUL_HOST"]);
        host.ClickOn(places["stages/MENU_NEXT"]);
        host.ClickOn(places["sets/MENU_PLAY"]);
        var box = places["host/public"];
        Assert.False(Ticked(host.Shot(), box), "the public box starts ticked");
        host.Click(box);
        Thread.Sleep(800);
        host.Shot().Save(Path.Combine(Shots, "1-host-screen.png"));
        Assert.True(Ticked(host.Shot(), box), "a click did not tick the public box");
        host.Click(places["host/MUL_START"]);
        Assert.True(host.WaitForLog("All ducks registered"), "the room did not open\n" + host.Transcript);

        // The other program lists it and joins from its row.
        player.ClickOn(places["title/MENU_MULTIPLAYER"]);
        player.ClickOn(places["controls/MENU_NEXT"]);
        // The popups of the mode screen change only a part of it: one click each, and a moment.
        player.Click(places["mode/MUL_JOIN"]);
        Thread.Sleep(1500);
        player.Click(places["mode/MUL_PUBLIC"]);
        Thread.Sleep(1500);
        player.Click(places["mode/MUL_BROWSE"]);
        // The list says when it found no room; as a player would, refresh it a while later.
        for (int refresh = 0; refresh < 4; refresh++)
        {
            Thread.Sleep(5000);
            if (Ink(player.Shot(), places["list/empty"], new Vector2(500, 30)) < 0.01f) break;
            player.Click(places["list/refresh"]);
        }
        var list = player.Shot();
        list.Save(Path.Combine(Shots, "2-public-list.png"));
        Assert.True(Ink(list, places["list/empty"], new Vector2(500, 30)) < 0.01f, "the public room is not in the list\n" + player.Transcript + "\n" + host.Transcript);
        player.Click(places["list/first room"]);
        Thread.Sleep(4000);
        player.Shot().Save(Path.Combine(Shots, "2-joining.png"));
        Assert.True(player.WaitForLog("All ducks registered"), "the player did not join the room\n" + player.Transcript + "\n" + host.Transcript);
        Thread.Sleep(3000);

        // Each brings the base duck; then the host leaves the game for the desktop.
        var tile = album["album/" + GeneralManager.BaseDuckID];
        ChooseDuck(host, tile);
        ChooseDuck(player, tile);
        host.Shot().Save(Path.Combine(Shots, "3-host-playing.png"));
        player.Shot().Save(Path.Combine(Shots, "3-player-playing.png"));
        host.Press("Escape");
        Thread.Sleep(1500);
        host.Click(album["pause/PAUSE_QUIT"]);
        Thread.Sleep(1500);
        if (!host.HasExited) host.Click(album["save before exit/SAVE_BEFORE_EXIT_DONT"]);
        Assert.True(host.WaitForExit(30), "the host did not quit\n" + host.Transcript);

        // The player is back on the title with the reason, and can play alone at once.
        Assert.True(player.WaitForLog("Disconnected from the host"), "the player did not notice\n" + player.Transcript);
        Thread.Sleep(9000);
        var told = player.Shot();
        told.Save(Path.Combine(Shots, "4-player-told.png"));
        var ok = places["connection/ok"];
        Assert.True(IsButton(told.Average(ok, new Vector2(40, 16))), "no message came with the return\n" + player.Transcript);
        player.ClickOn(ok);
        player.ClickOn(places["title/MENU_SINGLE_PLAYER"]);
        player.ClickOn(places["controls/MENU_NEXT"]);
        player.ClickOn(places["stages/MENU_NEXT"]);
        player.Click(places["sets/MENU_PLAY"]);
        Assert.True(player.WaitForLog("All ducks registered", times: 2), "a single-player game did not start after the host left\n" + player.Transcript);
        Thread.Sleep(3000);
        player.Shot().Save(Path.Combine(Shots, "5-player-alone.png"));
    }

    // A press on the tile picks the duck, which ends the pause the game began in; a press the window missed is pressed
    // again.
    private static void ChooseDuck(WindowedGame game, Vector2 tile)
    {
        for (int press = 0; press < 4 && !game.WaitForLog("PauseManager:PauseGame", times: 2, seconds: 0.1); press++)
        {
            game.Click(tile);
            game.WaitForLog("PauseManager:PauseGame", times: 2, seconds: 4);
        }
        Assert.True(game.WaitForLog("PauseManager:PauseGame", times: 2, seconds: 1), "the album did not take the duck\n" + game.Transcript);
        Thread.Sleep(2000);
    }

    private WindowedGame Launch(string folder, string handle, string netns, int x, int y)
    {
        var home = Path.Combine(Home, folder);
        Directory.CreateDirectory(Path.Combine(home, "device"));
        File.WriteAllText(Path.Combine(home, "device", "device-config.json"),
            $$"""{ "profile": { "playerId": "{{folder}}", "handle": "{{handle}}", "preferredLanguage": "en-US" } }""");
        var game = new WindowedGame(home, netns);
        game.Place(x, y, Width, Height);
        return game;
    }

    private static void WaitForTitle(WindowedGame game)
    {
        Assert.True(game.WaitForLog("Il selected locale"), "the menu did not open\n" + game.Transcript);
        // The title fades in from black and takes input once it has.
        Thread.Sleep(6000);
    }

    // The ticked box fills with the accent yellow.
    private static bool Ticked(WindowShot shot, Vector2 box)
    {
        var c = shot.Average(box, new Vector2(10, 10));
        return c.R > 0.7f && c.G > 0.55f && c.B < 0.45f;
    }

    private static bool IsButton(Engine.Color c) => c.B > c.R + 0.15f && c.B > 0.35f;

    // Light letters on the panel: the share of light pixels in a box.
    private static float Ink(WindowShot shot, Vector2 place, Vector2 size) =>
        shot.Share(place, size, c => MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.6f);
}
