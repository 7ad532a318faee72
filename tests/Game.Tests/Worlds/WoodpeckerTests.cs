using Floatmere.Engine;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>The woodpecker's three visits to the frozen duck on the winter stage.</summary>
public class WoodpeckerTests : WinterStageTest
{
    [Fact]
    public void Its_first_two_visits_end_with_the_duck_still_frozen_the_third_frees_it_and_no_visit_starts_while_one_runs()
    {
        StartQuietStage();
        var woodpecker = GameObject.FindObjectOfType<Woodpecker>()!;
        var bird = woodpecker.peckerMove!;
        int freed = 0;
        woodpecker.freeDuck = () => freed++;
        for (int visit = 1; visit <= 3; visit++)
        {
            StepUntil(() => bird.GameObject.ActiveSelf, 100f);
            Assert.Equal(visit, woodpecker.peckerCount);
            Assert.Equal(PeckerStatus.Glide, bird.status);
            woodpecker.StartPecker();
            Assert.Equal(visit, woodpecker.peckerCount);
            StepUntil(() => bird.status == PeckerStatus.Eat, 10f);
            Assert.True(DistanceToIce(bird) < 0.05f, "it pecks standing on the ice");
            StepUntil(() => !bird.GameObject.ActiveSelf, 40f);
            Assert.Equal(visit == 3 ? 1 : 0, freed);
        }
        Assert.False(woodpecker.isActive);
        Host.StepSeconds(200f);
        Assert.False(bird.GameObject.ActiveSelf);
        Assert.Equal(1, freed);
    }

    private static float DistanceToIce(PeckerMove bird) => System.Numerics.Vector3.Distance(bird.Transform.Position, bird.endPosition!.Position);
}
