using System.Globalization;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform.Nrbf;

namespace Floatmere.Platform;

/// <summary>
/// The live collection of the player: found ducks, custom names, inventory and the puzzle code.
/// The code is stored offset by <see cref="key"/>, so the plain four digits never sit in the save.
/// </summary>
public sealed class DucksFile : Component
{
    private const int CodeMin = 1111, CodeMaxExclusive = 9999;
    private static readonly RecordMirror<DucksFile, DucksData> Stored = new(SaveRecordLayouts.DucksData);

    // Per-build offsets: a stored code only means something with the offsets that wrote it.
    // The safe offset keeps every sum at five digits, so the safe code is always four characters.
    public readonly int key = 3571;
    public readonly int safeKey = 50000;

    public List<DuckNames> duckNames = new();
    public List<string> ducksFound = new();
    public List<string> inventory = new();
    public string code = "";

    /// <summary>Writes the record into the store; no flush.</summary>
    public bool Save() => SaveSystem.SaveDucks(this);

    /// <summary>
    /// Reads the stored collection. While the store is not ready the live record (and its code)
    /// stays as it is: a store that has not loaded yet is not a missing record.
    /// </summary>
    public void Load()
    {
        if (!DataInterface.IsReady)
        {
            Log.Warning("Ducks record not read: the store is not ready; keeping the current collection.");
            return;
        }
        if (!SaveSystem.LoadDucks(out var data))
        {
            ResetSave();
            return;
        }
        Stored.CopyInto(data, this);
        code ??= "";
        EnsureCode();
    }

    /// <summary>New empty lists and a new code; nothing is written.</summary>
    public void ResetSave()
    {
        duckNames = new();
        ducksFound = new();
        inventory = new();
        GenerateCode();
    }

    public string GetDuckName(string duckID)
    {
        foreach (var entry in duckNames)
            if (entry is not null && entry.duckID == duckID) return entry.duckName ?? "";
        Log.Error("The duck with ID " + duckID + " does not exists.");
        return "InvalidId";
    }

    /// <summary>The plain four-digit puzzle code.</summary>
    public string GetDecryptedCode()
    {
        EnsureCode();
        return (StoredCode() - key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The safe's four characters: the stored code plus the safe offset, from the second digit.</summary>
    public string GetSafeCode()
    {
        EnsureCode();
        return (StoredCode() + safeKey).ToString(CultureInfo.InvariantCulture).Substring(1, 4);
    }

    public void GenerateCode() => code = (GameRandom.Range(CodeMin, CodeMaxExclusive) + key).ToString(CultureInfo.InvariantCulture);

    /// <summary>A missing or damaged code is drawn again and written back, so the puzzles always have one.</summary>
    private void EnsureCode()
    {
        if (HasValidCode()) return;
        if (!string.IsNullOrEmpty(code)) Log.Warning($"The stored puzzle code '{code}' is unreadable; a new one was drawn.");
        GenerateCode();
        SaveSystem.SaveDucks(this);
        if (Saves.instance.IsAlive()) Saves.instance.SavePersistent();
    }

    /// <summary>The code parses and gives the safe its five-digit sum.</summary>
    private bool HasValidCode() =>
        int.TryParse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored)
        && (long)stored + safeKey is >= 10000 and <= int.MaxValue;

    private int StoredCode() => int.Parse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    internal DucksData ToDucksData() => Stored.ToRecord(this);
}
