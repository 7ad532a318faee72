using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Stages;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Winter;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// The winter valley's machines and what they hide: the walls that keep ducks in the ice pool,
/// the cable car loop, the snowplow with the lumber duck it lets out, the woodpecker's perch and
/// the lumberjacks' camp, whose fire waits for the hat duck to drift off the stage.
/// </summary>
public static class ValleyMachines
{
    public const string LumberId = Snowplow.LumberId;

    public static Camp Build(DuckSet? winterSet)
    {
        Walls();
        var (pool, gate, _) = ValleyCableCar.Build(winterSet);
        var lumber = Lagoon.LagoonProps.HiddenDuck(LumberId, winterSet, new Vector3(-17f, 0.3f, -2f));
        ValleySnowplow.Build(pool, gate, lumber);
        ValleyWoodpecker.Build(winterSet);
        IndoorPool();
        return Camp(CampSpot);
    }

    public static readonly Vector3 CampSpot = new(-38f, -0.3f, 31f);

    /// <summary>Inside the pool house: warm lamps under the roof and steam rising off the heated water.</summary>
    private static void IndoorPool()
    {
        var hall = WorldPieces.SetPiece("Indoor Pool Hall", ValleyLine.IndoorPool);
        foreach (float x in new[] { -6f, 6f })
            WorldPieces.Lamp(hall, new Vector3(x, 6f, 2f), new Color(1f, 0.88f, 0.7f), range: 16f, intensity: 1.4f, "Hall Lamp");
        foreach (var (x, z) in new[] { (-4f, -2f), (3f, 2f), (5f, -3f) })
            Effects.Steam(hall, new Vector3(x, 0.1f, z), 2.5f).PlayOnAwake = true;
    }

    /// <summary>
    /// The rims' solid sides: the ice pool with its gate and slipway, the boarding basin, the indoor pool and the
    /// garage.
    /// </summary>
    private static void Walls()
    {
        var walls = WorldPieces.SetPiece("Pool Walls", Vector3.Zero);
        float gateWest = ValleyLine.GateX - ValleyLine.GateHalfWidth, gateEast = ValleyLine.GateX + ValleyLine.GateHalfWidth;
        float slipNorth = ValleyLine.Garage.Z + ValleyLine.GarageHalfWidth, slipSouth = ValleyLine.Garage.Z - ValleyLine.GarageHalfWidth;
        Wall(walls, new(-21f, 17f), new(gateWest, 18f));
        Wall(walls, new(gateEast, 17f), new(21f, 18f));
        Wall(walls, new(-21f, -18f), new(21f, -16f));
        Wall(walls, new(20f, -17f), new(22f, 17f));
        Wall(walls, new(-22f, slipNorth), new(-20f, 17f));
        Wall(walls, new(-22f, -17f), new(-20f, slipSouth));
        Wall(walls, new(gateWest - 2f, 17f), new(gateWest, ValleyLine.BasinNorth + 1f));
        Wall(walls, new(gateEast, 17f), new(gateEast + 2f, ValleyLine.BasinNorth + 1f));
        Wall(walls, new(gateWest - 2f, ValleyLine.BasinNorth - 1f), new(gateEast + 2f, ValleyLine.BasinNorth + 1f));
        var g = ValleyLine.Garage;
        Wall(walls, new(g.X - 4.5f, g.Z + ValleyLine.GarageHalfWidth + 0.6f), new(g.X + 4.5f, g.Z + ValleyLine.GarageHalfWidth + 1.2f));
        Wall(walls, new(g.X - 4.5f, g.Z - ValleyLine.GarageHalfWidth - 1.2f), new(g.X + 4.5f, g.Z - ValleyLine.GarageHalfWidth - 0.6f));
        Wall(walls, new(g.X - 5f, g.Z - 4f), new(g.X - 4.2f, g.Z + 4f));
        var pool = ValleyLine.IndoorPool;
        var half = ValleyLine.IndoorPoolSize / 2f;
        Wall(walls, new(pool.X - half.X - 0.6f, pool.Z - half.Y - 0.6f), new(pool.X + half.X + 0.6f, pool.Z - half.Y));
        Wall(walls, new(pool.X - half.X - 0.6f, pool.Z + half.Y), new(pool.X + half.X + 0.6f, pool.Z + half.Y + 0.6f));
        Wall(walls, new(pool.X - half.X - 0.6f, pool.Z - half.Y), new(pool.X - half.X, pool.Z + half.Y));
        Wall(walls, new(pool.X + half.X, pool.Z - half.Y), new(pool.X + half.X + 0.6f, pool.Z + half.Y));
    }

    private static void Wall(Transform walls, Vector2 min, Vector2 max)
    {
        var wall = new GameObject("Wall", walls);
        wall.Transform.Position = new Vector3((min.X + max.X) / 2f, 0.4f, (min.Y + max.Y) / 2f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(max.X - min.X, 1.6f, max.Y - min.Y) });
    }

    /// <summary>
    /// The lumberjacks' camp: a tent, a chopping block and a ring of stones round logs that only burn once lit.
    /// </summary>
    private static Camp Camp(Vector3 foot)
    {
        var camp = WorldPieces.SetPiece("Lumber Camp", foot, 30f);
        // A ridge tent: two sheets leaning together over a ridge pole.
        Box(camp, new Vector3(-4.79f, 0.96f, 2f), new Vector3(2.6f, 0.12f, 3.4f), PropColors.Red, new Vector3(0f, 0f, 40f));
        Box(camp, new Vector3(-2.81f, 0.96f, 2f), new Vector3(2.6f, 0.12f, 3.4f), PropColors.Red, new Vector3(0f, 0f, -40f));
        Rod(camp, new Vector3(-3.8f, 1.82f, 0.2f), 0.05f, 3.6f, PropColors.DarkWood, new Vector3(90f, 0f, 0f));
        Rod(camp, new Vector3(2.5f, 0f, 1.5f), 0.45f, 0.7f, PropColors.Wood);
        Rod(camp, new Vector3(2.5f, 0.7f, 1.5f), 0.04f, 0.8f, PropColors.Iron, new Vector3(20f, 0f, 10f));
        for (int i = 0; i < 3; i++) Rod(camp, new Vector3(3.6f, 0.2f + i * 0.42f, -1.2f), 0.2f, 1.6f, PropColors.Bark, new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            Ball(camp, new Vector3(MathF.Cos(a) * 0.9f, 0.1f, MathF.Sin(a) * 0.9f), new Vector3(0.35f, 0.25f, 0.35f), PropColors.Rock);
        }
        foreach (float yaw in new[] { 0f, 60f, 120f })
            Rod(camp, new Vector3(0f, 0.15f, 0f), 0.09f, 1.1f, PropColors.Bark, new Vector3(0f, yaw, 90f));
        var cold = new GameObject("Camp Off", camp).Transform;
        Ball(cold, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.3f, 1.3f), PropColors.Snow);
        var lit = new GameObject("Camp Fire", camp).Transform;
        AmbientPieces.FireBowl(lit, new Vector3(0f, -0.9f, 0f));
        return camp.GameObject.AddComponent(new Camp { CampGO = lit.GameObject, CampOFF = cold.GameObject });
    }
}
