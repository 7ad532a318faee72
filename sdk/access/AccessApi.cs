/*
 * Carries platform events from the library's callback to the game's subscribers, while derived
 * classes supply the actual platform calls. AddVantoraEvent parses the outer text and queues the
 * result; DispatchEventsToGameApp later picks an Emit method by event id. A player change is
 * parsed in two stages, because its eventMsg is itself JSON text that is read only at dispatch.
 * The queue is the only state the two threads share here, so game handlers never run inside the
 * library's callback.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Floatmere.Engine;

namespace Floatmere.Sdk;

/// <summary>
/// Platform events arrive on the library's threads into a lock-free queue; the SDK pump drains it
/// on the main thread every frame and raises the three events there, in arrival order.
/// </summary>
public abstract class AccessApi : IAccessApi
{
    private readonly ConcurrentQueue<EventParser.VantoraEvent> eventQueue = new();

    /// <summary>
    /// This subscription is what drains the queue; without it events would pile up and no
    /// subscriber would hear of them.
    /// </summary>
    protected AccessApi() => SdkProvider.GetSdk().OnUpdate += DispatchEventsToGameApp;

    public event Action? OnVantoraUIShown;
    public event Action? OnVantoraUIHidden;
    public event Action<PlayerAccessEvent>? OnPlayerAccessChanged;

    public abstract void ShowVantoraAccessButton();
    public abstract void HideVantoraAccessButton();

    [Obsolete("Use RequestPlayerAccess.")]
    public abstract void ShowVantoraAccessUIIfNecessary();

    public abstract Task<VantoraResult<PlayerAccessInfo>> RequestPlayerAccess();
    public abstract Task<VantoraResult<string>> GetPlayerAuthorizationCode();

    /// <summary>Intake of one platform event text, on the library's thread.</summary>
    public void AddVantoraEvent(string text)
    {
        EventParser.VantoraEvent e;
        try
        {
            // Parsing before queuing means a malformed text is dropped here and never reaches the
            // dispatch loop.
            e = EventParser.ReadEvent(text);
        }
        catch (JsonException ex)
        {
            Log.Error("Dropped a platform event that is not JSON: " + ex.Message);
            return;
        }
        VxLog.Log("Enqueue vantoraEvent " + e.eventId);
        eventQueue.Enqueue(e);
    }

    internal void DispatchEventsToGameApp()
    {
        // TryDequeue removes the event before it is handled, so an unknown one is logged once and
        // not met again on the next frame.
        while (eventQueue.TryDequeue(out var e))
        {
            switch (e.eventId)
            {
                case "onVantoraUiHidden":
                    EmitUIHiddenEvent();
                    break;
                case "onUserStateChange":
                    // A message that can't be parsed skips only this event; the loop goes on with
                    // the next one.
                    if (TryParseAccessChange(e.eventMsg, out var change)) EmitPlayerAccessChanged(change);
                    break;
                case "onVantoraUiVisible":
                    EmitUIVisibleEvent();
                    break;
                default:
                    // The rest of the queue waits for the next frame.
                    Log.Error("Platform event not implemented: " + (e.eventId ?? "(no id)"));
                    return;
            }
        }
    }

    private void EmitUIVisibleEvent()
    {
        VxLog.Log("OnVantoraUIShown");
        OnVantoraUIShown?.Invoke();
    }

    private void EmitUIHiddenEvent()
    {
        VxLog.Log("OnVantoraUIHidden");
        OnVantoraUIHidden?.Invoke();
    }

    private void EmitPlayerAccessChanged(PlayerAccessEvent change)
    {
        VxLog.Log("OnPlayerAccessChanged " + change.EventType);
        OnPlayerAccessChanged?.Invoke(change);
    }

    private static bool TryParseAccessChange(string? message, out PlayerAccessEvent change)
    {
        try
        {
            change = EventParser.EventFromString(message);
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error("Dropped an onUserStateChange event whose message is not JSON: " + ex.Message);
            // The out parameter must be assigned even on failure; callers may read it only when
            // the method returns true.
            change = null!;
            return false;
        }
    }
}
