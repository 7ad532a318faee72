namespace Floatmere.Sdk;

/// <summary>One player's access: the platform's player id.</summary>
public sealed class PlayerAccessInfo(string playerId)
{
    public string PlayerId { get; } = playerId;

    public override string ToString() => "PlayerAccessInfo(PlayerId=" + PlayerId + ")";
}
