/*
 * Names the outcomes PlayerAccessEvent derives from which players are present.
 */
namespace Floatmere.Sdk;

public enum PlayerAccessEventType
{
    AccessLost = 0,
    AccessGained = 1,
    PlayerSwitched = 2,
}
