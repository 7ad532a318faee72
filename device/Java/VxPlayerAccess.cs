namespace Floatmere.Device;

internal sealed class VxPlayerAccess(string playerId)
{
    public string playerId = playerId;
}
