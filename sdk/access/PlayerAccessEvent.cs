namespace Floatmere.Sdk;

/// <summary>A change of the signed-in player; the ids are not compared, only their presence.</summary>
public sealed class PlayerAccessEvent(PlayerAccessInfo? current, PlayerAccessInfo? previous)
{
    public PlayerAccessInfo? Previous { get; } = previous;

    public PlayerAccessInfo? Current { get; } = current;

    public PlayerAccessEventType EventType =>
        Current is null ? PlayerAccessEventType.AccessLost
        : Previous is null ? PlayerAccessEventType.AccessGained
        : PlayerAccessEventType.PlayerSwitched;
}
