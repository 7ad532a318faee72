using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks;

public class PickTests
{
    // The scripted draw returns the largest allowed value, so the table shows the reach of each r.
    [Theory]
    [InlineData(1, 0f, 0), InlineData(1, 0.5f, 0), InlineData(1, 1f, 0)]
    [InlineData(2, 0f, 0), InlineData(2, 0.99f, 0), InlineData(2, 1f, 1)]
    [InlineData(5, 0f, 0), InlineData(5, 0.39f, 0), InlineData(5, 0.5f, 1), InlineData(5, 0.99f, 3), InlineData(5, 1f, 4)]
    public void The_pick_reaches_further_into_the_pool_only_as_r_grows(int pool, float r, int furthest)
    {
        Assert.Equal(furthest, GeneralManager.PickPosition(r, pool, m => m - 1));
        Assert.Equal(0, GeneralManager.PickPosition(r, pool, _ => 0));
    }
}
