using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// One joinable public room as the public list shows it, read from a lobby entry. Everything in
/// an entry comes from another player, so each property is tested for presence and type and a
/// room that does not read cleanly is left out.
/// </summary>
public sealed record PublicSession(string Name, string Host, int Players, int Ping, string[] Packs, string[] Sets)
{
    public const int MaxDucks = 40;

    public static bool TryRead(SessionInfo? info, out PublicSession session)
    {
        session = null!;
        if (info is null || string.IsNullOrEmpty(info.Name)) return false;
        var properties = info.Properties;
        if (!Number(properties, BasicSpawner.PublicRoomKey, out var publicRoom) || publicRoom != 1) return false;
        if (!Number(properties, BasicSpawner.DucksCountKey, out var ducks) || ducks > MaxDucks) return false;
        if (info.PlayerCount >= info.MaxPlayers) return false;
        if (!Number(properties, BasicSpawner.PingKey, out var ping))
        {
            Log.Warning($"Public room {info.Name} has no ping; skipped");
            return false;
        }
        var host = Text(properties, BasicSpawner.HostingUsrKey) is { Length: > 0 } name ? name : info.Name;
        session = new PublicSession(info.Name, host, info.PlayerCount, ping,
            Split(Text(properties, BasicSpawner.ActiveDLCKey)), Split(Text(properties, BasicSpawner.ActiveSetsKey)));
        return true;
    }

    /// <summary>The listed rooms in lobby order; a malformed entry is skipped and logged, the rest stay.</summary>
    public static List<PublicSession> ReadAll(IEnumerable<SessionInfo?> sessions)
    {
        var rooms = new List<PublicSession>();
        foreach (var info in sessions)
        {
            try
            {
                if (TryRead(info, out var room)) rooms.Add(room);
            }
            catch (Exception e)
            {
                Log.Error($"Public room {info?.Name} could not be read: {e.Message}");
            }
        }
        return rooms;
    }

    private static bool Number(IReadOnlyDictionary<string, SessionProperty> properties, string key, out int value)
    {
        value = 0;
        if (!properties.TryGetValue(key, out var property) || !property.IsInt) return false;
        value = property.Number;
        return true;
    }

    private static string? Text(IReadOnlyDictionary<string, SessionProperty> properties, string key) =>
        properties.TryGetValue(key, out var property) && property.IsText ? property.Text : null;

    private static string[] Split(string? list) =>
        string.IsNullOrEmpty(list) ? [] : list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
