/*
 * Three light states carry explicit numbers, so reordering the names leaves their values
 * unchanged.
 */
namespace Floatmere.Worlds.City;

public enum ElevatorLightsState
{
    Off = 0,
    Down = 1,
    Up = 2,
}
