using System.Globalization;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// What one peer knows of the shared game, written the same way on every peer so that peers can be compared line by
/// line.
/// </summary>
public static class SharedGameReport
{
    /// <summary>The room, its sets, every registered duck with its owner, and the spawn timer's next gap.</summary>
    public static string State()
    {
        var manager = GeneralManager.I!;
        var ducks = manager.Ducks
            .Select(d => d.IsAlive() ? d!.GetComponent<DuckManager>() : null)
            .OfType<DuckManager>()
            .Select(d => d.duckID + "@" + d.OwnerName)
            .Order(StringComparer.Ordinal);
        return string.Create(CultureInfo.InvariantCulture,
            $"room={SetsManager.I!.SessionName} sets={SetsManager.I.GetActiveSetAsString()} ducks={string.Join(",", ducks)} next={manager.nextSpawnTime:R}");
    }

    /// <summary>
    /// Seconds the spawn timer has run since the last spawn; each peer runs it on its own clock between the host's
    /// synchronisations.
    /// </summary>
    public static string SpawnClock() => GeneralManager.I!.spawnCounter.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The owner of the registered duck with this id; null when no such duck is registered.</summary>
    public static string? OwnerOf(string duckId) =>
        GeneralManager.I!.Ducks.Select(d => d.IsAlive() ? d!.GetComponent<DuckManager>() : null).FirstOrDefault(d => d?.duckID == duckId)?.OwnerName;

    /// <summary>
    /// This peer's feed line of the type about the player, the name in the colour the feed gave it; null when the feed
    /// does not show it.
    /// </summary>
    public static string? FeedLine(LogMsgType type, string player)
    {
        var feed = GeneralManager.I!.MsgManager!;
        if (!feed.usedColors.TryGetValue(player, out var hex)) return null;
        var line = feed.localizedMsg[(int)type].GetLocalizedString(new Dictionary<string, object?> { ["Name"] = $"<color=#{hex}>{player}</color>" });
        return feed.msgs.Any(l => l.Text == line) ? line : null;
    }
}
