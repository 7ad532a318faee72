namespace Floatmere.Sessions;

/// <summary>The mode of the network session: this peer decides everything unless it is a client.</summary>
public enum GameMode
{
    Single = 1,
    Host = 4,
    Client = 5,
}
