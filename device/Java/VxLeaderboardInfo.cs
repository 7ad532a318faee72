namespace Floatmere.Device;

internal sealed class VxLeaderboardInfo(int entryCount, string name)
{
    public int entryCount = entryCount;
    public string name = name;
}
