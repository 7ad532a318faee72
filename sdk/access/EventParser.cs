/*
 * Converts JSON texts into the SDK's event types in two steps: ReadEvent reads the envelope, and
 * EventFromString reads the message inside it. The nested classes mirror the JSON shape, with
 * every property nullable, and the player ones share their names with public SDK types, hence the
 * Sdk prefix below. Unreadable text surfaces as JsonException, which AccessApi catches.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Floatmere.Sdk;

/// <summary>Reads the platform's event texts.</summary>
internal static class EventParser
{
    /// <summary>The record form of one platform event.</summary>
    internal sealed class VantoraEvent
    {
        [JsonPropertyName("eventId")] public string? eventId { get; set; }
        [JsonPropertyName("eventMsg")] public string? eventMsg { get; set; }
    }

    internal sealed class PlayerAccessInfo
    {
        [JsonPropertyName("playerId")] public string? playerId { get; set; }
    }

    internal sealed class PlayerAccessEvent
    {
        [JsonPropertyName("current")] public PlayerAccessInfo? current { get; set; }
        [JsonPropertyName("previous")] public PlayerAccessInfo? previous { get; set; }
    }

    /// <summary>Reads an event text; throws <see cref="JsonException"/> when it is not an event object.</summary>
    public static VantoraEvent ReadEvent(string text) =>
        JsonSerializer.Deserialize<VantoraEvent>(text) ?? throw new JsonException("The event text is null.");

    public static Sdk.PlayerAccessEvent EventFromString(string? text)
    {
        // An absent message throws, but the JSON literal null becomes an event with no players,
        // which PlayerAccessEvent reports as AccessLost.
        var parsed = JsonSerializer.Deserialize<PlayerAccessEvent>(text ?? throw new JsonException("The message is absent."))
            ?? new PlayerAccessEvent();
        // Must run before the conversion below, which relies on any remaining player having a
        // non-empty id.
        FixEmptyObjects(parsed);
        VxLog.Log("  currentPlayerId=" + parsed.current?.playerId);
        VxLog.Log("  previousPlayerId=" + parsed.previous?.playerId);
        return new Sdk.PlayerAccessEvent(
            parsed.current is null ? null : new Sdk.PlayerAccessInfo(parsed.current.playerId!),
            parsed.previous is null ? null : new Sdk.PlayerAccessInfo(parsed.previous.playerId!));
    }

    /// <summary>
    /// Treats a player without an id as no player. With current "a" and previous "", previous
    /// becomes null and the change reads as AccessGained, not PlayerSwitched.
    /// </summary>
    private static void FixEmptyObjects(PlayerAccessEvent e)
    {
        if (string.IsNullOrEmpty(e.current?.playerId)) e.current = null;
        if (string.IsNullOrEmpty(e.previous?.playerId)) e.previous = null;
    }
}
