namespace Floatmere.Device;

internal sealed class VxAchievement(string name, bool isLocked)
{
    public string name = name;
    public bool isLocked = isLocked;
}
