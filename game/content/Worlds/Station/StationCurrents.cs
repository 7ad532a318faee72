using System.Numerics;
using Floatmere.Engine;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Worlds.Station.StationKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The pool's lazy river, where new ducks land: east along the north side, south along the east
/// side past the bus, west along the south side (and towards its edge, to pass the tunnel's wall),
/// into the tunnel of love, and from its exit north again. The middle is calm: a duck bumped out of
/// the round rests there (and its body sleeps, which a crowd needs).
/// </summary>
public static class StationCurrents
{
    private const float Push = 0.8f;

    private static readonly (string Name, Vector3 Centre, Vector3 Size, Vector3 Way, float Force)[] Bands =
    [
        ("East Current", new(20f, 0f, 4f), new(8f, 1.4f, 40f), -Vector3.UnitZ, Push),
        ("South Current", new(6.6f, 0f, -20f), new(34.8f, 1.4f, 8f), Vector3.Normalize(new Vector3(-1f, 0f, -0.35f)), Push),
        ("West Current", new(-16f, 0f, 9f), new(16f, 1.4f, 14f), Vector3.UnitZ, Push),
        ("North Current", new(-4f, 0f, 20f), new(40f, 1.4f, 8f), Vector3.UnitX, Push),
    ];

    public static void Build()
    {
        var currents = WorldPieces.SetPiece("Pool Currents", Vector3.Zero);
        foreach (var (name, centre, size, way, force) in Bands)
            Sensor(currents, name, centre, size).AddComponent(new WaterFlow { ForcePush = way, PushForce = force });
        // Into the tunnel's mouth from the pool's south-west corner.
        var feeder = Sensor(currents, "Tunnel Feeder", new Vector3(-14f, 0f, -21.75f), new Vector3(12f, 1.4f, 4.5f));
        new GameObject("Flow Destination", feeder.Transform).Transform.Position = new Vector3(-13f, 0f, -19f);
        feeder.AddComponent(new RealWaterFlow { Force = 60f });
    }
}
