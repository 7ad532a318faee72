/*
 * Checks the binary form of the save records from the writing and the reading side. The byte-exact
 * tests build the expected stream by hand with NrbfBytes and compare it with the output of
 * SaveRecordWriter, and another test lets the .NET NrbfDecoder judge that output independently.
 * The remaining tests feed SaveRecordReader with the writer's own streams, with unusual but legal
 * ones, and with malformed and mutated ones. The member tables supply the class headers of the
 * hand-built streams, and RandomDucks supplies records that a seed makes repeatable.
 */
using System.Formats.Nrbf;
using Floatmere.Ducks;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.Nrbf;
using static Floatmere.Game.Tests.Support.NrbfBytes;

namespace Floatmere.Game.Tests.Platform;

/// <summary>
/// In the hand-built streams the first number of a class, string or array call is the object's id,
/// and Ref points to such an id, even before that object has appeared. The ids are part of the
/// bytes, so in the byte-exact tests they must follow the writer's own numbering.
/// </summary>
public class SaveRecordStreamTests
{
    /// <summary>
    /// Order matters as much as type: the values after a class header carry no names, so they are
    /// matched to these members by position alone.
    /// </summary>
    private static readonly (string, Member)[] SettingsMembers =
    [
        ("musicVolume", Member.Single), ("sfxVolume", Member.Single), ("resIndex", Member.Int32), ("maxRes", Member.Int32),
        ("vSyncIndex", Member.Int32), ("windowed", Member.Bool), ("showNamed", Member.Bool), ("cinematicCamera", Member.Bool),
        ("languageIndex", Member.Int32), ("cinematicCameraFix", Member.Bool), ("qualityPreset", Member.Int32),
    ];

    /// <summary>
    /// The two lists are stored in the record as references; the list objects and their arrays
    /// follow after it.
    /// </summary>
    private static readonly (string, Member)[] GameMembers =
    [
        ("saveDate", Member.Int64), ("stageID", Member.Text), ("RoomID", Member.Text), ("IsPublic", Member.Bool),
        ("sets", Member.Strings), ("inSceneDucks", Member.Strings), ("maxDucks", Member.Int32), ("spawnCounter", Member.Single),
        ("spawnAccumulator", Member.Single), ("nextSpawnTime", Member.Single), ("isLoading", Member.Bool),
    ];

    private static readonly (string, Member)[] DucksMembers =
        [("duckNames", Member.Names), ("ducksFound", Member.Strings), ("inventory", Member.Strings), ("code", Member.Text)];

    /// <summary>
    /// This header is written in full for the first DuckNames object; later ones refer to that
    /// object's id instead.
    /// </summary>
    private static readonly (string, Member)[] NameMembers = [("duckID", Member.Text), ("duckName", Member.Text)];

    [Fact]
    public void SettingsRecordIsByteExact()
    {
        // Members the test does not set show the defaults of a new SettingsData, such as -1 for
        // resIndex and 3 for qualityPreset, so changing a default changes these bytes.
        var expected = new NrbfBytes().Header().Library().Class(1, "SettingsData", 2, SettingsMembers)
            .Float(0.5f).Float(1f).Int(-1).Int(0).Int(1).Bool(false).Bool(true).Bool(true).Int(-1).Bool(true).Int(3)
            .End().ToArray();

        var written = SaveRecordWriter.Write(SaveRecordLayouts.SettingsData, new SettingsData { musicVolume = 0.5f, cinematicCameraFix = true });

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(written));
    }

    [Fact]
    public void GameRecordIsByteExact()
    {
        // Null and empty text differ in the stream: stageID is a null record, while RoomID is a
        // string object with id 3 and no characters. The second list borrows the class header of
        // list 4.
        var expected = new NrbfBytes().Header().Library().Class(1, "GameData", 2, GameMembers)
            .Long(638_700_000_000_000_000).Null().String(3, "").Bool(true).Ref(4).Ref(5).Int(40).Float(12.5f).Float(30f).Float(150f).Bool(false)
            .StringListClass(4).Ref(6).Int(2).Int(2)
            .ClassWithId(5, 4).Ref(7).Int(0).Int(0)
            .StringArray(6, 4).String(8, "BaseSet").String(9, "DLC1Set").Nulls256(2)
            .StringArray(7, 0)
            .End().ToArray();

        var record = new GameData
        {
            saveDate = 638_700_000_000_000_000,
            RoomID = "",
            IsPublic = true,
            sets = ["BaseSet", "DLC1Set"],
            inSceneDucks = [],
            maxDucks = 40,
            spawnCounter = 12.5f,
            spawnAccumulator = 30f,
            nextSpawnTime = 150f,
        };
        // The writer stores the whole backing array, spare slots included. With capacity 4 and two
        // items, array 6 has length 4 and ends in a run of two nulls, so the capacity is pinned to
        // keep the bytes fixed.
        record.sets.Capacity = 4;

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(SaveRecordWriter.Write(SaveRecordLayouts.GameData, record)));
    }

    /// <summary>
    /// Ids are given as objects are first met: the three lists take 3, 4 and 5 while the root's
    /// members are written, then code takes 6. Both empty lists point to array 8, because they
    /// share one empty backing array.
    /// </summary>
    [Fact]
    public void DucksRecordIsByteExact()
    {
        // Three names in a list of capacity 4; the repeated name is one string object, written once.
        var expected = new NrbfBytes().Header().Library().Class(1, "DucksData", 2, DucksMembers)
            .Ref(3).Ref(4).Ref(5).String(6, "4821")
            .NameListClass(3).Ref(7).Int(3).Int(3)
            .StringListClass(4).Ref(8).Int(0).Int(0)
            .ClassWithId(5, 4).Ref(8).Int(0).Int(0)
            .NameArray(7, 4).Ref(9).Ref(10).Ref(11).Null()
            .StringArray(8, 0)
            .Class(9, "DuckNames", 2, NameMembers).String(12, "Duck1Base").String(13, "Bob")
            .ClassWithId(10, 9).String(14, "Duck8HatProp").String(15, "Hat")
            .ClassWithId(11, 9).String(16, "Duck11Cow").Ref(13)
            .End().ToArray();

        var bob = "Bob";
        var record = new DucksData
        {
            duckNames = [new("Duck1Base", bob), new("Duck8HatProp", "Hat"), new("Duck11Cow", bob)],
            ducksFound = [],
            inventory = [],
            code = "4821",
        };
        // One spare slot ends array 7 with a single null record, where the two spare slots of the
        // game record give a counted run.
        record.duckNames.Capacity = 4;

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(SaveRecordWriter.Write(SaveRecordLayouts.DucksData, record)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSafeDecoderReadsOurStreamsToTheSameValues(int seed)
    {
        var random = new Random(seed);
        var record = RandomDucks(random);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveRecordWriter.Write(SaveRecordLayouts.DucksData, record)));

        Assert.Equal("DucksData", root.TypeName.FullName);
        Assert.Equal(RecordLibrary, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(record.code, root.GetString("code"));
        Assert.Equal(record.ducksFound, OracleStrings(root.GetClassRecord("ducksFound")!));
        Assert.Equal(record.inventory, OracleStrings(root.GetClassRecord("inventory")!));
        var names = root.GetClassRecord("duckNames")!;
        // The full name ends with the assembly of the list type itself. Cutting after the type
        // argument leaves that out of the comparison, and the brackets that Split removed are put
        // back.
        Assert.Equal(NameList, names.TypeName.AssemblyQualifiedName!.Split("]], ")[0] + "]]");
        // The array is as long as the list's capacity, so nulls must be allowed here; taking _size
        // items then drops the unused slots.
        var items = ((SZArrayRecord<SerializationRecord>)names.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        var decoded = items.Take(names.GetInt32("_size")).Cast<ClassRecord>()
            .Select(c => (c.TypeName.FullName, c.GetString("duckID"), c.GetString("duckName")));
        Assert.Equal(record.duckNames!.Select(n => ("DuckNames", n.duckID, n.duckName)), decoded);
    }

    [Fact]
    public void OurReaderRoundTripsEveryRecordKind()
    {
        var random = new Random(7);
        var ducks = RandomDucks(random);
        Assert.True(SaveRecordReader.TryRead(SaveRecordWriter.Write(SaveRecordLayouts.DucksData, ducks), SaveRecordLayouts.DucksData, out var d, out _));
        Assert.Equal(ducks.duckNames!.Select(n => (n.duckID, n.duckName)), d.duckNames!.Select(n => (n.duckID, n.duckName)));
        Assert.Equal(ducks.ducksFound, d.ducksFound);
        Assert.Equal(ducks.code, d.code);

        // Covers a negative date, a null text, an empty list and a repeated string, which has to
        // come back as two entries.
        var game = new GameData { saveDate = -1, stageID = null, RoomID = "ROOM-1234", sets = [], inSceneDucks = ["Duck1Base", "Duck1Base"], maxDucks = 3 };
        Assert.True(SaveRecordReader.TryRead(SaveRecordWriter.Write(SaveRecordLayouts.GameData, game), SaveRecordLayouts.GameData, out var g, out _));
        Assert.Null(g.stageID);
        Assert.Empty(g.sets!);
        Assert.Equal(["Duck1Base", "Duck1Base"], g.inSceneDucks!);
        Assert.Equal((-1L, "ROOM-1234", 3), (g.saveDate, g.RoomID, g.maxDucks));
    }

    /// <summary>
    /// The null runs must add up to the array's length: 600 slots are one string, one reference,
    /// one null, 200 nulls and 397 nulls. Reference 5001 can be resolved only when the last record
    /// has been read.
    /// </summary>
    [Fact]
    public void ReaderAcceptsWhatTheFormatAllows()
    {
        // Ids with gaps and out of order, a second library mid-stream, a string referenced before it
        // appears, a list longer than its size, and nulls split into several runs.
        var stream = new NrbfBytes().Header(rootId: 100).Library(id: 7).Class(100, "DucksData", 7, DucksMembers)
            .Ref(900).Ref(300).Null().Null()
            .Library(id: 55, name: "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
            .StringListClass(300).Ref(301).Int(2).Int(99)
            .NameListClass(900, libraryId: 7).Ref(901).Int(1).Int(1)
            .StringArray(301, 600).String(5000, "Duck1Base").Ref(5001).Null().Nulls256(200).NullsMany(397)
            .NameArray(901, 3, libraryId: 7).Ref(902).Nulls256(2)
            .Class(902, "DuckNames", 7, NameMembers).Ref(5000).String(5001, "Quacky")
            .End().ToArray();

        Assert.True(SaveRecordReader.TryRead(stream, SaveRecordLayouts.DucksData, out var d, out var error), error);
        Assert.Equal(["Duck1Base", "Quacky"], d.ducksFound!);
        Assert.Equal(("Duck1Base", "Quacky"), (d.duckNames![0].duckID, d.duckNames[0].duckName));
        // Null in the stream stays null in the record; replacing it with a usable value is left to
        // the loading code above the reader.
        Assert.Null(d.inventory);
        Assert.Null(d.code);
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with a stream that breaks one rule. In
    /// "huge capacity" the counts agree and the list size is 0, so the array's claimed length is
    /// itself the reason to refuse a stream of a few bytes.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedStreams => new()
    {
        { "wrong root class", SaveRecordWriter.Write(SaveRecordLayouts.GameData, new GameData()) },
        { "wrong member type", new NrbfBytes().Header().Library().Class(1, "DucksData", 2, ("code", Member.Int32)).Int(5).End().ToArray() },
        { "size beyond length", new NrbfBytes().Header().Library().Class(1, "DucksData", 2, ("ducksFound", Member.Strings)).Ref(3)
            .StringListClass(3).Ref(4).Int(5).Int(0).StringArray(4, 1).Null().End().ToArray() },
        { "unresolved reference", new NrbfBytes().Header().Library().Class(1, "DucksData", 2, ("ducksFound", Member.Strings)).Ref(3).End().ToArray() },
        { "names list holding text", new NrbfBytes().Header().Library().Class(1, "DucksData", 2, ("duckNames", Member.Names)).Ref(3)
            .NameListClass(3).Ref(4).Int(1).Int(1).StringArray(4, 1).String(5, "x").End().ToArray() },
        { "huge capacity", new NrbfBytes().Header().Library().Class(1, "DucksData", 2, ("ducksFound", Member.Strings)).Ref(3)
            .StringListClass(3).Ref(4).Int(0).Int(0).StringArray(4, int.MaxValue).NullsMany(int.MaxValue).End().ToArray() },
        { "not a stream", "not a save"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(MalformedStreams))]
    public void MalformedStreamsAreReadFailures(string why, byte[] stream)
    {
        // Bad input has to come back as false with a reason; an exception would fail the test too.
        Assert.False(SaveRecordReader.TryRead(stream, SaveRecordLayouts.DucksData, out _, out var error), why);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// The reads are synchronous, so they run on a pool thread while the test waits with a limit. A
    /// reader that loops forever then fails the test after two minutes instead of blocking the test
    /// run.
    /// </summary>
    [Fact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public async Task MutatedStreamsNeverThrowNorHang()
    {
        var seeds = new[]
        {
            SaveRecordWriter.Write(SaveRecordLayouts.DucksData, RandomDucks(new Random(3))),
            SaveRecordWriter.Write(SaveRecordLayouts.GameData, new GameData { stageID = "BaseStage", sets = ["BaseSet"], inSceneDucks = [] }),
        };
        var run = Task.Run(() =>
        {
            var random = new Random(11);
            foreach (var seed in seeds)
            {
                // Tries each strict prefix, from the empty stream up to one byte short. None may
                // be accepted, since even the last one lacks the end of the stream.
                for (int cut = 0; cut < seed.Length; cut++)
                    Assert.False(ReadBoth(seed[..cut]), $"a stream cut at {cut} of {seed.Length} bytes was accepted");
                for (int i = 0; i < seed.Length; i++)
                    foreach (var mutation in new byte[] { 0x01, 0x80, 0xFF })
                    {
                        var bent = (byte[])seed.Clone();
                        // Flips the lowest bit, the highest bit or all bits of one byte. The
                        // result is ignored because a changed letter or number can still form a
                        // valid record; the reader just must not throw.
                        bent[i] ^= mutation;
                        ReadBoth(bent);
                    }
                for (int i = 0; i + 4 <= seed.Length; i++)
                {
                    var huge = (byte[])seed.Clone();
                    // Writes either the largest int or a value of zero or below at each offset,
                    // aligned or not, so that lengths, counts and ids are hit wherever they lie.
                    // The loop bound keeps the four bytes inside the array.
                    BitConverter.TryWriteBytes(huge.AsSpan(i), random.Next(2) == 0 ? int.MaxValue : -random.Next());
                    ReadBoth(huge);
                }
            }
        });
        await run.WaitAsync(TimeSpan.FromMinutes(2));
    }

    /// <summary>
    /// The single | is deliberate: it runs both readers even when the first one accepts the stream,
    /// where || would skip the second.
    /// </summary>
    private static bool ReadBoth(byte[] stream) =>
        SaveRecordReader.TryRead(stream, SaveRecordLayouts.DucksData, out _, out _)
        | SaveRecordReader.TryRead(stream, SaveRecordLayouts.GameData, out _, out _);

    /// <summary>
    /// The same seed gives the same record as long as the order of the draws is kept. Lists grown
    /// by Add usually have spare capacity, so the streams also carry null slots, and the accented
    /// letter makes a name's UTF-8 byte length differ from its character count.
    /// </summary>
    private static DucksData RandomDucks(Random random)
    {
        string Id() => "Duck" + random.Next(1, 60) + "Name" + random.Next(1000);
        var names = new List<DuckNames>();
        for (int i = random.Next(0, 12); i > 0; i--) names.Add(new DuckNames(Id(), "Name é " + random.Next(100)));
        var found = new List<string>();
        for (int i = random.Next(0, 300); i > 0; i--) found.Add(Id());
        return new DucksData { duckNames = names, ducksFound = found, inventory = ["item_can_0"], code = random.Next(4682, 13569).ToString() };
    }

    /// <summary>
    /// Reads a string list through the .NET decoder's records: checks the list's type name, then
    /// takes the first _size entries of its backing array.
    /// </summary>
    private static List<string> OracleStrings(ClassRecord list)
    {
        Assert.Equal(StringList, list.TypeName.AssemblyQualifiedName!.Split("]], ")[0] + "]]");
        var items = ((SZArrayRecord<string>)list.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        return items.Take(list.GetInt32("_size")).Select(s => s!).ToList();
    }
}
