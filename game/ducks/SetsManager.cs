using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;

namespace Floatmere.Ducks;

/// <summary>
/// Every duck set of the game, the sets chosen for the current game, and the facts of the running
/// session that the whole game reads (<see cref="GameMode"/> tells whether this peer is a client).
/// </summary>
public sealed class SetsManager : Singleton<SetsManager>
{
    public List<DuckSet> duckSets = new();
    private readonly List<DuckSet> _addedSets = new();
    private DuckSet? _seasonalSet;

    /// <summary>Raised with the selection after every add and remove.</summary>
    public Action<List<DuckSet>>? OnModifiedSets;

    public GameMode GameMode { get; private set; } = GameMode.Single;

    public string SessionName { get; set; } = "";

    public bool IsExitingPlay { get; set; }

    public List<DuckSet> Sets => duckSets;

    public int TotalDucks => _addedSets.Sum(s => s.TotalDucks);

    protected override void InitializeOnAwake()
    {
        GameMode = GameMode.Single;
        _seasonalSet = duckSets.FirstOrDefault(s => s.setID == DuckSet.SeasonalSetID);
    }

    public DuckSet? GetSet(string setID) => duckSets.FirstOrDefault(s => s.setID == setID);

    public bool IsSetSelected(string setID) => _addedSets.Any(s => s.setID == setID);

    public List<DuckSet> GetAddedSets() => _addedSets.Distinct().ToList();

    public int GetActiveSetsNumber() => _addedSets.Distinct().Count();

    public string GetActiveSetAsString() => string.Join(",", _addedSets.Select(s => s.setID));

    public void AddSet(string setID, bool addToSave) => AddSet(GetSet(setID), addToSave);

    public void AddSet(DuckSet? set, bool addToSave)
    {
        if (set is not null)
        {
            if (!_addedSets.Contains(set)) _addedSets.Add(set);
            if (addToSave) WriteSelectionToSave();
        }
        OnModifiedSets?.Invoke(_addedSets);
    }

    public void RemoveSet(string setID) => RemoveSet(GetSet(setID));

    /// <summary>Deselects a set; the saved selection is rewritten even when it was not selected.</summary>
    public void RemoveSet(DuckSet? set)
    {
        if (set is not null)
        {
            _addedSets.Remove(set);
            WriteSelectionToSave();
        }
        OnModifiedSets?.Invoke(_addedSets);
    }

    public void ClearSets()
    {
        foreach (var set in _addedSets.ToArray()) RemoveSet(set);
    }

    public void AddFirstSet()
    {
        ClearSets();
        AddSet(duckSets[0], true);
    }

    /// <summary>Offers every set but the seasonal one; the game record and the callback are left alone.</summary>
    public void AddAllAvailableSets()
    {
        _addedSets.Clear();
        _addedSets.AddRange(duckSets.Where(s => s != _seasonalSet));
    }

    public void SetGameMode(GameMode mode) => GameMode = mode;

    private void WriteSelectionToSave()
    {
        var saves = Saves.instance;
        if (saves.IsAlive()) saves.gameSave.sets = _addedSets.Select(s => s.setID).ToList();
    }
}
