using Floatmere.Engine;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The host's unlocks that every client earns too: unlocked here when not yet done, and sent on to the clients.
/// </summary>
internal static class HostAchievements
{
    public static void UnlockEverywhere(AchievementType achievement)
    {
        if (!AchievementsManager.IsDone(achievement)) AchievementsManager.UnlockAchievement(achievement);
        if (BasicSpawner.I is { } spawner && spawner.IsAlive()) spawner.UnlockAchievementOnClients(achievement);
    }
}
