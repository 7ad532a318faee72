namespace Floatmere.Engine.Bridge;

/// <summary>The engine's Java player class as Java code sees it: the one activity of the program.</summary>
internal static class GamePlayer
{
#pragma warning disable CA2211 // a Java static field, read by name through the bridge
    public static readonly GameActivity currentActivity = new();
#pragma warning restore CA2211
}
