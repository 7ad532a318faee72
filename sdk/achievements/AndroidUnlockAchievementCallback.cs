using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>An unlock answered without data gives neither an error nor an achievement.</summary>
internal sealed class AndroidUnlockAchievementCallback : AndroidDataCallback<Achievement>
{
    protected override Achievement Parse(JavaObject? data) => AndroidJavaConverter.ToAchievementEntry(data)!;
}
