namespace Floatmere.Core;

/// <summary>Networked objects the game spawns besides ducks; NONE spawns nothing.</summary>
public enum SpawnableTemplate
{
    YattaBomb = 0,
    BottleShip = 1,
    AlienDuck = 2,
    CowDuck = 3,
    NONE = 999,
}
