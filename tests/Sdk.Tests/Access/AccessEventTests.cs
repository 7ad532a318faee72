/*
 * Exercises how player access events travel from the library to game code. Event text is parsed
 * into a change whose type depends on which players it names, then queued, and subscribers hear it
 * when the host steps a frame with the pump in place. The queue tests therefore follow one order:
 * install a device, add the pump, subscribe, send, wait for the library to go idle, then step. The
 * last test installs no device and gets its answer with no pump or frame.
 */
using Floatmere.Engine;

namespace Floatmere.Sdk.Tests;

public sealed class AccessEventTests : SdkTest
{
    /// <summary>
    /// A player counts as present only with a non-empty playerId, so a current player of "" gives
    /// AccessLost just as a missing one does. With both present the type is PlayerSwitched even
    /// when the ids match: "a" to "a" is still a switch.
    /// </summary>
    [Theory]
    [InlineData("""{"current":{"playerId":"a"}}""", PlayerAccessEventType.AccessGained)]
    [InlineData("""{"current":{"playerId":"a"},"previous":{"playerId":"b"}}""", PlayerAccessEventType.PlayerSwitched)]
    [InlineData("""{"current":{"playerId":"a"},"previous":{"playerId":"a"}}""", PlayerAccessEventType.PlayerSwitched)]
    [InlineData("""{"previous":{"playerId":"b"}}""", PlayerAccessEventType.AccessLost)]
    [InlineData("""{}""", PlayerAccessEventType.AccessLost)]
    [InlineData("""{"current":{"playerId":""},"previous":{"playerId":"b"}}""", PlayerAccessEventType.AccessLost)]
    public void A_user_state_change_gives_its_event_type_from_which_players_are_present(string message, PlayerAccessEventType expected)
    {
        var change = EventParser.EventFromString(message);
        Assert.Equal(expected, change.EventType);
        // Equal ids must still give two separate objects, so neither side of a change is an alias
        // of the other.
        if (change.Current is not null && change.Previous is not null) Assert.NotSame(change.Current, change.Previous);
    }

    [Fact]
    public void Events_queued_on_the_library_thread_arrive_together_in_the_next_frame_on_the_main_thread_in_order()
    {
        var access = InstallDevice().AccessApi;
        AddPump();
        var seen = new List<(string What, int Thread, int Frame)>();
        access.OnVantoraUIShown += () => seen.Add(("shown", Environment.CurrentManagedThreadId, Time.FrameCount));
        access.OnPlayerAccessChanged += e => seen.Add((e.EventType.ToString(), Environment.CurrentManagedThreadId, Time.FrameCount));
        access.OnVantoraUIHidden += () => seen.Add(("hidden", Environment.CurrentManagedThreadId, Time.FrameCount));

        Library.SendEvent("onVantoraUiVisible", "");
        Library.SendEvent("onUserStateChange", """{"current":{"playerId":"p2"},"previous":{"playerId":"p1"}}""");
        Library.SendEvent("onVantoraUiHidden", "");
        // Waiting for idle first gives the empty check its meaning: the library has finished
        // sending, and still no handler has run because no frame has been stepped.
        Assert.True(Library.WaitIdle());
        Assert.Empty(seen);
        Host.Step();

        Assert.Equal(["shown", "PlayerSwitched", "hidden"], seen.Select(s => s.What));
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
        // One distinct frame number across the three entries shows that a single step drained the
        // whole queue.
        Assert.Single(seen.Select(s => s.Frame).Distinct());
        Assert.True(Logs.Contains("OnPlayerAccessChanged PlayerSwitched"));
    }

    [Fact]
    public void An_unknown_event_is_reported_and_holds_the_rest_of_the_queue_for_the_next_frame()
    {
        var access = InstallDevice().AccessApi;
        AddPump();
        var seen = new List<string>();
        access.OnVantoraUIShown += () => seen.Add("shown");
        access.OnVantoraUIHidden += () => seen.Add("hidden");

        Library.SendEvent("onVantoraUiVisible", "");
        Library.SendEvent("onSomethingElse", "");
        Library.SendEvent("onVantoraUiHidden", "");
        Library.WaitIdle();

        // The first step raises "shown", logs the unknown event and stops there. The unknown event
        // is used up rather than retried, so the second step goes straight on to "hidden".
        Host.Step();
        Assert.Equal(["shown"], seen);
        Assert.True(Logs.Contains(LogLevel.Error, "not implemented: onSomethingElse"));
        Host.Step();
        Assert.Equal(["shown", "hidden"], seen);
    }

    [Fact]
    public void Event_texts_that_are_not_json_are_dropped_with_a_log_line()
    {
        var access = (AccessApi)InstallDevice().AccessApi;
        AddPump();
        var changes = 0;
        access.OnPlayerAccessChanged += _ => changes++;

        // Three texts, one good: the first is not JSON at all, the second is a valid envelope
        // around a broken eventMsg, and the third is sound. The count of 1 shows that bad texts at
        // either level neither raise a change nor block the one behind them.
        access.AddVantoraEvent("{not json");
        access.AddVantoraEvent("""{"eventId":"onUserStateChange","eventMsg":"{broken"}""");
        access.AddVantoraEvent("""{"eventId":"onUserStateChange","eventMsg":"{\"current\":{\"playerId\":\"p\"}}"}""");
        Host.Step();

        Assert.Equal(1, changes);
        Assert.True(Logs.Contains(LogLevel.Error, "not JSON"));
        Assert.True(Logs.Contains(LogLevel.Error, "onUserStateChange event whose message is not JSON"));
    }

    [Fact]
    public void An_event_that_comes_before_the_game_touches_the_access_api_makes_it_and_waits_in_its_queue()
    {
        InstallDevice();
        Library.SendEvent("onVantoraUiHidden", "");
        Assert.True(Library.WaitIdle());

        // The pump and the handler are both added after the event was sent, so the count can reach
        // 1 only if the event was kept until this step.
        AddPump();
        int hidden = 0;
        VantoraGamesSdk.Instance.AccessApi.OnVantoraUIHidden += () => hidden++;
        Host.Step();
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void The_no_op_access_request_has_raised_hidden_by_the_time_it_returns()
    {
        var access = VantoraGamesSdk.Instance.AccessApi;
        bool hidden = false;
        access.OnVantoraUIHidden += () => hidden = true;

        // Nothing is awaited or stepped before the checks, so the handler must run inside this
        // call and the task must come back already completed.
        var task = access.RequestPlayerAccess();

        Assert.True(hidden);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("NoOpPlayerId", Await(task).Data.PlayerId);
        Assert.Equal("DummyGuestTicketValueMarker", Await(access.GetPlayerAuthorizationCode()).Data);
    }
}
