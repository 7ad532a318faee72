using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Lets the stage's hidden ducks out one by one, one every <see cref="spawnTime"/> seconds in order, the first after
/// one wait.
/// </summary>
public sealed class TimedSpawner : Behaviour
{
    public DuckManager[] duckToSpawn = [];
    public float spawnTime = 60f;
    public int duckListIndex;
    public float spawnTimer;

    protected override void Start() => spawnTimer = spawnTime;

    protected override void Update()
    {
        if (duckListIndex >= duckToSpawn.Length) return;
        if (spawnTimer > 0f)
        {
            spawnTimer -= Time.DeltaTime;
            return;
        }
        HiddenDucks.Release(duckToSpawn[duckListIndex], null);
        spawnTimer = spawnTime;
        duckListIndex++;
    }
}
