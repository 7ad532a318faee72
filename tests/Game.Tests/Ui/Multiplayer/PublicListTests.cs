/*
 * Tests the public room list by handing it made-up sessions, as the network layer would. OpenList
 * brings up the screen with a stored name, and the tests then call OnSessionListReceived and read
 * the rows it built. They cover which rooms are listed, what a row shows, the sort order,
 * refreshing and scrolling with a pad. A screen takes one list per refresh, so a test that wants a
 * second list has to let the first one expire.
 */
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

public class PublicListTests : MultiplayerMenuTest
{
    /// <summary>
    /// The defaults make a room that is listed, so each test changes only what it is about. Leaving
    /// out the host omits that property altogether, and the public mark can be given as text to
    /// test a value of the wrong type.
    /// </summary>
    private static SessionInfo Room(string name, int players = 2, int ping = 100, string? host = null, int ducks = 10, SessionProperty? publicRoom = null, int slots = 8, string sets = "BaseSet")
    {
        var properties = new Dictionary<string, SessionProperty>
        {
            [BasicSpawner.PublicRoomKey] = publicRoom ?? 1,
            [BasicSpawner.DucksCountKey] = ducks,
            [BasicSpawner.PingKey] = ping,
            [BasicSpawner.ActiveSetsKey] = sets,
            [BasicSpawner.ActiveDLCKey] = "",
        };
        if (host is not null) properties[BasicSpawner.HostingUsrKey] = host;
        return new SessionInfo { Name = name, PlayerCount = players, MaxPlayers = slots, Properties = properties };
    }

    private MultiplayerJoinPublicScreen OpenList()
    {
        LoadIntro();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, "Tester");
        Menu.ShowMultiplayerJoinLobby();
        Host.StepSeconds(0.3f);
        var screen = Screen<MultiplayerJoinPublicScreen>();
        Assert.True(screen.IsOpen);
        return screen;
    }

    private static string[] Hosts(MultiplayerJoinPublicScreen screen) => [.. screen.Entries.Select(e => e.Host)];

    [Fact]
    public void Only_public_rooms_with_at_most_forty_ducks_and_a_free_slot_are_listed_and_a_bad_room_is_skipped()
    {
        var screen = OpenList();
        // Has the public mark but none of the other properties, so reading its duck count cannot
        // succeed; the room must be skipped without losing the rest of the list.
        var noDucks = new SessionInfo { Name = "NoDucks-1111", PlayerCount = 1, MaxPlayers = 8, Properties = new Dictionary<string, SessionProperty> { [BasicSpawner.PublicRoomKey] = 1 } };
        screen.OnSessionListReceived(
        [
            Room("Forty-1234", host: "Forty", ducks: 40),
            Room("FortyOne-1234", host: "FortyOne", ducks: 41),
            Room("Private-1234", host: "Private", publicRoom: 0),
            Room("Texty-1234", host: "Texty", publicRoom: "1"),
            Room("Full-1234", host: "Full", players: 4, slots: 4),
            noDucks,
            Room("NoHost-1234"),
        ]);
        Assert.True(screen.IsUpdated);
        // Forty ducks is still allowed and forty-one is not. A room without a host name stays
        // listed under its session name. The names are sorted here because row order is not what
        // this test is about.
        Assert.Equal(["Forty", "NoHost-1234"], Hosts(screen).Order());
        Assert.False(screen._noSessionsFound!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_row_shows_players_of_eight_in_gold_the_ping_and_the_host_name_as_plain_text()
    {
        var screen = OpenList();
        screen.OnSessionListReceived([Room("Ab-1234", players: 3, ping: 120, host: "<b>Ab</b>", sets: "BaseSet,NoSuchSet")]);
        var row = Assert.Single(screen.Entries);
        Assert.Equal("<color=#FFC960FF>3</color>/8", row._playersText!.Text);
        Assert.Equal("120ms", row._pingText!.Text);
        Assert.Equal("<b>Ab</b>", row._usernameText!.Text);
        // Rich text is off for the host name, so tags typed by a player appear as letters and
        // cannot style the row.
        Assert.False(row._usernameText.RichText);
        // The unknown set lights no icon and does not stop the known one from showing.
        Assert.Equal(["BaseSet"], row._dlcIcons.Where(i => i.IsActive).Select(i => i.SetID));
        Assert.Equal("Ab-1234", row.SessionName);
    }

    [Fact]
    public void Rows_sort_playable_first_then_by_the_chosen_column_either_way()
    {
        var screen = OpenList();
        var ping = screen._sortButtons.Single(b => b.FieldType == SortButton.Field.Ping);
        var host = screen._sortButtons.Single(b => b.FieldType == SortButton.Field.Host);
        // Eight players in a room of ten slots: listed, but it cannot be joined.
        screen.OnSessionListReceived([Room("c", ping: 180, host: "Cee"), Room("a", ping: 95, host: "Ay"), Room("b", ping: 120, host: "Bee"), Room("z", players: 8, slots: 10, ping: 10, host: "Zed")]);

        // The first click sorts upwards: 95, 120, 180. Zed has the lowest ping, 10, yet comes
        // last, because rooms that can be joined go before those that cannot, in either direction.
        ping.OnClick();
        Assert.Equal(["Ay", "Bee", "Cee", "Zed"], Hosts(screen));
        ping.OnClick();
        Assert.Equal(["Cee", "Bee", "Ay", "Zed"], Hosts(screen));
        Assert.Equal(SortButton.Order.Descending, ping.CurrentOrder);

        // Choosing another column resets the previous button to no order and makes its arrow fully
        // transparent.
        host.OnClick();
        Assert.Equal((SortButton.Order.None, 0f), (ping.CurrentOrder, ping._arrow!.Color.A));
        Assert.Equal(["Ay", "Bee", "Cee", "Zed"], Hosts(screen));
        // The rows must also be reordered in the container, since that decides what the player
        // sees; other children are filtered out.
        Assert.Equal(screen.Entries.Select(e => e.GameObject), screen._entriesContainer!.Children.Select(c => c.GameObject).Where(g => g.GetComponent<NewSessionEntryUI>() is not null));

        var full = screen.Entries[^1];
        Assert.False(full.IsPlayable);
        // Inputs are switched off and on to start from a known active state. Clicking a full room
        // must leave them active, as no join begins.
        Platform.DisableInputs();
        Platform.ActivateInputs();
        full.OnClick();
        Assert.True(Platform.AreInputsActivated);
    }

    [Fact]
    public void An_empty_list_shows_the_empty_text_and_selects_nothing_and_the_first_list_ends_the_lobby_visit()
    {
        var screen = OpenList();
        var spawner = BasicSpawner.I!;
        // Gives the spawner a runner, as a lobby visit would, so the test can see the first list
        // remove it.
        spawner.GameObject.AddComponent<SessionRunner>();
        screen.OnSessionListReceived([]);
        Assert.True(screen._noSessionsFound!.GameObject.ActiveSelf);
        Assert.Null(Events.CurrentSelectedGameObject);
        // The runner is gone only after a step, so it is checked on the next frame.
        Host.Step();
        Assert.Null(spawner.Runner);

        // A later list before the next refresh changes nothing.
        screen.OnSessionListReceived([Room("a", host: "Ay")]);
        Assert.Empty(screen.Entries);
    }

    [Fact]
    public void The_list_refreshes_by_itself_after_a_minute_and_a_timed_out_join_gives_the_inputs_back()
    {
        var screen = OpenList();
        screen.OnSessionListReceived([Room("a", host: "Ay")]);
        Assert.True(screen.IsUpdated);
        // Just over a minute in quarter-second steps, enough to pass the refresh time.
        Host.StepSeconds(61f, 0.25f);
        Assert.False(screen.IsUpdated);

        screen.OnSessionListReceived([Room("a", host: "Ay")]);
        var spawner = BasicSpawner.I!;
        Platform.DisableInputs();
        // The limit is far below the 0.3 seconds stepped next, so the wait for a room runs out
        // within this test.
        spawner.clientMaxWaitSeconds = 0.05f;
        spawner.clientStatus = ClientStatus.WaitingForRoom;
        Host.StepSeconds(0.3f);
        Assert.True(Platform.AreInputsActivated);
        Assert.False(screen.IsUpdated);
        Assert.Empty(screen.Entries);
    }

    [Fact]
    public void With_a_pad_the_selected_row_scrolls_into_view()
    {
        var screen = OpenList();
        Platform.Use(Floatmere.Platform.InputLayer.ControllerVersion.GameCore);
        screen.OnSessionListReceived([.. Enumerable.Range(1, 5).Select(i => Room($"r{i}", ping: i * 10, host: $"Host{i}"))]);
        var bar = screen._verticalScrollbar!;
        // The bar runs from 1 at the top to 0 at the bottom. With five rows, index 4 is the last
        // and gives 0, while index 2 is the middle and gives 1 - 2/4 = 0.5.
        screen.SetSelected(screen.Entries[4].Button!);
        Assert.Equal(0f, bar.Value, 3);
        screen.SetSelected(screen.Entries[2].Button!);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Same(screen.Entries[2].Button, screen.LastButtonSelected);
    }
}
