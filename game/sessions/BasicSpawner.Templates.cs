using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Sessions;

/// <summary>
/// The template half: the template table every peer builds alike when a stage starts, duck and
/// special spawns on the host, the player-duck choice, and the host's relays to the clients.
/// </summary>
public sealed partial class BasicSpawner
{
    public const string CowDuckId = "Duck11Cow";
    private const float BaseDuckDelay = 4f;

    public delegate void OnDuckSpawnedDelegate(GameObject duck);

    public Dictionary<string, string> peculiarDucksSelection = new();
    /// <summary>Element 0 is the base duck.</summary>
    public DuckIdRef[] DucksRef = [];
    public string _playerTemplate = "";
    public string yattaBomb = "", bottleShip = "", alienDuck = "", cowDuck = "";
    public Dictionary<string, int> Ducks = new();
    public event OnDuckSpawnedDelegate? OnDuckSpawned;
    private bool _spawnBase;
    private int _playerTemplateId = -1;
    private readonly Dictionary<SpawnableTemplate, int> _spawnables = new();

    private void FillDuckSelection()
    {
        peculiarDucksSelection["Duck46Alien"] = "";
        peculiarDucksSelection["DLC5Duck23Superhero"] = "";
        peculiarDucksSelection["DLC3Duck20Matrioska2"] = "DLC3Duck19Matrioska1";
        peculiarDucksSelection["DLC3Duck21Matrioska3"] = "DLC3Duck19Matrioska1";
    }

    /// <summary>The duck a player brings for a collection choice; empty when it cannot be chosen.</summary>
    public string CanBeSelected(string duckID) => peculiarDucksSelection.TryGetValue(duckID, out var brought) ? brought : duckID;

    /// <summary>Builds the template table; every peer calls it with the same sets, so ids agree.</summary>
    public void RegisterTemplates(bool spawnBase)
    {
        _spawnBase = spawnBase;
        var runner = Runner;
        if (runner is null)
        {
            Log.Error("BasicSpawner:RegisterTemplates: no session runner");
            return;
        }
        if (runner.Templates.Count > 0) runner.Templates.Clear();
        _spawnables.Clear();
        _playerTemplateId = RegisterCatalogueTemplate(runner, _playerTemplate);

        if (DucksRef.Length > 0)
        {
            var baseDuck = DucksRef[0];
            Ducks[baseDuck.DuckId] = RegisterCatalogueTemplate(runner, baseDuck.DuckRef);
            if (runner.IsSinglePlayer && _spawnBase) this.RunDelayed(() => SpawnDuck(baseDuck.DuckId, false, "", -1), BaseDuckDelay);
        }
        var sets = SetsManager.I;
        if (sets.IsAlive())
            foreach (var set in sets!.GetAddedSets())
            {
                RegisterSet(set.commonDucks);
                RegisterSet(set.rareDucks);
                RegisterSet(set.superRareDucks);
            }
        Log.Info("All ducks registered");

        _spawnables[SpawnableTemplate.YattaBomb] = RegisterCatalogueTemplate(runner, yattaBomb);
        _spawnables[SpawnableTemplate.BottleShip] = RegisterCatalogueTemplate(runner, bottleShip);
        _spawnables[SpawnableTemplate.AlienDuck] = RegisterCatalogueTemplate(runner, alienDuck);
        // A set with the cow duck spawns cows from its own entry.
        if (!Ducks.ContainsKey(CowDuckId)) _spawnables[SpawnableTemplate.CowDuck] = RegisterCatalogueTemplate(runner, cowDuck);
    }

    /// <summary>Adds the catalogue template at the address to the runner's table and answers its id.</summary>
    public static int RegisterCatalogueTemplate(SessionRunner runner, string templateId)
    {
        try { return runner.Templates.AddFromCatalogue(templateId); }
        catch (ArgumentException) { throw new ArgumentException($"The template table refused the template '{templateId}'."); }
    }

    public void RegisterSet(List<DuckEntry> entries)
    {
        var runner = Runner;
        if (runner is null) return;
        foreach (var entry in entries) Ducks[entry.duckID] = RegisterCatalogueTemplate(runner, entry.duckNetRef);
    }

    /// <summary>
    /// Host: spawns a registered duck at the stage's spawn point and hands it to the stage's manager.
    /// </summary>
    public void SpawnDuck(string duckId, bool saveSpawn, string fixedName, int playerID)
    {
        var runner = Runner;
        if (runner is not { IsServer: true } || !Ducks.TryGetValue(duckId, out var templateId)) return;
        var point = GeneralManager.IsAlive() ? GeneralManager!.SpawnPoint : null;
        var duck = runner.Spawn(templateId, point?.Position ?? Vector3.Zero, point?.Rotation ?? Quaternion.Identity, runner.LocalPlayer);
        if (duck is null) return;
        if (GeneralManager.IsAlive()) GeneralManager!.OnDuckSpawned(duck.GameObject, duckId, saveSpawn, fixedName, playerID);
        OnDuckSpawned?.Invoke(duck.GameObject);
        if (!runner.IsSinglePlayer && GeneralManager.IsAlive()) SetDucksCount(GeneralManager!.Ducks.Count);
    }

    /// <summary>Host: spawns one of the special templates; none on a client, without a runner, or for NONE.</summary>
    public GameObject? SpawnTemplate(SpawnableTemplate itemType, Vector3 position, Quaternion rotation)
    {
        var runner = Runner;
        if (runner is not { IsServer: true } || !TryGetSpawnable(itemType, out var templateId)) return null;
        return runner.Spawn(templateId, position, rotation, runner.LocalPlayer)?.GameObject;
    }

    // The cow's own set entry stands in for the cow template when a chosen set holds the cow.
    private bool TryGetSpawnable(SpawnableTemplate itemType, out int templateId) =>
        _spawnables.TryGetValue(itemType, out templateId) || (itemType == SpawnableTemplate.CowDuck && Ducks.TryGetValue(CowDuckId, out templateId));

    public void SynchSpawnCounter(float spawnCounter, float nextSpawnTime, float spawnAccumulator) =>
        ToClients(p => p.CallRemote(p.RPC_SynchSpawnCounter, new[] { spawnCounter, nextSpawnTime, spawnAccumulator }));

    /// <summary>-1 is the falling star.</summary>
    public void StartEventOnClients(int eventIndex) => ToClients(p => p.CallRemote(p.RPC_PlayEvent, eventIndex));

    public void UnlockAchievementOnClients(AchievementType achievement) => ToClients(p => p.CallRemote(p.RPC_UnlockAchievement, achievement));

    /// <summary>
    /// One call through the first client's player reaches every client once; the host skips its own copy.
    /// </summary>
    private void ToClients(Action<Player> send)
    {
        if (Runner is not { IsServer: true } || connectedPlayers.Count <= 1 || !connectedPlayers[1].IsAlive()) return;
        send(connectedPlayers[1]);
    }
}
