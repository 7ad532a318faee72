/*
 * Copies Java objects into managed records, field by field, for the callbacks to return. ReadList
 * walks a Java list and applies one of the entry readers to each element;
 * ToLeaderboardEntriesResult combines it with ToLeaderboardEntry to build a page. The achievement
 * and stat readers turn a null object into null, whereas the leaderboard readers require their
 * data. Field and method names are strings matched at run time, so they must agree with the Java
 * classes.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Readers of the record shapes that several families share.</summary>
internal static partial class AndroidJavaConverter
{
    /// <summary>Reads every present element of a Java list, logging each index as it goes.</summary>
    public static List<T> ReadList<T>(JavaObject list, Func<JavaObject, T?> read) where T : class
    {
        var view = new JavaListView(list);
        var items = new List<T>();
        int size = view.Count;
        for (int i = 0; i < size; i++)
        {
            VxLog.Log("[" + i + "]");
            var element = view.Get<JavaObject?>(i);
            // Null elements and null results are left out, so three elements with a null in the
            // middle give two items, and positions may differ from the Java indexes. An exception
            // from the reader ends the whole read.
            if (element is not null && read(element) is { } item) items.Add(item);
        }
        return items;
    }

    public static Achievement? ToAchievementEntry(JavaObject? achievement)
    {
        if (achievement is null) return null;
        var name = achievement.Get<string>("name");
        var isLocked = achievement.Get<bool>("isLocked");
        VxLog.Log("ToAchievementEntry name: " + name + ", isLocked: " + isLocked);
        return new Achievement(name, isLocked);
    }

    public static StatRecord? ToStatItem(JavaObject? stat) =>
        stat is null ? null : new StatRecord(stat.Get<string>("name"), stat.Get<int>("value"));

    public static AggregatedStat? ToAggregatedStat(JavaObject? stat) =>
        stat is null ? null : new AggregatedStat(stat.Get<string>("name"), stat.Get<int>("value"));

    public static LeaderboardEntryPage ToLeaderboardEntriesResult(JavaObject? page)
    {
        var p = RequireData(page);
        // An absent list counts as a page with no rows.
        var rows = p.Get<JavaObject?>("leaderboardEntries") is { } list ? ReadList(list, ToLeaderboardEntry) : new List<LeaderboardEntry>();
        // The cursors are read as fields and may be null, but the two page flags come from getter
        // methods.
        return new LeaderboardEntryPage(p.Get<string?>("startCursor"), p.Get<string?>("endCursor"),
            p.Call<bool>("getHasPreviousPage"), p.Call<bool>("getHasNextPage"), rows);
    }

    /// <summary>
    /// Unlike the achievement and stat readers, this never returns null, so ReadList drops no entry
    /// it has passed here.
    /// </summary>
    public static LeaderboardEntry ToLeaderboardEntry(JavaObject? entry)
    {
        var e = RequireData(entry);
        var position = e.Get<int>("position");
        var rank = e.Get<int>("rank");
        var score = e.Get<long>("score");
        // One entry without a profile fails the whole page, because ReadList doesn't catch this.
        var profile = e.Get<JavaObject?>("profile") ?? throw new InvalidDataException("A leaderboard entry has no profile.");
        var playerId = profile.Get<string>("playerId");
        var handle = profile.Get<string>("handle");
        VxLog.Log("rank= " + rank + ",(" + position + "), score:" + score + ", playerID=" + playerId + ", handle=" + handle);
        return new LeaderboardEntry(position, rank, score, new Profile(playerId, handle));
    }
}
