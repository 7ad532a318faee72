/*
 * Spawns ducks for the tests through the SessionRunner on the same object, and records each spawn
 * and schedule so that tests can read them back. Sets has to be filled before RegisterTemplates,
 * which must run before any spawn: both spawn methods look the duck up in the map it builds and do
 * nothing for an id that is missing.
 */
using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Core;
using Floatmere.Engine;

namespace Floatmere.Game.Tests.Ducks;

/// <summary>The session's spawner as the stage manager sees it: duck templates on the runner, host-only spawns.</summary>
public sealed class TestDuckSpawner : Behaviour, IDuckSpawner
{
    private readonly Dictionary<string, int> _ids = new();

    public List<string> Spawned { get; } = new();

    public List<GameInfo> Schedules { get; } = new();

    public IEnumerable<DuckSet> Sets { get; set; } = [];

    public SessionRunner? Runner => GetComponent<SessionRunner>();

    public GeneralManager? GeneralManager { get; set; }

    public void RegisterTemplates(bool spawnBase)
    {
        if (Runner is not { } runner) return;
        // The map holds the numbers that Templates.Add returned, so both are emptied together; an
        // old number would point at the wrong template.
        runner.Templates.Clear();
        _ids.Clear();
        // An id listed more than once keeps the template of the first set that names it.
        foreach (var set in Sets)
            foreach (var entry in set.commonDucks.Concat(set.rareDucks).Concat(set.superRareDucks))
                if (!_ids.ContainsKey(entry.duckID)) _ids[entry.duckID] = runner.Templates.Add(DuckTemplates.Create(entry.duckID, set));
        if (spawnBase && runner.IsSinglePlayer) StartRoutine(SpawnBaseLater());
    }

    private System.Collections.IEnumerator SpawnBaseLater()
    {
        yield return new WaitForSeconds(4f);
        SpawnDuck(GeneralManager.BaseDuckID, false, "", -1);
    }

    public void SpawnDuck(string duckID, bool saveSpawn, string fixedName, int playerID)
    {
        // A peer that isn't the server, or an unknown id, ends here without a record.
        if (Runner is not { IsServer: true } runner || !_ids.TryGetValue(duckID, out var id)) return;
        var at = GeneralManager?.SpawnPoint?.Position ?? Vector3.Zero;
        var obj = runner.Spawn(id, at, Quaternion.Identity);
        if (obj is null) return;
        Spawned.Add(duckID);
        GeneralManager?.OnDuckSpawned(obj.GameObject, duckID, saveSpawn, fixedName, playerID);
    }

    /// <summary>
    /// Serves the alien duck only, and hands the object to the caller without calling OnDuckSpawned
    /// as SpawnDuck does.
    /// </summary>
    public GameObject? SpawnTemplate(SpawnableTemplate template, Vector3 position, Quaternion rotation)
    {
        if (template != SpawnableTemplate.AlienDuck || Runner is not { IsServer: true } runner) return null;
        if (!_ids.TryGetValue(GeneralManager.AlienDuckID, out var id)) return null;
        Spawned.Add(GeneralManager.AlienDuckID);
        return runner.Spawn(id, position, rotation)?.GameObject;
    }

    public void SynchSpawnCounter(GameInfo info) => Schedules.Add(info);
}
