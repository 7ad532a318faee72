using System.Numerics;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// Where the winter valley's machines stand: the ice pool's boarding stop behind its turnstile,
/// the cable car's line over the valley to the pool house with its indoor pool, the snowplow's
/// garage and the points it patrols. The scenery and the machines read the same places.
/// </summary>
public static class ValleyLine
{
    /// <summary>The gate in the ice pool's north rim, and the basin past it where the cabin waits.</summary>
    public const float GateX = -10f, GateZ = 17f, GateHalfWidth = 2.5f, BasinNorth = 29f;

    /// <summary>
    /// The working cabin's grip on its rope: at the boarding stop, over the portal at the rim, at the pool house.
    /// </summary>
    public static readonly Vector3[] WorkingLine = [new(-10f, 3.6f, 25f), new(-10f, 14.2f, 16.5f), new(34f, 13.6f, -28f)];

    /// <summary>
    /// The second cabin's line beside it: its own bay at the valley station, the portal, the pool house roof.
    /// </summary>
    public static readonly Vector3[] CounterLine = [new(-1f, 4.4f, 25f), new(-1f, 14.2f, 16.5f), new(38.5f, 13.6f, -23.5f)];

    /// <summary>How far the cabin body hangs below its grip.</summary>
    public const float Hang = 2.8f;

    /// <summary>The pool house (walls, roof) and the heated pool inside it.</summary>
    public static readonly Vector3 HouseCentre = new(34f, 0f, -30f);
    public static readonly Vector3 HouseSize = new(22f, 8f, 16f);
    public static readonly Vector3 IndoorPool = new(34f, 0.35f, -30f);
    public static readonly Vector2 IndoorPoolSize = new(15f, 10f);

    /// <summary>The snowplow's garage on the west shore, its shutter facing the pool.</summary>
    public static readonly Vector3 Garage = new(-27f, -0.3f, -7f);
    public const float GarageDoorX = -23f, GarageHalfWidth = 3.2f;
}
