/*
 * Names the two destinations HippoTeleport alternates between on its timers.
 */
namespace Floatmere.Worlds.Station;

public enum HippoTeleportLocations
{
    Satellite = 0,
    Robot = 1,
}
