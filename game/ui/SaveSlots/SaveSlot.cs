using System.Globalization;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui.Menus;

namespace Floatmere.Ui.SaveSlots;

/// <summary>One save-slot row: knows its slot, reads its record and turns it into the row's texts.</summary>
public sealed class SaveSlot : Behaviour
{
    public const string StringTable = "UI_Strings";

    public int saveSlot;
    public LocalizedString? emptyString;
    public StageName? stageNames;
    /// <summary>One button of the older add-set list (scene data).</summary>
    public ObjectTemplate? buttonForDLC;
    public event Action? OnPopulate;

    public bool isAddDLCOpen;
    public List<GameObject> AddSetsList { get; } = new();

    private GameData? _gameData;

    public int ID => saveSlot;

    public bool HasSave { get; private set; }

    public bool IsMultiplayer { get; private set; }

    public string Map { get; private set; } = "";

    public string Time { get; private set; } = "";

    public string Ducks { get; private set; } = "";

    public string Empty => emptyString?.GetLocalizedString() ?? "";

    public GameData? Record => _gameData;

    /// <summary>
    /// The save's date; the largest date when the row has no record, so empty rows win the newest-row choice.
    /// </summary>
    public DateTime Data => _gameData is { } data && TryDate(data.saveDate, out var date) ? date : DateTime.MaxValue;

    public void Populate()
    {
        _gameData = null;
        if (SaveSystem.Load(out var data, saveSlot) && data is not null)
        {
            _gameData = data;
            Time = data.saveDate > 0 && TryDate(data.saveDate, out var date) ? date.ToString("g", Culture) : "";
            IsMultiplayer = !string.IsNullOrEmpty(data.RoomID);
            var key = data.stageID is null ? null : stageNames?.GetName(data.stageID);
            Map = key is null ? "" : LocalizationSystem.Current.GetString(StringTable, key);
            Ducks = data.maxDucks > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (data.inSceneDucks?.Count ?? 0) + 1, data.maxDucks + 1) : "";
            HasSave = true;
        }
        else
        {
            Time = Map = Ducks = "";
            IsMultiplayer = false;
            HasSave = false;
        }
        OnPopulate?.Invoke();
    }

    /// <summary>
    /// Every set the game knows that the save lacks, in the game's order; the seasonal set is never offered.
    /// </summary>
    public List<DuckSet> GetMissingSets()
    {
        if (!SetsManager.I.IsAlive() || !SaveSystem.Load(out var data, saveSlot)) return [];
        var manager = SetsManager.I!;
        var saved = (data.sets ?? []).Select(manager.GetSet).ToHashSet();
        return manager.duckSets.Where(s => s.setID != DuckSet.SeasonalSetID && !saved.Contains(s)).ToList();
    }

    /// <summary>Adds the sets to the save after its own ones, with their ducks, and stores it.</summary>
    public void ConfirmDLC(IReadOnlyList<DuckSet> sets)
    {
        if (!SaveSystem.Load(out var data, saveSlot))
        {
            Log.Error($"SaveSlot {saveSlot}: no readable save to add sets to.");
            return;
        }
        data.sets ??= [];
        foreach (var set in sets)
        {
            data.sets.Add(set.setID);
            data.maxDucks += set.TotalDucks;
        }
        SaveSystem.Save(data, saveSlot);
        Saves.instance?.SavePersistent();
        Populate();
    }

    /// <summary>The older add-set list under the row: opens with one button per missing set, or closes.</summary>
    public void AddDLC()
    {
        if (isAddDLCOpen)
        {
            CloseDLCPanel(false);
            return;
        }
        isAddDLCOpen = true;
        if (buttonForDLC is null) return;
        foreach (var set in GetMissingSets())
        {
            var go = buttonForDLC.Instantiate(Transform);
            go.GetComponent<DLCAddButton>()?.Setup(this, set, saveSlot);
            AddSetsList.Add(go);
        }
        RectTransform.Of(GameObject).ForceRebuildLayout();
    }

    public void CloseDLCPanel(bool reset)
    {
        foreach (var go in AddSetsList) Destroy(go);
        AddSetsList.Clear();
        isAddDLCOpen = false;
    }

    /// <summary>Ticks outside the calendar's range (a damaged record) give no date instead of an exception.</summary>
    public static bool TryDate(long ticks, out DateTime date)
    {
        bool valid = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        date = valid ? new DateTime(ticks, DateTimeKind.Local) : default;
        return valid;
    }

    private static CultureInfo Culture => LocalizationSystem.Current.SelectedLocale?.Culture ?? CultureInfo.InvariantCulture;
}
