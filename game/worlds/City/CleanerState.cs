/*
 * Cleaner advances by adding one, so the values must stay consecutive.
 */
namespace Floatmere.Worlds.City;

public enum CleanerState
{
    Idle = 0,
    Step1 = 1,
    Step2 = 2,
    Step3 = 3,
}
