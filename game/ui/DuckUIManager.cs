using Floatmere.Core;

namespace Floatmere.Ui;

/// <summary>The collection album as the stage sees it: its tiles by duck id and its rename callback.</summary>
public sealed class DuckUIManager : Singleton<DuckUIManager>
{
    private readonly Dictionary<string, DuckUI> _tiles = new();

    /// <summary>(duck id, name, send to peers): raised after a rename, and with "CHANGE" when the show-names setting changes.</summary>
    public Action<string, string, bool>? OnDuckNameChanged;

    protected override bool _isDontDestroy => true;

    protected override void InitializeOnAwake() { }

    public DuckUI GetOrAddTile(string duckID)
    {
        if (!_tiles.TryGetValue(duckID, out var tile)) _tiles[duckID] = tile = new DuckUI(duckID);
        return tile;
    }

    public DuckUI? GetUI(string duckID) => _tiles.GetValueOrDefault(duckID);

    public DuckUI? GetDuckUI(string duckID) => GetUI(duckID);
}
