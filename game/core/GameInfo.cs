namespace Floatmere.Core;

/// <summary>The spawn schedule the host sends to clients; on the wire three floats in this order.</summary>
public readonly record struct GameInfo(float spawnCounter, float nextSpawnTime, float spawnAccumulator)
{
    public float[] ToArray() => [spawnCounter, nextSpawnTime, spawnAccumulator];

    /// <summary>False for anything but three finite floats.</summary>
    public static bool TryFrom(float[]? values, out GameInfo info)
    {
        info = default;
        if (values is not { Length: 3 } || !values.All(float.IsFinite)) return false;
        info = new GameInfo(values[0], values[1], values[2]);
        return true;
    }
}
