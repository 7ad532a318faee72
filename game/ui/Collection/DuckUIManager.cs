using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Ui.Collection;

/// <summary>
/// The album's manager for one stage: unlocks the tiles of found ducks, keeps the names of this
/// game, stores renames (single player: the ducks record, rewritten in first-named order), and
/// runs the album's side of the multiplayer duck choice.
/// </summary>
public sealed class DuckUIManager : Singleton<DuckUIManager>
{
    public CollectionScreen? _collectionScreen;
    public List<DuckUI> duckUIList = new();
    /// <summary>
    /// (duck id, name, send to peers): raised after a rename, and with "CHANGE" when the show-names setting changes.
    /// </summary>
    public Action<string, string, bool>? OnDuckNameChanged;
    public readonly OrderedDictionary<string, string> duckNames = new();

    /// <summary>How often the duck-choice routine looks again; it never blocks a frame.</summary>
    public const int ChoicePollMilliseconds = 10;

    private CancellationTokenSource? _choice;

    public bool ListLoaded { get; private set; }

    protected override bool _isDontDestroy => false;

    protected override void InitializeOnAwake() => ListLoaded = false;

    protected override void Start()
    {
        LoadList();
        SetupNamesDictionary();
    }

    protected override void OnDestroy()
    {
        // A routine still waiting must not wake up into a scene that has gone.
        _choice?.Cancel();
        _choice = null;
    }

    private static DucksFile? Record => Saves.instance.IsAlive() ? Saves.instance!.ducksSave : null;

    private static bool IsSinglePlayer => !SetsManager.I.IsAlive() || SetsManager.I!.GameMode == GameMode.Single;

    public void LoadList()
    {
        var record = Record;
        if (record is not null)
        {
            record.Load();
            foreach (var id in record.ducksFound)
            {
                var tile = GetDuckUI(id);
                if (tile is null) continue;
                tile.Activate();
                if (IsSinglePlayer && GetDuckName(id) is { } stored) tile.SetName(stored.duckName);
            }
        }
        ListLoaded = true;
    }

    /// <summary>A stored list that names a duck twice keeps its first name.</summary>
    public void SetupNamesDictionary()
    {
        if (Record is not { } record) return;
        foreach (var entry in record.duckNames)
            if (entry.duckID is { } id && !duckNames.TryAdd(id, entry.duckName ?? ""))
                Log.Warning($"DuckUIManager: the stored names list names {id} twice; the first name is kept");
    }

    public DuckUI? GetDuckUI(string duckId) => _collectionScreen.IsAlive() ? _collectionScreen!.GetDuckUI(duckId) : null;

    public DuckUI? GetUI(string duckID)
    {
        var tile = duckUIList.LastOrDefault(t => t.IsAlive() && t.duckID == duckID);
        if (tile is null) Log.Error(duckID + " does not exists.");
        return tile;
    }

    public DuckNames? GetDuckName(string duckID) => Record?.duckNames.FirstOrDefault(n => n.duckID == duckID);

    public void UpgradeDuck(string duckID) => GetDuckUI(duckID)?.Upgrade();

    public void ChangeName(string duckID, string newDuckName)
    {
        var name = DuckUI.Censor(newDuckName);
        if (duckNames.TryGetValue(duckID, out var current) && current == name) return;
        duckNames[duckID] = name;
        OnDuckNameChanged?.Invoke(duckID, name, true);
        if (IsSinglePlayer) ApplyNames();
    }

    public void ApplyNames()
    {
        if (Record is not { } record) return;
        record.duckNames.Clear();
        foreach (var (id, name) in duckNames) record.duckNames.Add(new DuckNames(id, name));
        record.Save();
        Saves.instance?.SavePersistent();
    }

    /// <summary>
    /// Opens the album's duck choice once the local player exists; when the session's pages hold
    /// no unlocked duck the player is given the base duck a couple of frames later.
    /// </summary>
    public async Task ActivateMultiplayerDuckSelectionMode()
    {
        _choice?.Cancel();
        _choice = new CancellationTokenSource();
        var cancel = _choice.Token;
        try
        {
            GetUI(GeneralManager.BaseDuckID)?.Activate();
            while (GeneralManager.I is not { } waiting || !waiting.IsAlive() || !waiting.LocalPlayer.IsAlive())
                await Task.Delay(ChoicePollMilliseconds, cancel);
            bool found = false;
            if (_collectionScreen.IsAlive())
            {
                _collectionScreen!.SetMultiplayerMode(true);
                found = _collectionScreen.CollectionContainsAnUnlockedDuck();
            }
            else Log.Error("DuckUIManager: no album for the duck choice; the base duck is given");
            int frame = Time.FrameCount;
            while (Time.FrameCount < frame + 2) await Task.Delay(ChoicePollMilliseconds, cancel);
            if (!found && GeneralManager.I is { } manager && manager.IsAlive()) manager.OnUserClickedDuckUI(GeneralManager.BaseDuckID);
        }
        catch (OperationCanceledException) { }
        catch (Exception e)
        {
            Log.Error("DuckUIManager: the duck choice failed: " + e);
        }
    }

    public void EndMultiplayerDuckSelectionMode()
    {
        _choice?.Cancel();
        _choice = null;
        if (_collectionScreen.IsAlive()) _collectionScreen!.SetMultiplayerMode(false);
    }
}
