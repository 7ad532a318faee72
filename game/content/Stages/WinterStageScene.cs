using System.Numerics;
using Floatmere.Content.Ambience;
using Floatmere.Content.DuckStage;
using Floatmere.Content.InGame;
using Floatmere.Content.Music;
using Floatmere.Content.Quality;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>
/// "dlc2Env": a snowy valley with an outdoor ice pool, pines on the slopes and the heated pool house.
/// </summary>
public static class WinterStageScene
{
    public static readonly Vector3 SpawnPoint = new(0f, 0f, 4f);

    /// <summary>
    /// The machines' viewpoints: the turnstile and boarding basin, inside the pool house, the garage, the camp, the
    /// valley under the cable car, the frozen duck.
    /// </summary>
    public const int GateView = 4, IndoorView = 5, GarageView = 6, CampView = 7, ValleyView = 8, IceView = 9;

    public static void Build(Scene scene)
    {
        var start = Setting(out var sky);
        StageAmbience.Valley(sky);
        var manager = Manager(SpawnPoint);
        InGameUiContent.Build(manager);
        // The world on top of the setting: its events, set-pieces, props and ambient life.
        var camp = ValleyWorld.Build(manager);
        ValleyHotSpring.Build(ValleyWoodpecker.IceSpot with { Y = 0f });
        SceneQualityContent.EquipStage(CameraRig(start), sky, CurrentSceneProfile.Winter, pool: SceneQualityContent.Surface("Ice Pool"));
        // The valley floor is flat and lit from above: it need not cast shadows.
        new GameObject("Winter Performance").AddComponent(new WinterStagePerformanceManager { _terrain = GameObject.Find("Valley Floor") });
        StageKit.Equip(manager, null);
        manager.hotspots[CampView].OnEnter += camp.OnWatchingCamp;
        StageKit.Music(manager, MusicPiece.Winter);
        StageKit.SeasonDucks(manager, new(-12f, 0f, 8f), new(12f, 0f, 9f), new(-6f, 0f, -9f), new(8f, 0f, -8f), new(0f, 0f, 12f), new(-15f, 0f, -2f));
    }

    /// <summary>
    /// The valley as it looks (sky, water, land, scenery, viewpoints), without its manager, interface, world and
    /// sounds; answers the viewpoint the camera starts at.
    /// </summary>
    public static GameObject Setting(out Sky sky)
    {
        sky = Sky(hour: 14f, SkyLooks.Valley());
        Fog(Palette.Snow, start: 40f, end: 220f);
        Water("Ice Pool", Vector3.Zero, new Vector2(40f, 32f), Palette.Ice, Palette.IceDeep, waveHeight: 0.05f);
        Block("Valley Floor", new(0f, -0.8f, 0f), new(160f, 1f, 160f), Palette.Snow);
        // The north rim leaves the turnstile's gate open to the boarding basin.
        float gateWest = ValleyLine.GateX - ValleyLine.GateHalfWidth, gateEast = ValleyLine.GateX + ValleyLine.GateHalfWidth;
        Block("Pool Rim North West", new((gateWest - 22f) / 2f, 0.2f, 17f), new(gateWest + 22f, 1f, 2f), Palette.Stone);
        Block("Pool Rim North East", new((gateEast + 22f) / 2f, 0.2f, 17f), new(22f - gateEast, 1f, 2f), Palette.Stone);
        Water("Boarding Basin", new(ValleyLine.GateX, 0f, (ValleyLine.GateZ + ValleyLine.BasinNorth) / 2f), new(gateEast - gateWest, ValleyLine.BasinNorth - ValleyLine.GateZ), Palette.Ice, Palette.IceDeep, waveHeight: 0.04f);
        Water("Indoor Pool", ValleyLine.IndoorPool, ValleyLine.IndoorPoolSize, Palette.Lagoon, Palette.LagoonDeep, waveHeight: 0.03f, glow: Palette.PoolLamps);
        Block("Pool Rim South", new(0f, 0.2f, -17f), new(42f, 1f, 2f), Palette.Stone);
        Round("North Slope", new(0f, -6f, 70f), new(140f, 30f, 40f), Palette.Snow);
        Round("West Slope", new(-70f, -6f, 0f), new(40f, 26f, 140f), Palette.Snow);
        ValleyScenery.Build();

        Viewpoint(0, SpawnPoint + new Vector3(0f, 3f, -6f), SpawnPoint);
        var overlook = Viewpoint(1, new(0f, 9f, -24f), new(0f, 0f, 4f));
        Viewpoint(2, new(-24f, 5f, 10f), new(0f, 0f, 0f));
        Viewpoint(3, new(20f, 4f, 14f), new(0f, 0f, -4f));
        Viewpoint(GateView, new(-2f, 6f, 6f), new(-10f, 1f, 22f));
        Viewpoint(IndoorView, new(25f, 5.5f, -24f), new(36f, 0.5f, -31f));
        Viewpoint(GarageView, new(-8f, 5f, -14f), new(-22f, 0.5f, -6f));
        Viewpoint(CampView, ValleyMachines.CampSpot + new Vector3(7f, 4f, 7f), ValleyMachines.CampSpot + new Vector3(-1f, 0.6f, 0f));
        Viewpoint(ValleyView, new(-12f, 17f, -26f), new(14f, 11f, -4f));
        Viewpoint(IceView, ValleyWoodpecker.IceSpot + new Vector3(-5f, 3f, -5f), ValleyWoodpecker.IceSpot + new Vector3(0f, 1.2f, 0f));
        return overlook;
    }
}
