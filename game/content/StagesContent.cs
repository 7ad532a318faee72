using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Stages;

namespace Floatmere.Content;

/// <summary>
/// The stages in menu order. A stage's scene number is its position + 1, and the runner's scene
/// manager serves numbers from 1 on from the catalogue in this same order.
/// </summary>
public static class StagesContent
{
    public const int CatalogueSceneOffset = 1;

    public static readonly string[] CatalogueScenes = [SceneNames.MainScene, SceneNames.WinterScene, SceneNames.HippoScene];

    public static List<Stage> CreateStages() =>
    [
        Stage("BaseStage", SceneNames.MainScene, null, "STAGE_BASE"),
        Stage("WinterStage", SceneNames.WinterScene, DuckSetsContent.DLC2Stage1, "STAGE_WINTER"),
        Stage("HippoStage", SceneNames.HippoScene, DuckSetsContent.DLCStage2, "STAGE_HIPPO"),
    ];

    public static StageName CreateNames() => new()
    {
        stages = CreateStages().Select(s => new StagesNames { stageID = s.stageID, stageName = s.stageName }).ToArray(),
    };

    public static void Register(World world)
    {
        world.Catalogue.RegisterScene(SceneNames.MainScene, new SceneDefinition(SceneNames.MainScene, -1, BaseStageScene.Build));
        world.Catalogue.RegisterScene(SceneNames.WinterScene, new SceneDefinition(SceneNames.WinterScene, -1, WinterStageScene.Build));
        world.Catalogue.RegisterScene(SceneNames.HippoScene, new SceneDefinition(SceneNames.HippoScene, -1, HippoStageScene.Build));
    }

    /// <summary>
    /// How a stage scene looks, built without its manager and interface (for its picture); none for a scene that is no
    /// stage.
    /// </summary>
    public static Func<GameObject>? SettingOf(string sceneName) => sceneName switch
    {
        SceneNames.MainScene => () => BaseStageScene.Setting(out _),
        SceneNames.WinterScene => () => WinterStageScene.Setting(out _),
        SceneNames.HippoScene => () => HippoStageScene.Setting(out _),
        _ => null,
    };

    private static Stage Stage(string id, string scene, DLC? pack, string name) => new()
    {
        stageID = id,
        sceneAsset = scene,
        boundDLC = pack,
        supportedPlatforms = ["LinuxPlayer", "WindowsPlayer", "OSXPlayer", "Android"],
        stageName = name,
    };
}
