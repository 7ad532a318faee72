namespace Floatmere.Device;

internal sealed class VxLeaderboardEntry(int position, int rank, long score, VxPlayerProfile profile)
{
    public int position = position;
    public int rank = rank;
    public long score = score;
    public VxPlayerProfile profile = profile;
}
