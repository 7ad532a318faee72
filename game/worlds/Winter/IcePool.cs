using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The outdoor ice pool: ducks that drift in are kept upright and listed for the snowplow. The
/// host keeps the list; every peer earns the achievement for a duck it sees arrive. A duck held
/// where it is (the one frozen in the pool until the woodpecker frees it) is listed but not
/// counted or offered until it is let go.
/// </summary>
public sealed class IcePool : Behaviour
{
    private readonly List<DuckManager> ducksInIcePool = new();
    private readonly List<DuckManager> _free = new();

    public int NumDucksInIcePool => DucksInIcePool.Count;

    public List<DuckManager> DucksInIcePool
    {
        get
        {
            _free.Clear();
            foreach (var duck in DuckLists.Prune(ducksInIcePool))
                if (!duck.NoAction) _free.Add(duck);
            return _free;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DuckManager.DuckTag)) return;
        if (!AchievementsManager.IsDone(AchievementType.IcePool) && other.GetComponentInParent<DuckManager>() is not null)
            AchievementsManager.UnlockAchievement(AchievementType.IcePool);
        if (!HostGate.IsServer) return;
        if (other.GetComponentInParent<IForceStayUp>() is { } upright) upright.ForceStayUp = true;
        if (other.GetComponentInParent<DuckManager>() is { } duck && !ducksInIcePool.Contains(duck)) ducksInIcePool.Add(duck);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(DuckManager.DuckTag) || other.GetComponentInParent<DuckManager>() is not { } duck) return;
        ducksInIcePool.Remove(duck);
    }
}
