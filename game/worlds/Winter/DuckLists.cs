using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The winter machines' duck lists: ducks leave the game (despawned, hidden) without telling the machine that listed
/// them.
/// </summary>
internal static class DuckLists
{
    private static readonly Predicate<DuckManager> Gone = duck => !duck.IsAlive() || !duck.GameObject.ActiveInHierarchy;

    /// <summary>Drops destroyed and inactive entries, keeping the order of the rest.</summary>
    public static List<DuckManager> Prune(List<DuckManager> ducks)
    {
        ducks.RemoveAll(Gone);
        return ducks;
    }
}
