using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Timed;

/// <summary>
/// The duck king, who rises from the water once in a game that was saved with many ducks: the
/// more saved ducks past each ten, the sooner. Each peer counts from its own save and draw.
/// </summary>
public sealed class DuckKingMgr : TimedItem
{
    public float nextSpawn = float.MaxValue;
    public bool duckKingIsEmerged;

    protected override void Start()
    {
        base.Start();
        int saved = GeneralManager.GameRecord?.inSceneDucks?.Count ?? 0;
        nextSpawn = KingDelay(saved, GameRandom.Range(300, 1800));
    }

    /// <summary>
    /// Seconds until the king rises, for a save holding <paramref name="savedDucks"/> ducks and a draw
    /// <paramref name="draw"/> (300 to 1799); never with fewer than eight saved ducks.
    /// </summary>
    public static float KingDelay(int savedDucks, int draw)
    {
        int ducks = savedDucks + 1;
        if (ducks < 9) return float.MaxValue;
        return draw - ducks % 10 * 1000f + 9000f;
    }

    protected override void Update()
    {
        if (!Activated) return;
        nextSpawn -= Time.DeltaTime;
        if (duckKingIsEmerged || nextSpawn >= 0f) return;
        Log.Error("KING IS COMING");
        activated = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        duckKingIsEmerged = true;
    }

    protected override void OnTimerEnd() { }
}
