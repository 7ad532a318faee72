using System.Numerics;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Ducks.Specials.Ninja;
using Floatmere.Engine;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// Where the lagoon's sneaky ducks go: the thief's night hideout in an alley of the back streets,
/// out of sight behind the towers, and the ninja's perches around the lagoon, each in the picture
/// of a viewpoint a player can sit at and facing it, so a player looking out can spot it.
/// </summary>
public static class LagoonHideouts
{
    private static readonly (string Name, Vector3 At, float Yaw)[] NinjaSpots =
    [
        // The chime arch over the water park, three viewpoints in sight: the lighthouse's gallery is in the picture of
        // none.
        ("Chime Arch", new(-1f, 3.12f, 25f), -110f),
        ("Shop Roof", new(40f, 5.62f, -12f), -90f),
        ("Pier End", new(-18f, 0.72f, 20.4f), 180f),
        ("Buoy Top", new(22f, 1.55f, 6f), -120f),
        ("Rock Top", new(31f, 1.9f, 36f), 200f),
    ];

    public static void Build()
    {
        var hideout = new GameObject(MoneyDuck.HidePointName);
        hideout.Transform.SetPositionAndRotation(new Vector3(74f, 0.85f, 14f), MathX.Euler(0f, -90f, 0f));
        var spots = new GameObject(NinjaDuck.SpotsObjectName);
        foreach (var (name, at, yaw) in NinjaSpots)
        {
            var spot = new GameObject(name, spots.Transform);
            spot.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        }
    }
}
