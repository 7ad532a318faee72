/*
 * Stages of a bunker visit; BunkerMgr picks its next step by them.
 */
namespace Floatmere.Worlds.Bunker;

public enum BunkerStatus
{
    Invisible = 0,
    Entering = 1,
    Inside = 2,
    Exiting = 3,
}
