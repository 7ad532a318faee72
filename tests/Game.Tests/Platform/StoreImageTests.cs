/*
 * Pins down the text image a store is saved as: the lines INT, FLOAT and STRING each open a
 * section, in which a key line is followed by its value line. The tests fill a MemoryStore, read
 * its Image and parse that, or a handwritten image, into another store to compare the tables. The
 * last test goes through the DataInterface facade instead and shows what it does before its store
 * is ready.
 */
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Platform;

public class StoreImageTests : GameTest
{
    [Fact]
    public void EmptyStoreIsTheThreeSectionLines() => Assert.Equal("INT\nFLOAT\nSTRING\n", new MemoryStore().Image);

    [Fact]
    public void ImageRoundTripsEveryTable()
    {
        var store = new MemoryStore();
        store.SetInt("numfoto", -42);
        store.SetBool("FTUEStart", true);
        // Written with seven significant digits, so it comes back as 0.3666667; the expected table
        // below holds that shorter value.
        store.SetFloat("third", 0.36666667f);
        store.SetFloat("tiny", 1e-5f);
        // A value spelled like a section header must still be read as a value, because it stands
        // where a value is due.
        store.SetString("MUL_USERNAME", "INT");
        // Null is stored as an empty string, which leaves an empty value line in the image.
        store.SetString("empty", null!);

        var image = store.Image;
        Assert.Contains("third\n0.3666667\n", image);
        Assert.Contains("tiny\n1E-05\n", image);
        Assert.Contains("empty\n\n", image);

        var back = new MemoryStore();
        back.Parse(image);
        Assert.Equal(store.Ints, back.Ints);
        Assert.Equal(new Dictionary<string, float> { ["third"] = 0.3666667f, ["tiny"] = 1e-5f }, back.Floats);
        Assert.Equal("INT", back.GetString("MUL_USERNAME", "?"));
        Assert.Equal("", back.GetString("empty", "?"));
        Assert.True(back.GetBool("FTUEStart"));
    }

    /// <summary>
    /// In order: a section may return and adds to its table; lines before the first header are
    /// dropped; CRLF endings are accepted; a number may have spaces around it, and one that does
    /// not parse is skipped together with its key; the last of two equal keys wins; after a key,
    /// "STRING" is that key's value and opens no section; a key without a value line is dropped.
    /// </summary>
    public static TheoryData<string, string, string> OddImages => new()
    {
        // image, expected INT entries, expected STRING entries (k=v;...)
        { "STRING\na\n1\nINT\nn\n5\nSTRING\nb\n2\n", "n=5", "a=1;b=2" },
        { "lost\npair\nINT\nn\n5\n", "n=5", "" },
        { "INT\r\nn\r\n5\r\nSTRING\r\ns\r\nv\r\n", "n=5", "s=v" },
        { "INT\nbad\nfive\ngood\n 7 \nFLOAT\nf\nnan-ish\n", "good=7", "" },
        { "INT\nn\n1\nn\n2\n", "n=2", "" },
        { "STRING\nkey\nSTRING\nafter\nx\n", "", "after=x;key=STRING" },
        { "STRING\norphan", "", "" },
    };

    [Theory]
    [MemberData(nameof(OddImages))]
    public void OddImagesLoadWhatIsWellFormed(string image, string ints, string strings)
    {
        var store = new MemoryStore();
        store.Parse(image);
        Assert.Equal(ints, Flatten(store.Ints));
        Assert.Equal(strings, Flatten(store.Strings));
        Assert.True(store.IsReady);
    }

    [Fact]
    public void DeleteKeyTakesTheFirstTableAndBoolNeedsExactlyOne()
    {
        var store = new MemoryStore();
        store.SetInt("k", 2);
        store.SetString("k", "text");
        // A bool is stored as an int, and only 1 reads as true, so 2 gives false.
        Assert.False(store.GetBool("k"));
        // The key is in both the int and the string table. One call removes the int alone, so the
        // text is still found.
        store.DeleteKey("k");
        Assert.True(store.HasKey("k"));
        Assert.Equal("text", store.GetString("k", ""));
    }

    [Fact]
    public void LineBreaksInValuesCannotShiftLaterPairs()
    {
        var store = new MemoryStore();
        // Kept as they are, these breaks would make "SaveSlot0.sav" a key of its own with the
        // value "forged". Taking them out joins the three pieces into one value.
        store.SetString("MUL_USERNAME", "evil\nSaveSlot0.sav\r\nforged");
        store.SetString("next", "kept");
        var back = new MemoryStore();
        back.Parse(store.Image);
        Assert.Equal("evilSaveSlot0.savforged", back.GetString("MUL_USERNAME", ""));
        Assert.Equal("kept", back.GetString("next", ""));
        Assert.False(back.HasKey("SaveSlot0.sav"));
    }

    [Fact]
    public void FacadeDropsEverythingUntilTheStoreIsReady()
    {
        var store = new MemoryStore(ready: false);
        DataInterface.Install(store);

        // Writes made too early are dropped, not queued: the store's image stays empty and its
        // save count stays 0.
        DataInterface.SetString("k", "v");
        DataInterface.SetBool("b", true);
        DataInterface.Save();

        Assert.Equal("d", DataInterface.GetString("k", "d"));
        Assert.False(DataInterface.HasKey("k"));
        Assert.False(DataInterface.GetBool("b"));
        Assert.Equal(0, store.Saves);
        Assert.Equal("INT\nFLOAT\nSTRING\n", store.Image);
        Assert.True(Logs.Contains("not ready"));
    }

    /// <summary>
    /// Sorted by ordinal key, so the expected text does not depend on the order in which the
    /// dictionary lists its entries.
    /// </summary>
    private static string Flatten<T>(IReadOnlyDictionary<string, T> table) =>
        string.Join(";", table.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
