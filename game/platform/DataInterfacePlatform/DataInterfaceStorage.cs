using System.Globalization;
using System.Text;
using Floatmere.Engine;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// A store that keeps its three tables in memory and turns them into one text image and back:
/// the lines "INT", "FLOAT" and "STRING", each followed by alternating key and value lines.
/// </summary>
public abstract class DataInterfaceStorage : IDataInterface
{
    private const string IntSection = StoreImageReader.IntSection, FloatSection = StoreImageReader.FloatSection, StringSection = StoreImageReader.StringSection;
    private static readonly CultureInfo ImageCulture = CultureInfo.GetCultureInfo("en-US");

    protected readonly Dictionary<string, int> intSaves = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> floatSaves = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> stringSaves = new(StringComparer.Ordinal);

    public virtual bool IsInitialized { get; protected set; }

    public virtual bool AreDataLoaded { get; protected set; }

    public virtual bool IsReady => IsInitialized && AreDataLoaded;

    public abstract void Initialize();

    public abstract void Load();

    public abstract void Save();

    /// <summary>
    /// Empties the tables (through the facade, so only while ready) and unloads; it stays initialised.
    /// </summary>
    public virtual void Close()
    {
        DataInterface.DeleteAll();
        AreDataLoaded = false;
    }

    public virtual void DeleteAll() => DeleteStorage();

    public virtual int GetInt(string key, int defaultInt) => intSaves.TryGetValue(key, out var v) ? v : defaultInt;

    public virtual void SetInt(string key, int i)
    {
        if (FitsAnEntry(key, null)) intSaves[key] = i;
    }

    public virtual bool GetBool(string key) => GetInt(key, 0) == 1;

    public virtual void SetBool(string key, bool b) => SetInt(key, b ? 1 : 0);

    public virtual string GetString(string key, string defaultString) =>
        stringSaves.TryGetValue(key, out var v) ? v : defaultString;

    /// <summary>Line breaks are dropped from the value: one would shift every later pair of the image.</summary>
    public virtual void SetString(string key, string s)
    {
        if (FitsAnEntry(key, s)) stringSaves[key] = WithoutLineBreaks(s);
    }

    /// <summary>Whether any table holds an entry.</summary>
    protected bool HasEntries => intSaves.Count > 0 || floatSaves.Count > 0 || stringSaves.Count > 0;

    public virtual bool HasKey(string key) =>
        intSaves.ContainsKey(key) || floatSaves.ContainsKey(key) || stringSaves.ContainsKey(key);

    /// <summary>Removes the key from the first table that holds it, in the order INT, FLOAT, STRING.</summary>
    public virtual void DeleteKey(string key)
    {
        if (!intSaves.Remove(key) && !floatSaves.Remove(key)) stringSaves.Remove(key);
    }

    protected void DeleteStorage()
    {
        intSaves.Clear();
        floatSaves.Clear();
        stringSaves.Clear();
    }

    protected string GetDataString()
    {
        var image = new StringBuilder(256);
        image.Append(IntSection).Append('\n');
        foreach (var (key, value) in intSaves)
            image.Append(key).Append('\n').Append(value.ToString(ImageCulture)).Append('\n');
        image.Append(FloatSection).Append('\n');
        foreach (var (key, value) in floatSaves)
            image.Append(key).Append('\n').Append(value.ToString("G7", ImageCulture)).Append('\n');
        image.Append(StringSection).Append('\n');
        foreach (var (key, value) in stringSaves)
            image.Append(key).Append('\n').Append(value).Append('\n');
        return image.ToString();
    }

    /// <summary>
    /// Adds the pairs of an image to the tables. A damaged image loads what is well formed: a pair
    /// outside any section, a key with no value line, a number that does not parse or an entry
    /// too long to be the game's is skipped. Lines ending in a carriage return (an image that went
    /// through a text editor) read without it. Answers the number of damaged entries skipped.
    /// </summary>
    protected int LoadDataIntoStorage(string? data) => string.IsNullOrEmpty(data) ? 0 : Apply(StoreImageReader.Read(data));

    /// <summary>
    /// Adds the pairs of an image read from UTF-8 bytes, as <see cref="LoadDataIntoStorage"/> does; true
    /// when the image read cleanly (valid text, complete, nothing damaged). Entries refused for
    /// their size (kept aside) are counted in <paramref name="refused"/> and do not make it unclean.
    /// </summary>
    protected bool LoadImage(Stream bytes, out int refused)
    {
        var read = StoreImageReader.Read(bytes);
        int skipped = Apply(read);
        refused = read.RefusedEntries;
        if (read.HadInvalidBytes) Log.Error("The save store is not valid UTF-8 text; loading what can be read.");
        return skipped == refused && read.IsComplete;
    }

    /// <summary>Text longer than an entry may be is refused (logged): the next load would refuse it anyway.</summary>
    protected static bool FitsAnEntry(string key, string? value)
    {
        if (key.Length <= StoreImageReader.MaxEntryLength && (value?.Length ?? 0) <= StoreImageReader.MaxEntryLength) return true;
        Log.Error($"The store entry '{NameOf(key)}' was not written: an entry may hold at most {StoreImageReader.MaxEntryLength} characters.");
        return false;
    }

    private int Apply(StoreImageReader read)
    {
        int skipped = read.DamagedPairs + read.RefusedEntries;
        foreach (var (section, key, value) in read.Pairs)
            if (!TryAdd(section, key, value)) skipped++;
        if (skipped > 0) Log.Warning($"The save store image had {skipped} damaged entries; they were skipped.");
        return skipped;
    }

    private static string NameOf(string key) => key.Length <= 40 ? key : key[..40] + "...";

    private bool TryAdd(string section, string key, string value)
    {
        switch (section)
        {
            case IntSection when int.TryParse(value, NumberStyles.Integer, ImageCulture, out var i):
                intSaves[key] = i;
                return true;
            case FloatSection when float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, ImageCulture, out var f):
                floatSaves[key] = f;
                return true;
            case StringSection:
                stringSaves[key] = value;
                return true;
            default:
                return false;
        }
    }

    private static string WithoutLineBreaks(string? s) =>
        string.IsNullOrEmpty(s) || s.AsSpan().IndexOfAny('\r', '\n') < 0 ? s ?? "" : s.Replace("\r", "").Replace("\n", "");
}
