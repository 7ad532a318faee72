using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Startup;

namespace Floatmere.Platform.Achievements;

/// <summary>The hockey goal: a ball going in unlocks the goal achievement, once, and the goal leaves.</summary>
public sealed class GoalTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ball")) return;
        if (!AchievementsManager.IsDone(AchievementType.HockeyGoal)) AchievementsManager.UnlockAchievement(AchievementType.HockeyGoal);
        GameObject.SetActive(false);
    }
}
