using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Floatmere.Ducks;
using Floatmere.Platform;
using Floatmere.Platform.Nrbf;

// The legacy formatter is the baseline being measured; the game never uses it.
#pragma warning disable SYSLIB0011

namespace Floatmere.Bench.Saves;

/// <summary>
/// Encoding every record of a large save (six slots of 300 ducks, a ducks record with 300 names):
/// our writer against the legacy binary formatter, and one whole flush to the store file.
/// </summary>
[MemoryDiagnoser]
public class SaveEncodingBenchmarks
{
    private readonly GameData[] _slots = new GameData[DataInterface.SlotCount];
    private DucksData _ducks = null!;
    private readonly SettingsData _settings = new();
    private readonly DucksFile _liveDucks = new();
    private readonly SettingsFile _liveSettings = new();
    private string _home = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The generated benchmark process does not inherit the project's switch.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        var ids = Enumerable.Range(1, 300).Select(i => $"Duck{i}Plain").ToList();
        for (int slot = 0; slot < _slots.Length; slot++)
            _slots[slot] = new GameData
            {
                saveDate = DateTime.Now.Ticks,
                stageID = "BaseStage",
                RoomID = "",
                sets = ["BaseSet", "DLC1Set", "WinterSet"],
                inSceneDucks = [.. ids],
                maxDucks = 300,
                spawnCounter = 12f,
                spawnAccumulator = 90f,
                nextSpawnTime = 400f,
            };
        _ducks = new DucksData
        {
            duckNames = ids.Select(id => new DuckNames(id, "Name of " + id)).ToList(),
            ducksFound = [.. ids],
            inventory = ["item_can_0", "item_can_1"],
            code = "8123",
        };

        (_liveDucks.duckNames, _liveDucks.ducksFound, _liveDucks.inventory, _liveDucks.code) =
            (_ducks.duckNames, _ducks.ducksFound, _ducks.inventory, _ducks.code);

        _home = Path.Combine(Path.GetTempPath(), "floatmere-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", _home);
        DataInterface.Initialize();
        DataInterface.Load();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_home)) Directory.Delete(_home, true);
    }

    [Benchmark]
    public int OurWriter()
    {
        var bytes = 0;
        foreach (var slot in _slots) bytes += SaveRecordWriter.Write(SaveRecordLayouts.GameData, slot).Length;
        bytes += SaveRecordWriter.Write(SaveRecordLayouts.DucksData, _ducks).Length;
        return bytes + SaveRecordWriter.Write(SaveRecordLayouts.SettingsData, _settings).Length;
    }

    [Benchmark(Baseline = true)]
    public int LegacyFormatter()
    {
        var formatter = new BinaryFormatter { Binder = new RecordNameBinder() };
        var bytes = 0;
        foreach (var slot in _slots) bytes += Serialize(formatter, slot);
        bytes += Serialize(formatter, _ducks);
        return bytes + Serialize(formatter, _settings);
    }

    /// <summary>All records into the store, then the flush: image, file write with its kept copy.</summary>
    [Benchmark]
    public void WholeFlush()
    {
        for (int slot = 0; slot < _slots.Length; slot++) DataInterface.SaveGameData(_slots[slot], slot);
        DataInterface.SaveDucks(_liveDucks);
        DataInterface.SaveSettings(_liveSettings);
        DataInterface.Save();
    }

    private static int Serialize(BinaryFormatter formatter, object record)
    {
        using var buffer = new MemoryStream();
        formatter.Serialize(buffer, record);
        return (int)buffer.Length;
    }
}
