using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Core;

/// <summary>
/// What the stage manager needs of the session's spawner on the object named "BasicSpawner":
/// its runner, the template registration, and the host-only spawns and schedule fan-out.
/// </summary>
public interface IDuckSpawner
{
    SessionRunner? Runner { get; }

    GeneralManager? GeneralManager { get; set; }

    /// <summary>Registers the network templates; in single player with <paramref name="spawnBase"/> the base duck follows 4 s later.</summary>
    void RegisterTemplates(bool spawnBase);

    /// <summary>Host: spawns the duck with that id and reports it through <see cref="GeneralManager.OnDuckSpawned"/>.</summary>
    void SpawnDuck(string duckID, bool saveSpawn, string fixedName, int playerID);

    /// <summary>Host: spawns a networked object template; none when nothing was spawned.</summary>
    GameObject? SpawnTemplate(SpawnableTemplate template, Vector3 position, Quaternion rotation);

    /// <summary>Host: sends the spawn schedule to every client.</summary>
    void SynchSpawnCounter(GameInfo info);
}
