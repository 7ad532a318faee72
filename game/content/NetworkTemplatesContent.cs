using Floatmere.Content.Ducks;
using Floatmere.Content.DuckStage;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Content;

/// <summary>
/// The networked object templates at their catalogue addresses: the player, one per duck of every
/// set, and the four specials. A duck's behaviour comes with its template's duck component.
/// </summary>
public static class NetworkTemplatesContent
{
    public const string PlayerTemplate = "Player";
    public const string YattaBomb = "YattaBomb", BottleShip = "BottleShip", AlienDuck = "AlienDuckSpawn", CowDuck = "CowDuckSpawn";

    public static void Register(World world)
    {
        var catalogue = world.Catalogue;
        catalogue.RegisterTemplate(PlayerTemplate, new ObjectTemplate(PlayerTemplate, go =>
        {
            go.AddComponent<NetworkObject>();
            go.AddComponent<Player>();
        }));
        var sets = DuckSetsContent.CreateSets();
        foreach (var set in sets)
            foreach (var entry in set.commonDucks.Concat(set.rareDucks).Concat(set.superRareDucks))
                catalogue.RegisterTemplate(entry.duckNetRef, DuckTemplates.Create(entry.duckID, set));
        var baseSet = sets.FirstOrDefault(s => s.setID == "BaseSet");
        catalogue.RegisterTemplate(AlienDuck, DuckTemplates.Create(GeneralManager.AlienDuckID, baseSet));
        catalogue.RegisterTemplate(CowDuck, DuckTemplates.Create(BasicSpawner.CowDuckId, baseSet));
        catalogue.RegisterTemplate(YattaBomb, SpawnableModels.YattaBomb(YattaBomb));
        catalogue.RegisterTemplate(BottleShip, SpawnableModels.BottleShip(BottleShip));
    }

    /// <summary>
    /// The runner's object of the menu scene: the scene manager serving the stages, and the spawner's template
    /// addresses.
    /// </summary>
    public static BasicSpawner CreateSpawner()
    {
        var go = new GameObject(BasicSpawner.ObjectName);
        go.AddComponent(new NetworkSceneManagerDuck
        {
            CatalogueSceneOffset = StagesContent.CatalogueSceneOffset,
            CatalogueScenes = StagesContent.CatalogueScenes,
        });
        return go.AddComponent(new BasicSpawner
        {
            _playerTemplate = PlayerTemplate,
            DucksRef = [new DuckIdRef { DuckId = "Duck1Base", DuckRef = "Duck1Base" }],
            yattaBomb = YattaBomb,
            bottleShip = BottleShip,
            alienDuck = AlienDuck,
            cowDuck = CowDuck,
        });
    }
}
