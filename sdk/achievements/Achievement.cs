namespace Floatmere.Sdk;

/// <summary>A platform achievement and whether it is still locked.</summary>
public sealed class Achievement(string name, bool isLocked)
{
    public string Name { get; } = name;

    public bool IsLocked { get; } = isLocked;
}
