namespace Floatmere.Device;

/// <summary>Another player's profile as the library hands it out.</summary>
internal sealed class VxPlayerProfile(string playerId, string handle)
{
    public string playerId = playerId;
    public string handle = handle;
}
