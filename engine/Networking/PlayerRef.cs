namespace Floatmere.Engine.Networking;

/// <summary>A player of a session. The host is player 1; the default value is no player.</summary>
public readonly record struct PlayerRef(int PlayerId)
{
    public static PlayerRef None => default;

    public static PlayerRef Host => new(1);

    public bool IsValid => PlayerId > 0;

    public override string ToString() => IsValid ? $"Player {PlayerId}" : "No player";
}
