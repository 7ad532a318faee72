using System.Net;

namespace Floatmere.Engine.Networking;

/// <summary>A session as the lobby lists it. A private session's name (its room code) is never listed.</summary>
public sealed class SessionInfo
{
    public const int MaxNameLength = 64;
    public const int MaxProperties = 16;
    public const int MaxKeyLength = 32;

    public string Name { get; init; } = "";

    public bool IsPrivate { get; init; }

    public int PlayerCount { get; init; }

    public int MaxPlayers { get; init; }

    public bool IsFull => PlayerCount >= MaxPlayers;

    public IReadOnlyDictionary<string, SessionProperty> Properties { get; init; } = new Dictionary<string, SessionProperty>();

    /// <summary>Where the host takes connections; set by the lobby that found it.</summary>
    public IPEndPoint? Address { get; init; }

    /// <summary>Tells two hosts with equal names apart.</summary>
    public ulong HostId { get; init; }

    public override string ToString() => $"{(IsPrivate ? "(private)" : Name)} {PlayerCount}/{MaxPlayers}";
}
