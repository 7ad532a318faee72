/*
 * Answers achievement calls without a platform, through thread pool tasks, so a result may not be
 * ready when the call returns.
 */
namespace Floatmere.Sdk;

/// <summary>Echoes unlocks and remembers none of them.</summary>
internal sealed class NoOpAchievementsApi : IAchievementsApi
{
    /// <summary>
    /// The false means not locked, so any name at all is reported as unlocked.
    /// </summary>
    public Task<VantoraResult<Achievement>> UnlockAchievement(string achievementName) =>
        Task.Run(() => new VantoraResult<Achievement>(new Achievement(achievementName, false)));

    /// <summary>
    /// Gives a new empty list each time, even after unlocks.
    /// </summary>
    public Task<VantoraResult<List<Achievement>>> GetAchievements() =>
        Task.Run(() => new VantoraResult<List<Achievement>>(new List<Achievement>()));

    public void ShowAchievementsPanel() { }
}
