/*
 * Checks how a joining client reacts to lobby lists, with a ScriptedDirectory standing in for
 * network discovery. Join starts the client and records the spawner's callbacks as text in
 * _events, so tests can compare both their order and their number. A list queued with Answer is
 * raised only when the directory is next polled, so the host is stepped after it.
 */
using Floatmere.Ducks;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Sessions;

public class LobbyTests : SessionTest
{
    private const string Room = "QUACK-1234";
    private readonly ScriptedDirectory _lobby = new();
    private readonly List<string> _events = new();

    private BasicSpawner Join(string session)
    {
        OpenMenu(settings: LoopbackSettings(_ => _lobby));
        var spawner = BasicSpawner.I!;
        // Subscribed before StartGame, so no callback from the start itself is lost.
        spawner.OnConnectionFail += reason => _events.Add($"fail {reason}");
        spawner.OnConnectionTimeout += () => _events.Add("timeout");
        spawner.OnSessionListReceived += list => _events.Add($"list {string.Join(",", list.Select(s => s.Name))}");
        SetsManager.I!.SetGameMode(GameMode.Client);
        Assert.True(IntroManager.I!.StartGame(session, false));
        Host.Step();
        return spawner;
    }

    [Fact]
    public void A_first_list_without_the_room_fails_the_join_at_once_and_later_lists_change_nothing()
    {
        var spawner = Join(Room);
        Assert.Equal(ClientStatus.WaitingForRoom, spawner.GetClientStatus());
        // Distinct, because the request may be repeated while the client waits; what matters is
        // that each one seeks this room.
        Assert.Equal([Room], _lobby.Requests.Distinct());

        _lobby.Answer("OTHER-1111");
        Host.Step();
        // The reason reads Timeout although a list came and no wait ran out; the separate timeout
        // event is not raised.
        Assert.Equal(["fail Timeout"], _events);
        Assert.Equal(ClientStatus.NONE, spawner.clientStatus);

        _lobby.Answer(Room);
        // 61 s passes the 60 s limit, so a late timeout would show as well as a late join.
        Host.StepSeconds(61f, 0.1f);
        Assert.Equal(["fail Timeout"], _events);
        Assert.False(SceneLoadingManager.I!.isLoading || SceneLoadingManager.I.progress >= 0f);
    }

    [Fact]
    public void With_no_list_the_client_gives_up_after_60_s_of_game_time()
    {
        var spawner = Join(Room);
        Host.StepSeconds(59.5f, 0.1f);
        Assert.Empty(_events);
        // 59.5 s and 0.6 s make 60.1 s, just over the limit.
        Host.StepSeconds(0.6f);
        Assert.Equal(["timeout"], _events);
        Assert.Equal(ClientStatus.NONE, spawner.clientStatus);
        Host.StepSeconds(61f, 0.1f);
        Assert.Single(_events);
    }

    [Fact]
    public void The_room_appearing_starts_the_client_once()
    {
        var spawner = Join(Room);
        _lobby.Answer("OTHER-1111", Room);
        Host.Step();
        Assert.Empty(_events);
        // The status is NONE after a failure too, so the empty event list and the progress of 0
        // are what mark success.
        Assert.Equal(ClientStatus.NONE, spawner.clientStatus);
        Assert.Equal(Room, spawner.sessionName);
        Assert.Equal(0f, SceneLoadingManager.I!.progress);
        Assert.True(Host.StepUntil(() => spawner.Runner is { IsClient: true }, 300));
    }

    [Fact]
    public void Browsing_the_lobby_hands_every_list_on()
    {
        var browser = Join("-LOBBY-");
        Assert.Equal(ClientStatus.InLobby, browser.clientStatus);
        _lobby.Answer("A-1111", "B-2222");
        Host.Step();
        _lobby.Answer("A-1111");
        Host.Step();
        Assert.Equal(["list A-1111,B-2222", "list A-1111"], _events);
        // Browsing seeks no particular room, so each request carries null.
        Assert.Equal([null], _lobby.Requests.Distinct());
    }
}
