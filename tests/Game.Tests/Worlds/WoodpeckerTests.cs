/*
 * Walks the winter stage's bird through its visits by letting game time run, and checks after each
 * one whether the frozen duck is still held. WinterStageTest supplies the emptied stage and
 * StepUntil, which fails the test when a state is not reached in time. The bird's active flag
 * marks the start and end of a visit.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The woodpecker's three visits to the frozen duck on the winter stage: the third one's pecking frees it.
/// </summary>
public class WoodpeckerTests : WinterStageTest
{
    [Fact]
    public void Its_first_two_visits_end_with_the_duck_still_frozen_the_third_frees_it_and_no_visit_starts_while_one_runs()
    {
        StartQuietStage();
        var woodpecker = GameObject.FindObjectOfType<Woodpecker>()!;
        var bird = woodpecker.peckerMove!;
        var frozen = woodpecker.icedDuck!.GetComponent<DuckManager>()!;
        Assert.True(frozen.rb!.IsKinematic);
        for (int visit = 1; visit <= 3; visit++)
        {
            StepUntil(() => bird.GameObject.ActiveSelf, 100f);
            Assert.Equal(visit, woodpecker.peckerCount);
            Assert.Equal(PeckerStatus.Glide, bird.status);
            // Asking for a visit while one is running must leave the count unchanged.
            woodpecker.StartPecker();
            Assert.Equal(visit, woodpecker.peckerCount);
            StepUntil(() => bird.status == PeckerStatus.Eat, 10f);
            Assert.True(DistanceToIce(bird) < 0.05f, "it pecks standing on the ice");
            StepUntil(() => !bird.GameObject.ActiveSelf, 40f);
            // Visits 1 and 2 expect an unlisted, kinematic duck; visit 3 expects it listed and
            // moving freely.
            Assert.Equal(visit == 3, Manager.Ducks.Contains(frozen.GameObject));
            Assert.Equal(visit < 3, frozen.rb.IsKinematic);
        }
        Assert.False(woodpecker.isActive);
        // Twice the longest wait allowed for a visit above, so a fourth would have had time to
        // come.
        Host.StepSeconds(200f);
        Assert.False(bird.GameObject.ActiveSelf);
        Assert.False(frozen.NoAction);
        Assert.InRange(frozen.Transform.Position.Y, -1f, 1.5f);
        Assert.True(AchievementsManager.IsDone(AchievementType.IceDuck));
    }

    private static float DistanceToIce(PeckerMove bird) => System.Numerics.Vector3.Distance(bird.Transform.Position, bird.endPosition!.Position);
}
