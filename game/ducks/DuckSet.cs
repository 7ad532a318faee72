using Floatmere.Platform;

namespace Floatmere.Ducks;

/// <summary>An authored set of ducks in three rarity lists, optionally bound to a content pack.</summary>
public sealed class DuckSet
{
    public const string SeasonalSetID = "SeasonalSet";

    public string setID = "";
    public string dlcId = "";
    /// <summary>The localization key of the set's display name.</summary>
    public string dlcName = "";
    public DLC? boundDLC;
    public List<DuckEntry> commonDucks = new();
    public List<DuckEntry> rareDucks = new();
    public List<DuckEntry> superRareDucks = new();

    public string GetID() => setID;

    public string GetDLCID() => dlcId;

    public string GetName() => dlcName;

    public DLC? GetBoundDLC() => boundDLC;

    public List<DuckEntry> GetCommonDucks() => commonDucks;

    public List<DuckEntry> GetRareDucks() => rareDucks;

    public List<DuckEntry> GetSuperRareDucks() => superRareDucks;

    /// <summary>The number of ducks in the set; it is derived, so setting it does nothing.</summary>
    public int TotalDucks
    {
        get => commonDucks.Count + rareDucks.Count + superRareDucks.Count;
        set { }
    }

    public override string ToString() => setID;
}
