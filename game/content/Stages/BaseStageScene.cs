using System.Numerics;
using Floatmere.Content.Ambience;
using Floatmere.Content.DuckStage;
using Floatmere.Content.InGame;
using Floatmere.Content.Music;
using Floatmere.Content.Quality;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
using Floatmere.Worlds.Events;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>
/// "MainScene": a sunny lagoon park opening onto the open sea to the north, sandy shores with a
/// park to the west and south, and a small city quarter on the east shore.
/// </summary>
public static class BaseStageScene
{
    public static readonly Vector3 SpawnPoint = new(0f, 0f, 14f);

    public static void Build(Scene scene)
    {
        var start = Setting(out var sky);
        StageAmbience.Lagoon(sky);
        var manager = Manager(SpawnPoint);
        InGameUiContent.Build(manager);
        // The world on top of the setting: its events, set-pieces, props and ambient life.
        LagoonWorld.Build(manager);
        LagoonSafeZones.Build(manager.GetComponent<EnvEventsManager>()!);
        SceneQualityContent.EquipStage(CameraRig(start), sky, CurrentSceneProfile.InfinityCool, sea: SceneQualityContent.Surface("Sea"));
        // The duck view looks across the lagoon to the city; the bunker interior, the elevator ride and its top, and
        // the bunker's radio are locked until their set-pieces open them.
        StageKit.Equip(manager, followHeading: 75f, new StageKit.Locked(4, 2), new StageKit.Locked(6, 1), new StageKit.Locked(LagoonElevator.TopViewpoint, 1), new StageKit.Locked(LagoonBunker.RadioViewpoint, 2));
        LagoonElevator.BindTopViewpoint();
        LagoonBunker.BindViewpoints(manager);
        StageKit.Music(manager, MusicPiece.Lagoon);
        StageKit.SeasonDucks(manager, new(-8f, 0f, 20f), new(9f, 0f, 24f), new(-14f, 0f, 8f), new(14f, 0f, 6f), new(2f, 0f, 32f), new(-4f, 0f, -6f));
    }

    /// <summary>
    /// The lagoon as it looks (sky, water, land, scenery, viewpoints), without its manager, interface, world and
    /// sounds; answers the viewpoint the camera starts at.
    /// </summary>
    public static GameObject Setting(out Sky sky)
    {
        sky = Sky(hour: 9.5f, SkyLooks.Lagoon());
        Fog(Palette.Sky, start: 80f, end: 420f);
        Water("Sea", Vector3.Zero, new Vector2(420f, 420f), Palette.Lagoon, Palette.LagoonDeep);

        // The lagoon's horseshoe of sand, open to the sea in the north.
        Block("West Shore", new(-46f, -0.4f, -4f), new(40f, 1.8f, 90f), Palette.Sand);
        Block("South Shore", new(0f, -0.4f, -42f), new(130f, 1.8f, 30f), Palette.Sand);
        Block("East Shore", new(48f, -0.4f, -4f), new(40f, 1.8f, 90f), Palette.Sand);
        Block("West Park", new(-56f, 0.5f, -8f), new(24f, 0.6f, 70f), Palette.Grass);
        Block("South Park", new(-20f, 0.5f, -50f), new(60f, 0.6f, 14f), Palette.Grass);
        Block("Promenade", new(44f, 0.55f, -4f), new(30f, 0.5f, 80f), Palette.Stone);
        // The city quarter on the east shore; its elevator tower stands in the lagoon's world.
        new GameObject("City Quarter");

        // The pier, the lighthouse, the buoys and the rest stand in the lagoon's scenery; the bunker in the west dunes
        // is the lagoon world's.
        Block("Lighthouse Base", new(-30f, -0.4f, 40f), new(10f, 1.6f, 10f), Palette.Stone);
        LagoonScenery.Build();

        Viewpoint(0, SpawnPoint + new Vector3(0f, 3f, -6f), SpawnPoint);
        Viewpoint(1, new(14f, 4.5f, 8f), new(23f, 2f, 20f));
        var beach = Viewpoint(2, new(-7f, 5f, -3f), new(6f, 0f, 14f));
        Viewpoint(3, new(-18f, 3f, 22f), new(10f, 0f, 30f));
        Viewpoint(4, LagoonBunker.InsideEye, LagoonBunker.InsideLook);
        Viewpoint(5, new(-30f, 18f, 40f), new(0f, 0f, 0f));
        Viewpoint(6, new(8f, 10f, 7f), new(24f, 9f, 20f));
        Viewpoint(LagoonElevator.TopViewpoint, LagoonElevator.TopEye, LagoonElevator.TopLook);
        Viewpoint(LagoonBunker.RadioViewpoint, LagoonBunker.DoorEye, LagoonBunker.DoorLook);
        return beach;
    }
}
