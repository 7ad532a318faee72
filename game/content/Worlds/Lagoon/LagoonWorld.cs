using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;
using Floatmere.Worlds.Events;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The lagoon's world on top of its scenery: the sky events (a hot-air balloon by day, a plane
/// towing a banner, a cruise ship on the horizon), the falling star and the UFO, the night lights,
/// the raft's props and items, the city quarter's machines, the elevator tower, the cow station,
/// the catapult by the south beach, the bunker with its puzzle chain, the arcade side-scroller,
/// the popcorn cart and the small ambient life.
/// </summary>
public static class LagoonWorld
{
    public static void Build(GeneralManager manager)
    {
        var events = manager.GetComponent<EnvEventsManager>()!;
        events.EnvEvents =
        [
            SkyEvents.HotAirBalloon(new Vector3(-60f, 3f, 80f), new Vector3(90f, 9f, 100f), 75f),
            SkyEvents.Airplane(new Vector3(-170f, 15f, 80f), new Vector3(220f, 19f, 60f), 34f),
            SkyEvents.Ship(new Vector3(-260f, 0f, 185f), new Vector3(260f, 0f, 170f), 90f),
        ];
        events.RandTimeEvent = new Vector2(70f, 160f);
        events.RandEmissionTime = new Vector2(30f, 80f);
        events.FallingStar = SkyEvents.FallingStar(new Vector3(-70f, 80f, 190f), new Vector3(1f, -0.4f, -0.2f));
        events.Ufo = SkyEvents.Ufo(new Vector3(20f, 80f, 230f));
        var stars = AmbientPieces.ShootingStars([new(-90f, 75f, 170f), new(-40f, 85f, 210f), new(-120f, 65f, 130f)], new Vector3(1f, -0.3f, -0.25f));
        LagoonNightLights.Equip(events, stars);
        var baseSet = SetsManager.I is { } sets && sets.IsAlive() ? sets.GetSet("BaseSet") : null;
        LagoonProps.Build(manager, baseSet);
        LagoonCity.Build(baseSet);
        LagoonElevator.Build(manager, baseSet);
        LagoonCows.Build();
        var droneCall = LagoonWaterPark.Build(manager);
        LagoonTimedItems.Build(manager, droneCall, baseSet);
        LagoonBunker.Build(manager);
        DinoArcade.Build(manager);
        LagoonPopcorn.Build();
        LagoonAmbient.Build();
        LagoonHideouts.Build();
        LagoonCatapult.Build();
    }
}
