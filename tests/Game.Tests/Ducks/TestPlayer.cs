/*
 * Stands in for the local player by recording calls instead of sending them: each selection
 * becomes a "duckID:username:playerID" string, in call order, and Disconnect just sets a flag.
 */
using Floatmere.Core;

namespace Floatmere.Game.Tests.Ducks;

/// <summary>This peer's player as the stage manager sees it.</summary>
public sealed class TestPlayer(string username, int id) : ILocalPlayer
{
    public string Username { get; } = username;

    public int ID { get; } = id;

    public List<string> Requests { get; } = new();

    public bool Disconnected { get; private set; }

    public void RPC_OnClientSelectedDuck(string duckID, string username, int playerID) => Requests.Add($"{duckID}:{username}:{playerID}");

    public void Disconnect() => Disconnected = true;
}
