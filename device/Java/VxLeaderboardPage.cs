using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

internal sealed class VxLeaderboardPage(JavaArrayList leaderboardEntries, string startCursor, string endCursor, bool hasPrevious, bool hasNext)
{
    public JavaArrayList leaderboardEntries = leaderboardEntries;
    public string startCursor = startCursor;
    public string endCursor = endCursor;

    public bool getHasPreviousPage() => hasPrevious;

    public bool getHasNextPage() => hasNext;
}
