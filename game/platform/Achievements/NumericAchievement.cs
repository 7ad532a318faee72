namespace Floatmere.Platform.Achievements;

/// <summary>A counter that unlocks its achievement once it reaches its value, and keeps counting after.</summary>
public sealed class NumericAchievement(int startValue, int unlockValue, AchievementType achievementToUnlock)
{
    public int unlockValue = unlockValue;
    public AchievementType achievementToUnlock = achievementToUnlock;

    public int Value { get; private set; } = startValue;

    public void Increment(int amount)
    {
        Value += amount;
        if (Value >= unlockValue && !AchievementsManager.IsDone(achievementToUnlock)) AchievementsManager.UnlockAchievement(achievementToUnlock);
    }
}
