using System.Numerics;
using Floatmere.Content.Ambience;
using Floatmere.Content.DuckStage;
using Floatmere.Content.InGame;
using Floatmere.Content.Music;
using Floatmere.Content.Quality;
using Floatmere.Content.Worlds.Station;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>
/// "hyppospace": a water park on a space station: a pool ringed by hull decks under a late sky,
/// neon rings overhead, and its machines: the tunnel of love and the monitor room, the teleporter,
/// the robot and its bullseye, the satellite and its terminal, the space bus and the cow float.
/// </summary>
public static class HippoStageScene
{
    /// <summary>On the lazy river's north side, so every new duck rides the round past the machines.</summary>
    public static readonly Vector3 SpawnPoint = new(-6f, 0f, 19f);

    public static void Build(Scene scene)
    {
        var start = Setting(out var sky);
        StageAmbience.Station(sky);
        var manager = Manager(SpawnPoint);
        InGameUiContent.Build(manager);
        // The world on top of the setting: its events, set-pieces, props and ambient life.
        StationWorld.Build();
        StationMachines.Build(manager);
        SceneQualityContent.EquipStage(CameraRig(start), sky, CurrentSceneProfile.InfinityCool, pool: SceneQualityContent.Surface("Station Pool"));
        // The satellite view and the tunnel interior are locked at the start.
        StageKit.Equip(manager, null, new StageKit.Locked(4, 1), new StageKit.Locked(6, 1));
        StageKit.Music(manager, MusicPiece.Space);
        StageKit.SeasonDucks(manager, new(-14f, 0f, 10f), new(14f, 0f, 12f), new(-10f, 0f, -14f), new(12f, 0f, -10f), new(0f, 0f, 18f), new(-18f, 0f, 8f));
    }

    /// <summary>
    /// The station as it looks (sky, water, land, scenery, viewpoints), without its manager, interface, world and
    /// sounds; answers the viewpoint the camera starts at.
    /// </summary>
    public static GameObject Setting(out Sky sky)
    {
        sky = Sky(hour: 19.5f, SkyLooks.Station());
        // Outside is space: the weathers keep their light and sounds but bring no clouds or haze.
        var weathers = sky.Weather!.Types;
        for (int i = 0; i < weathers.Count; i++)
            weathers[i] = new WeatherType(weathers[i].Name) { Light = weathers[i].Light, EffectLevels = weathers[i].EffectLevels, SoundIndex = weathers[i].SoundIndex, Thunder = weathers[i].Thunder, CloudCover = 0f };
        Fog(new Color(0.2f, 0.22f, 0.4f), start: 60f, end: 300f);
        Water("Station Pool", Vector3.Zero, new Vector2(48f, 48f), Palette.SpaceWater, Palette.SpaceDeep, waveHeight: 0.08f, glow: Palette.PoolLamps);
        Block("Lower Deck", new(0f, -1.2f, 0f), new(120f, 1f, 120f), Palette.Hull);
        foreach (var (x, z, w, d) in new[] { (0f, 28f, 60f, 8f), (0f, -28f, 60f, 8f), (28f, 0f, 8f, 48f), (-28f, 0f, 8f, 48f) })
            Block($"Deck {x},{z}", new(x, 0.3f, z), new(w, 1f, d), Palette.Hull);
        // The pool's sides are solid, so what the currents push to an edge stays in the water.
        foreach (var (x, z, w, d) in new[] { (0f, 24.5f, 50f, 1f), (0f, -24.5f, 50f, 1f), (24.5f, 0f, 1f, 48f), (-24.5f, 0f, 1f, 48f) })
            Block($"Pool Side {x},{z}", new(x, -1.1f, z), new(w, 3.8f, d), Palette.Hull).AddComponent(new BoxCollider());
        foreach (var (x, z) in new[] { (-20f, 20f), (20f, 20f), (-20f, -20f), (20f, -20f) })
            Column($"Pillar {x},{z}", new(x, 0.8f, z), 0.8f, 14f, Palette.Neon);
        StationScenery.Build();

        Viewpoint(0, SpawnPoint + new Vector3(0f, 3f, -6f), SpawnPoint);
        var deck = Viewpoint(1, new(0f, 6f, -26f), new(0f, 0f, 0f));
        Viewpoint(2, new(14f, 7f, -12f), new(27f, 2.5f, 3f));
        Viewpoint(3, new(2f, 3f, -20f), new(-13f, 0f, -9f));
        Viewpoint(4, StationSatellite.ViewFrom, StationSatellite.Orbit);
        Viewpoint(5, new(22f, 4f, -10f), new(10f, 0.5f, -22f));
        Viewpoint(6, new(-16.2f, -0.7f, -14.8f), new(-19f, -2.5f, -3.5f));
        // (A viewpoint's camera sits 3 above its anchor, as the follow view's does.)
        return deck;
    }
}
