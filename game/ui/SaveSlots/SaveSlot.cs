using System.Globalization;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui.SaveSlots;

/// <summary>One save-slot row: knows its slot, reads its record and turns it into the row's texts.</summary>
public sealed class SaveSlot : Behaviour
{
    public const string StringTable = "UI_Strings";

    public int saveSlot;
    public LocalizedString? emptyString;
    public StageName? stageNames;
    public event Action? OnPopulate;

    private GameData? _gameData;

    public int ID => saveSlot;

    public bool HasSave { get; private set; }

    public bool IsMultiplayer { get; private set; }

    public string Map { get; private set; } = "";

    public string Time { get; private set; } = "";

    public string Ducks { get; private set; } = "";

    public string Empty => emptyString?.GetLocalizedString() ?? "";

    public GameData? Record => _gameData;

    /// <summary>The save's date; the largest date when the row has no record, so empty rows win the newest-row choice.</summary>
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

    /// <summary>Ticks outside the calendar's range (a damaged record) give no date instead of an exception.</summary>
    public static bool TryDate(long ticks, out DateTime date)
    {
        bool valid = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        date = valid ? new DateTime(ticks, DateTimeKind.Local) : default;
        return valid;
    }

    private static CultureInfo Culture => LocalizationSystem.Current.SelectedLocale?.Culture ?? CultureInfo.InvariantCulture;
}
