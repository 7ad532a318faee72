namespace Floatmere.Sessions;

/// <summary>The templates only the host spawns through the session runner's component; NONE spawns nothing.</summary>
public enum SpawnableTemplate
{
    YattaBomb = 0,
    BottleShip = 1,
    AlienDuck = 2,
    CowDuck = 3,
    NONE = 999,
}
