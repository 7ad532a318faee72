namespace Floatmere.Engine.Networking;

/// <summary>How a runner takes part in a session.</summary>
public enum SessionMode
{
    /// <summary>Offline: this peer is the host of a session nobody else can see. No socket.</summary>
    Single = 1,
    Host = 4,
    Client = 5,
}
