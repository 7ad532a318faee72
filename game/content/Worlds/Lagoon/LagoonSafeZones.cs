using System.Numerics;
using Floatmere.Content.Stages;
using Floatmere.Ducks.Specials;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Props;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// Where the lagoon gives special ducks room: the safe zones over its open water (the fireworks
/// launch, the mother shows her ducklings and the diver dives only there), the firework point high
/// over the water where rockets burst, and the sandy bed a diver finds below.
/// </summary>
public static class LagoonSafeZones
{
    public static readonly Vector3 FireworkPoint = new(0f, 42f, 52f);

    private static readonly (Vector3 Centre, float Radius)[] Zones =
    [
        (new Vector3(0f, 0f, 12f), 13f),
        (new Vector3(-1f, 0f, 32f), 11f),
        (new Vector3(-12f, 0f, -12f), 10f),
        (new Vector3(12f, 0f, -12f), 10f),
    ];

    public static void Build(EnvEventsManager events)
    {
        var zones = new GameObject(SafeZonesChecker.ZonesObjectName);
        for (int i = 0; i < Zones.Length; i++)
        {
            var zone = new GameObject($"Safe Zone {i + 1}", zones.Transform);
            zone.Transform.Position = Zones[i].Centre;
            zone.Transform.LocalScale = new Vector3(Zones[i].Radius * 2f);
        }

        var point = new GameObject("Firework Point") { Layer = Layers.IgnoreRaycast };
        point.Transform.Position = FireworkPoint;
        point.AddComponent(new SphereCollider { Radius = 6f, IsTrigger = true });
        point.AddComponent<FireworkExploder>();
        events.FireworkPoint = point.Transform;

        StageScenery.Block("Lagoon Bed", new Vector3(1f, -3.2f, 6f), new Vector3(56f, 0.4f, 70f), Palette.Sand).AddComponent(new BoxCollider { Size = Vector3.One });
    }
}
