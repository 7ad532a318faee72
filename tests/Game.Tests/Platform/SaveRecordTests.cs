/*
 * Tests how the live game, ducks and settings records travel to the data store and back. A record
 * is kept as Base64 text of its binary stream under its own key, so tests can plant older or
 * damaged text with DataInterface.SetString and then call Load. The constructor readies the store
 * and creates the live records that the tests share through _saves. Other tests cover a store that
 * is not ready, clearing the data, the puzzle codes and the save time stamp.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.Nrbf;

namespace Floatmere.Game.Tests.Platform;

/// <summary>
/// xUnit creates a new instance for each test case, so changes to the live records do not carry
/// over to the next one.
/// </summary>
public class SaveRecordTests : GameTest
{
    private readonly Saves _saves;

    public SaveRecordTests()
    {
        ReadyStore();
        _saves = SavesFixture.Create();
    }

    [Fact]
    public void EveryFieldOfTheLiveRecordsRoundTrips()
    {
        var game = _saves.gameSave;
        (game.saveDate, game.stageID, game.RoomID, game.IsPublic) = (638_000_000_000_000_000, "WinterStage", "ANNA-4321", true);
        (game.sets, game.inSceneDucks, game.maxDucks) = (["BaseSet", "WinterSet"], ["Duck1Base", "DuckWinter1Iced"], 62);
        (game.spawnCounter, game.spawnAccumulator, game.nextSpawnTime, game.isLoading) = (33.25f, 40f, 160f, true);
        var ducks = _saves.ducksSave;
        ducks.duckNames = [new("Duck8HatProp", "Sir Quack"), new("Duck11Cow", "Moo")];
        (ducks.ducksFound, ducks.inventory, ducks.code) = (["Duck8HatProp", "Duck11Cow"], ["item_can_0"], "8000");
        var settings = _saves.settingsSave;
        (settings.musicVolume, settings.sfxVolume, settings.resIndex, settings.maxRes, settings.vSyncIndex) = (0.25f, 0.75f, 2, 4, 0);
        (settings.windowed, settings.showNamed, settings.cinematicCamera, settings.cinematicCameraFix) = (true, false, false, true);
        (settings.languageIndex, settings.qualityPreset) = (5, 1);

        // The single & makes all three saves run, even if an earlier one returns false.
        Assert.True(game.Save(4) & ducks.Save() & settings.Save());
        // The second set of records is filled by Load alone, so equal values must have gone
        // through the store.
        var again = SavesFixture.CreateDetached();
        again.gameSave.Load(4);
        again.ducksSave.Load();
        again.settingsSave.Load();

        var g = again.gameSave;
        Assert.True(g.HasSave);
        Assert.Equal((game.saveDate, game.stageID, game.RoomID, game.IsPublic, game.maxDucks), (g.saveDate, g.stageID, g.RoomID, g.IsPublic, g.maxDucks));
        Assert.Equal(game.sets, g.sets);
        Assert.Equal(game.inSceneDucks, g.inSceneDucks);
        Assert.Equal((33.25f, 40f, 160f, true), (g.spawnCounter, g.spawnAccumulator, g.nextSpawnTime, g.isLoading));
        var d = again.ducksSave;
        Assert.Equal(["Duck8HatProp:Sir Quack", "Duck11Cow:Moo"], d.duckNames.Select(n => n.duckID + ":" + n.duckName));
        Assert.Equal(ducks.ducksFound, d.ducksFound);
        Assert.Equal(ducks.inventory, d.inventory);
        Assert.Equal("8000", d.code);
        var s = again.settingsSave;
        Assert.Equal((0.25f, 0.75f, 2, 4, 0), (s.musicVolume, s.sfxVolume, s.resIndex, s.maxRes, s.vSyncIndex));
        Assert.Equal((true, false, false, true, 5, 1), (s.windowed, s.showNamed, s.cinematicCamera, s.cinematicCameraFix, s.languageIndex, s.qualityPreset));
    }

    /// <summary>
    /// Load has to fill members that an older record lacks: stageID becomes "BaseStage", inventory
    /// an empty list, code a newly made code and qualityPreset 3.
    /// </summary>
    [Fact]
    public void OlderRecordsAreBroughtUpToDate()
    {
        // The value "ignored" never reaches the store, because the layout used for writing leaves
        // stageID out.
        WriteWithout(DataInterface.SlotKey(0), SaveRecordLayouts.GameData, new GameData { stageID = "ignored", sets = [], inSceneDucks = [] }, "stageID");
        WriteWithout(DataInterface.DucksKey, SaveRecordLayouts.DucksData, new DucksData { duckNames = [], ducksFound = ["Duck1Base"] }, "inventory", "code");
        // Both camera flags are stored as false. A record whose cinematicCameraFix is false gets
        // both set to true on loading, so the stored camera choice is overridden in that case.
        WriteWithout(DataInterface.SettingsKey, SaveRecordLayouts.SettingsData,
            new SettingsData { cinematicCamera = false, cinematicCameraFix = false }, "qualityPreset");

        _saves.gameSave.Load(0);
        _saves.ducksSave.Load();
        _saves.settingsSave.Load();

        Assert.Equal("BaseStage", _saves.gameSave.stageID);
        Assert.Empty(_saves.ducksSave.inventory);
        Assert.Equal(["Duck1Base"], _saves.ducksSave.ducksFound);
        Assert.True(_saves.settingsSave.cinematicCamera && _saves.settingsSave.cinematicCameraFix);
        Assert.Equal(3, _saves.settingsSave.qualityPreset);

        // The new code is written back at once and reaches storage with the next flush.
        var code = _saves.ducksSave.code;
        Assert.True(DataInterface.LoadDucks(out var stored));
        Assert.Equal(code, stored.code);
        // At this point the code is in the store's memory but not on disk. The file appears after
        // the host has stepped 0.6 seconds, which must be long enough for the delayed flush to
        // run.
        Assert.False(File.Exists(Path.Combine(Home, "store.txt")));
        Host.StepSeconds(0.6f);
        Assert.Contains(DataInterface.DucksKey, File.ReadAllText(Path.Combine(Home, "store.txt")));
    }

    /// <summary>
    /// The entries fail at different stages: the Base64 decoding, the check of the root class, and
    /// the reading of a stream cut after 40 bytes.
    /// </summary>
    public static TheoryData<string, string> UnreadableRecords => new()
    {
        { "bad base64", "not base64 at all!" },
        { "wrong root class", Convert.ToBase64String(SaveRecordWriter.Write(SaveRecordLayouts.GameData, new GameData())) },
        { "truncated", Convert.ToBase64String(SaveRecordWriter.Write(SaveRecordLayouts.SettingsData, new SettingsData())[..40]) },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void UnreadableRecordsGiveDefaultsAndAreKeptAsideBeforeAnOverwrite(string why, string stored)
    {
        DataInterface.SetString(DataInterface.SettingsKey, stored);
        // Set to a value other than the default, so that 1 after Load shows that the live record
        // was reset and not merely left alone.
        _saves.settingsSave.musicVolume = 0.1f;

        _saves.settingsSave.Load();

        Assert.True(Logs.Contains(LogLevel.Error, "Exception reading Settings Data - "), why);
        // The vSyncIndex expected after a failed load is -1, while a newly constructed
        // SettingsData holds 1, so the defaults given by Load are not simply those of the
        // constructor.
        Assert.Equal((1f, -1, true, 3), (_saves.settingsSave.musicVolume, _saves.settingsSave.vSyncIndex, _saves.settingsSave.cinematicCameraFix, _saves.settingsSave.qualityPreset));
        Assert.True(_saves.settingsSave.Save());
        // Saving over unreadable text first copies it to the key with ".bak" added, so the
        // player's old data is still there after the main key has become readable again.
        Assert.Equal(stored, DataInterface.GetString(DataInterface.SettingsKey + ".bak", ""));
        Assert.True(DataInterface.LoadSettings(out _));
    }

    [Fact]
    public void UnreadableSlotOrDucksRecordLogsItsOwnLine()
    {
        DataInterface.SetString(DataInterface.SlotKey(2), "@@@");
        DataInterface.SetString(DataInterface.DucksKey, "@@@");
        _saves.gameSave.Load(2);
        _saves.ducksSave.Load();
        Assert.True(Logs.Contains(LogLevel.Error, "Exception reading Game Data - "));
        Assert.True(Logs.Contains(LogLevel.Error, "Exception reading Ducks Data - "));
        Assert.False(_saves.gameSave.HasSave);
        Assert.Equal(-1, _saves.gameSave.saveDate);
        // An unreadable ducks record still has to yield a four-digit code, since the puzzles
        // depend on one.
        Assert.Equal(4, _saves.ducksSave.GetDecryptedCode().Length);
    }

    /// <summary>
    /// A store that is not ready is treated differently from an unreadable record: Load keeps the
    /// live values instead of resetting them, so loading too early costs no progress. Save returns
    /// false and logs a warning.
    /// </summary>
    [Fact]
    public void ANotReadyStoreLeavesTheLiveRecordsAndReportsDroppedWrites()
    {
        var ducks = _saves.ducksSave;
        (ducks.ducksFound, ducks.code) = (["Duck1Base"], "7000");
        _saves.settingsSave.musicVolume = 0.3f;
        // Installed after the live values are set, so these calls meet a store that cannot yet
        // answer.
        DataInterface.Install(new MemoryStore(ready: false));

        ducks.Load();
        _saves.settingsSave.Load();

        Assert.Equal(["Duck1Base"], ducks.ducksFound);
        Assert.Equal("7000", ducks.code);
        Assert.Equal(0.3f, _saves.settingsSave.musicVolume);
        Assert.False(ducks.Save());
        Assert.False(_saves.gameSave.Save(0));
        Assert.True(Logs.Contains(LogLevel.Warning, "Ducks.sav not saved: the store is not ready."));
    }

    [Fact]
    public void SlotsAreFoundDeletedAndClearedWithEverythingElse()
    {
        Assert.False(SaveSystem.CheckSaves());
        Assert.True(SaveSystem.Save(new GameData(), 3));
        Assert.True(SaveSystem.CheckSaves());
        _saves.ducksSave.ducksFound.Add("Duck1Base");
        _saves.ducksSave.Save();
        // A key outside the three records, there to show that ClearData empties the whole store
        // and not just the save slots.
        DataInterface.SetString("RatePopupDate", "2026-01-01");

        _saves.ClearData();

        Assert.False(SaveSystem.CheckSaves());
        Assert.False(DataInterface.HasKey(DataInterface.DucksKey) || DataInterface.HasKey("RatePopupDate"));
        // The live records must be reset as well; otherwise the next save would bring the cleared
        // data back.
        Assert.Empty(_saves.ducksSave.ducksFound);
        Assert.Equal(-1, _saves.gameSave.saveDate);
    }

    [Fact]
    public void PuzzleCodesComeFromTheStoredCode()
    {
        var ducks = _saves.ducksSave;
        GameRandom.Seed(5);
        // Repeats the draw GenerateCode is expected to make: the same seed and the same range,
        // 1111 to 9998. It matches only if that is the first number drawn after seeding.
        var drawn = new System.Random(5).Next(1111, 9999);
        ducks.GenerateCode();
        Assert.Equal(drawn.ToString(), ducks.GetDecryptedCode());
        // The safe code is characters two to five of the sum, so a sum of 12345 would give "2345".
        // The sum needs at least five digits for this slice to exist.
        Assert.Equal((drawn + ducks.key + ducks.safeKey).ToString()[1..5], ducks.GetSafeCode());

        // Covers text that is no number, a negative number and an empty code; each must still lead
        // to four characters.
        foreach (var damaged in new[] { "12ab", "-999999", "" })
        {
            ducks.code = damaged;
            Assert.Equal(4, ducks.GetSafeCode().Length);
            Assert.True(DataInterface.LoadDucks(out var stored));
            // Live and stored code must agree afterwards, so a code replaced while the safe code
            // is worked out has to be written to the store too.
            Assert.Equal(ducks.code, stored.code);
        }
    }

    [Fact]
    public void UnknownDuckNameIsInvalidId()
    {
        _saves.ducksSave.duckNames.Add(new DuckNames("Duck1Base", "Bob"));
        Assert.Equal("Bob", _saves.ducksSave.GetDuckName("Duck1Base"));
        // The lookup is case-sensitive, so an id that differs only in its capitals counts as
        // unknown.
        Assert.Equal("InvalidId", _saves.ducksSave.GetDuckName("duck1base"));
        Assert.True(Logs.Contains(LogLevel.Error, "The duck with ID duck1base does not exists."));
    }

    /// <summary>
    /// Only the first form names its zone. The other two must be taken as UTC, so the hour stays 16
    /// whatever the time zone of the machine.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T16:43:24.1234567Z", 2026, 16)]
    [InlineData("12/27/2026 16:43:24", 2026, 16)]
    [InlineData("2026-12-27 16:43:24", 2026, 16)]
    public void SaveTimeStampsReadInEveryFormTheyWereWritten(string text, int year, int hour)
    {
        Assert.True(SaveTimeStamp.TryParse(text, out var utc));
        Assert.Equal((year, hour, DateTimeKind.Utc), (utc.Year, utc.Hour, utc.Kind));
    }

    [Fact]
    public void FlushStampsTheTimeAsRoundTripUtc()
    {
        var before = DateTime.UtcNow.AddSeconds(-1);
        DataInterface.Save();
        var text = DataInterface.GetString(DataInterface.LastSaveTimeStampKey, "");
        Assert.EndsWith("Z", text);
        Assert.True(SaveTimeStamp.TryParse(text, out var stamp) && stamp >= before);
        Assert.False(SaveTimeStamp.TryParse("yesterday-ish", out _));
        Assert.False(SaveTimeStamp.TryParse(null, out _));
    }

    /// <summary>Stores a record as an older version wrote it: without the named members.</summary>
    private static void WriteWithout<T>(string key, RecordLayout<T> layout, T record, params string[] missing) where T : class, new()
    {
        // Keeps the class name and the order of the remaining members. A name in missing that
        // matches no member removes nothing, so a misspelling would quietly write a complete
        // record.
        var older = new RecordLayout<T>(layout.ClassName, layout.Members.Where(m => !missing.Contains(m.Name)).ToArray());
        DataInterface.SetString(key, Convert.ToBase64String(SaveRecordWriter.Write(older, record)));
    }
}
