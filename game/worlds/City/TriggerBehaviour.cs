namespace Floatmere.Worlds.City;

/// <summary>
/// What an elevator zone does with a duck: take it on board, let it off at the top, or count it at the door.
/// </summary>
public enum TriggerBehaviour
{
    Add = 0,
    Remove = 1,
    Open = 2,
}
