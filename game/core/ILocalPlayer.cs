namespace Floatmere.Core;

/// <summary>What the stage manager needs of this peer's networked player.</summary>
public interface ILocalPlayer
{
    string Username { get; }

    int ID { get; }

    /// <summary>Client: asks the host to spawn this player's chosen duck.</summary>
    void RPC_OnClientSelectedDuck(string duckID, string username, int playerID);

    /// <summary>Leaves the session; the runner shuts down.</summary>
    void Disconnect();
}
