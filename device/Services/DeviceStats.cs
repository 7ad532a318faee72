/*
 * Sums submitted values into one JSON file of totals per player and builds leaderboards from those
 * files on request. Submissions end in Add, which reads, sums and rewrites the player's file under
 * the lock. Page, PlayerEntry and Info start with Board, which scans the player folders for the
 * stat and gives either a refusal or the ranked rows. No board is stored, so a new total shows in
 * the next request.
 */
using System.Globalization;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>
/// Stats per player (the aggregate is the running sum, kept in a file) and the leaderboards the
/// platform builds from them: one board per stat, every player on this phone who has it.
/// </summary>
internal sealed class DeviceStats(DeviceLibrary library)
{
    private readonly object _gate = new();

    public VxResult SubmitNow(string? name, int value)
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        if (string.IsNullOrEmpty(name)) return VxResult.Fail(ErrorCodes.StatNameNotFound, "A stat needs a name.");
        // Pairs the value just submitted with the new total: after submitting 5 and then 3 to a
        // new stat, the answer holds 3 and 8.
        return VxResult.Ok(new VxSubmitStatAnswer(new VxStat(name, value), new VxStat(name, Add(player, name, value))));
    }

    /// <summary>
    /// Has no answer to give, so without a player or a name the value is dropped silently.
    /// </summary>
    public void Submit(string? name, int value)
    {
        if (library.CurrentPlayer is { } player && !string.IsNullOrEmpty(name)) Add(player, name, value);
    }

    public VxResult Aggregate(string? name)
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        Dictionary<string, int> stats;
        lock (_gate) stats = Load(player.PlayerId);
        return name is not null && stats.TryGetValue(name, out var v)
            ? VxResult.Ok(new VxStat(name, v))
            : VxResult.Fail(ErrorCodes.StatNameNotFound, "No stat is named '" + name + "'.");
    }

    /// <summary>
    /// The caller's window function sees the ranked rows and the player, and returns the start and
    /// count it wants; both are then clamped to the rows there are.
    /// </summary>
    public VxResult Page(string? board, int option, Func<List<VxLeaderboardEntry>, DevicePlayer, (int Start, int Count)> window)
    {
        if (Board(board, option, out var player, out var rows) is { } refused) return refused;
        var (start, count) = window(rows, player);
        start = Math.Clamp(start, 0, rows.Count);
        // With 10 rows, a window of start 8 and count 5 is cut to 2 rows, giving cursors 8 and 9
        // and no further page.
        count = Math.Clamp(count, 0, rows.Count - start);
        var page = rows.GetRange(start, count);
        // On an empty page start + count - 1 falls before start, so the end cursor is held at
        // start.
        var end = Math.Max(start, start + count - 1);
        return VxResult.Ok(new VxLeaderboardPage(new JavaArrayList(page), Cursor(start), Cursor(end), start > 0, start + count < rows.Count));
    }

    public VxResult PlayerEntry(string? board, int option)
    {
        if (Board(board, option, out var player, out var rows) is { } refused) return refused;
        var mine = rows.Find(r => r.profile.playerId == player.PlayerId);
        return mine is null ? VxResult.Fail(ErrorCodes.LeaderboardPlayerEntryNotFound, "The player has no entry.") : VxResult.Ok(mine);
    }

    public VxResult Info(string? board, int option)
    {
        if (Board(board, option, out _, out var rows) is { } refused) return refused;
        return VxResult.Ok(new VxLeaderboardInfo(rows.Count, board!));
    }

    /// <summary>
    /// Reverses Cursor. Only plain digits are accepted, so null, "-3" or other text starts from row
    /// 0.
    /// </summary>
    public static int FromCursor(string? cursor) =>
        int.TryParse(cursor, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : 0;

    /// <summary>
    /// Returns null when rows are ready. Rows carry a zero-based index and a rank one higher,
    /// highest score first.
    /// </summary>
    private VxResult? Board(string? board, int option, out DevicePlayer player, out List<VxLeaderboardEntry> rows)
    {
        rows = [];
        if (library.RequirePlayer(out player) is { } refused) return refused;
        if (option != 0) return VxResult.Fail(ErrorCodes.LeaderboardNonRecurring, "The leaderboard is not recurring.");
        var scores = new List<(string Id, long Score)>();
        var root = Path.Combine(DeviceConfig.FolderPath, "players");
        // Held for the whole scan, so no total changes while the scores are being collected.
        lock (_gate)
        {
            if (Directory.Exists(root))
                foreach (var dir in Directory.GetDirectories(root))
                {
                    var id = Path.GetFileName(dir);
                    if (board is not null && Load(id).TryGetValue(board, out var v)) scores.Add((id, v));
                }
        }
        // A board exists once some player has the stat; a null name collects no scores and ends
        // here too.
        if (scores.Count == 0) return VxResult.Fail(ErrorCodes.LeaderboardNotFound, "No leaderboard is named '" + board + "'.");
        // Ties are ordered by id so that pages agree between requests. Equal scores still get
        // different ranks: two players with 50 points are 1 and 2.
        var ordered = scores.OrderByDescending(s => s.Score).ThenBy(s => s.Id, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
            rows.Add(new VxLeaderboardEntry(i, i + 1, ordered[i].Score, new VxPlayerProfile(ordered[i].Id, HandleOf(ordered[i].Id))));
        return null;
    }

    private string HandleOf(string playerId)
    {
        var config = library.Config;
        var known = new[] { config.Profile, config.Debug.SwitchToPlayer }.Concat(config.OtherPlayers);
        // An id that the configuration does not know is shown as its own handle.
        return known.FirstOrDefault(p => p?.PlayerId == playerId)?.Handle ?? playerId;
    }

    private int Add(DevicePlayer player, string name, int value)
    {
        lock (_gate)
        {
            var stats = Load(player.PlayerId);
            // Summed as long so that an overflow stops at the limit instead of wrapping:
            // 2147483647 plus 1 stays 2147483647.
            long sum = (long)stats.GetValueOrDefault(name) + value;
            stats[name] = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
            DeviceFiles.Write(PathOf(player.PlayerId), stats);
            return stats[name];
        }
    }

    private static Dictionary<string, int> Load(string playerId) => DeviceFiles.Read<Dictionary<string, int>>(PathOf(playerId)) ?? new();

    private static string PathOf(string playerId) => Path.Combine(DeviceFiles.PlayerFolder(playerId), "stats.json");

    private static string Cursor(int index) => index.ToString(CultureInfo.InvariantCulture);
}
