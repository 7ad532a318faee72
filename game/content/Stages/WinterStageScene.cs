using System.Numerics;
using Floatmere.Content.Ambience;
using Floatmere.Content.DuckStage;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Content.InGame;
using Floatmere.Content.Music;
using Floatmere.Content.Quality;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>"dlc2Env": a snowy valley with an outdoor ice pool, pines on the slopes and the heated pool house.</summary>
public static class WinterStageScene
{
    public static readonly Vector3 SpawnPoint = new(0f, 0f, 4f);

    public static void Build(Scene scene)
    {
        var start = Setting(out var sky);
        StageAmbience.Valley(sky);
        var manager = Manager(SpawnPoint);
        InGameUiContent.Build(manager);
        // The world on top of the setting: its events, set-pieces, props and ambient life.
        ValleyWorld.Build(manager);
        // Frozen by the pool's north rim, facing the overlook, until a woodpecker frees it.
        var icedAt = new Vector3(-6f, -0.1f, 19.5f);
        IcedDucks.Place(SetsManager.I?.duckSets.Find(s => s.setID == "WinterSet"), icedAt, 180f);
        ValleyHotSpring.Build(icedAt with { Y = 0f });
        SceneQualityContent.EquipStage(CameraRig(start), sky, CurrentSceneProfile.Winter, pool: SceneQualityContent.Surface("Ice Pool"));
        // The valley floor is flat and lit from above: it need not cast shadows.
        new GameObject("Winter Performance").AddComponent(new WinterStagePerformanceManager { _terrain = GameObject.Find("Valley Floor") });
        StageKit.Equip(manager, null);
        StageKit.Music(manager, MusicPiece.Winter);
        StageKit.SeasonDucks(manager, new(-12f, 0f, 8f), new(12f, 0f, 9f), new(-6f, 0f, -9f), new(8f, 0f, -8f), new(0f, 0f, 12f), new(-15f, 0f, -2f));
    }

    /// <summary>The valley as it looks (sky, water, land, scenery, viewpoints), without its manager, interface, world and sounds; answers the viewpoint the camera starts at.</summary>
    public static GameObject Setting(out Sky sky)
    {
        sky = Sky(hour: 14f, SkyLooks.Valley());
        Fog(Palette.Snow, start: 40f, end: 220f);
        Water("Ice Pool", Vector3.Zero, new Vector2(40f, 32f), Palette.Ice, Palette.IceDeep, waveHeight: 0.05f);
        Block("Valley Floor", new(0f, -0.8f, 0f), new(160f, 1f, 160f), Palette.Snow);
        Block("Pool Rim North", new(0f, 0.2f, 17f), new(42f, 1f, 2f), Palette.Stone);
        Block("Pool Rim South", new(0f, 0.2f, -17f), new(42f, 1f, 2f), Palette.Stone);
        Round("North Slope", new(0f, -6f, 70f), new(140f, 30f, 40f), Palette.Snow);
        Round("West Slope", new(-70f, -6f, 0f), new(40f, 26f, 140f), Palette.Snow);
        Block("Pool House", new(34f, 4f, -30f), new(22f, 8f, 16f), Palette.Plaster);
        Block("Pool House Roof", new(34f, 8.4f, -30f), new(23f, 0.8f, 17f), Palette.Terracotta);
        ValleyScenery.Build();

        Viewpoint(0, SpawnPoint + new Vector3(0f, 3f, -6f), SpawnPoint);
        var overlook = Viewpoint(1, new(0f, 9f, -24f), new(0f, 0f, 4f));
        Viewpoint(2, new(-24f, 5f, 10f), new(0f, 0f, 0f));
        Viewpoint(3, new(20f, 4f, 14f), new(0f, 0f, -4f));
        return overlook;
    }
}
