/*
 * Passes achievement calls to the Java SDK object; unlocking and listing return tasks completed by
 * their callbacks, while the panel call returns no result.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Achievements over the platform games library.</summary>
internal sealed class AndroidAchievements : IAchievementsApi
{
    /// <summary>
    /// Static, so constructing another instance replaces the object for all of them, and it is null
    /// until the first construction.
    /// </summary>
    private static JavaObject vxgSdk = null!;

    public AndroidAchievements(JavaObject sdk) => vxgSdk = sdk;

    /// <summary>
    /// The name precedes the callback in the Java call, since AndroidCall.Start appends the
    /// callback last.
    /// </summary>
    public Task<VantoraResult<Achievement>> UnlockAchievement(string achievementName) =>
        AndroidCall.Start(vxgSdk, " VantoraAndroidAchievements UnlockAchievement: " + achievementName, "unlockAchievement",
            new AndroidUnlockAchievementCallback(), achievementName);

    public Task<VantoraResult<List<Achievement>>> GetAchievements() =>
        AndroidCall.Start(vxgSdk, " VantoraAndroidAchievements GetAchievements ", "getAchievements", new AndroidGetAchievementsCallback());

    public void ShowAchievementsPanel()
    {
        VxLog.Log(" VantoraAndroidAchievements ShowAchievementsPanel: ");
        vxgSdk.Call("showAchievementsPanel");
    }
}
