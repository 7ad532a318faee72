/*
 * Reads the Java list of achievements into a managed one, skipping null elements; the log line
 * gives only the list's type, not its contents.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidGetAchievementsCallback : AndroidDataCallback<List<Achievement>>
{
    protected override List<Achievement> Parse(JavaObject? data)
    {
        var list = AndroidJavaConverter.ReadList(AndroidJavaConverter.RequireData(data), AndroidJavaConverter.ToAchievementEntry);
        VxLog.Log("ToAchievementsResult achievements: " + list.GetType());
        return list;
    }
}
