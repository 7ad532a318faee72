/*
 * Keeps the store's records in the maps it inherits, so a test can read and set them without a
 * disk. Save writes nothing out: it counts the call, stamps it with the engine's real time and
 * keeps the image of that moment.
 */
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;

namespace Floatmere.Game.Tests.Support;

/// <summary>An in-memory store that exposes its image and counts flushes.</summary>
public sealed class MemoryStore : DataInterfaceStorage
{
    public MemoryStore(bool ready = true)
    {
        IsInitialized = ready;
        AreDataLoaded = ready;
    }

    public int Saves { get; private set; }

    public List<float> SaveTimes { get; } = new();

    public string LastImage { get; private set; } = "";

    public override void Initialize() => IsInitialized = true;

    public override void Load() => AreDataLoaded = true;

    public override void Save()
    {
        Saves++;
        SaveTimes.Add(Floatmere.Engine.Time.RealTime);
        LastImage = Image;
    }

    /// <summary>
    /// Rebuilt from the current records on each read, so it also shows changes not yet saved, while
    /// LastImage stays as the last Save left it.
    /// </summary>
    public string Image => GetDataString();

    public void Parse(string image) => LoadDataIntoStorage(image);

    public void SetFloat(string key, float value) => floatSaves[key] = value;

    public IReadOnlyDictionary<string, int> Ints => intSaves;

    public IReadOnlyDictionary<string, float> Floats => floatSaves;

    public IReadOnlyDictionary<string, string> Strings => stringSaves;
}
