namespace Floatmere.Sdk;

public interface IAchievementsApi
{
    Task<VantoraResult<Achievement>> UnlockAchievement(string achievementName);
    Task<VantoraResult<List<Achievement>>> GetAchievements();

    /// <summary>Opens the platform's panel; it raises the access API's shown and hidden events around it.</summary>
    void ShowAchievementsPanel();
}
