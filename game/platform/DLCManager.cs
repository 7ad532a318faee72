using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Platform;

/// <summary>The content packs and the seasonal set, for the menus.</summary>
public sealed class DLCManager : Singleton<DLCManager>
{
    public DuckSet? seasonalSet;
    public List<DLC> supportedDLCs = new();

    /// <summary>Whether the menus offer the seasonal set; nothing offers it in this version.</summary>
    public bool HasSeasonal { get; set; }

    protected override bool _isDontDestroy => false;

    protected override void InitializeOnAwake() { }

    /// <summary>True when a common duck of the seasonal set is among the player's found ducks.</summary>
    public bool CheckForSeasonalDucks()
    {
        var saves = Saves.instance;
        if (seasonalSet is null || !saves.IsAlive()) return false;
        var found = saves.ducksSave.ducksFound;
        return seasonalSet.commonDucks.Any(d => found.Contains(d.duckID));
    }
}
