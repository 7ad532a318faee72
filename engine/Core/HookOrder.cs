namespace Floatmere.Engine;

/// <summary>
/// Where a hook runs among the others of its phase; hooks of equal order run in the order they were added.
/// </summary>
public enum HookOrder
{
    First = -1,
    Normal = 0,
    Last = 1,
}
