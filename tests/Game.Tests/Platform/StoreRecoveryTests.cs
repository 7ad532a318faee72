/*
 * Damages the saved store file between two runs and checks what the next load brings back.
 * SaveTwice leaves "Bert" in the file and "Anna" in its kept copy, so the name read after
 * ReadyStore tells which of the two was used. A good kept copy wins over a damaged file; without
 * one, the complete pairs of the damaged file are loaded. The tests also check what is put aside
 * in the backups folder, and that later saves do not spoil the kept copy.
 */
using System.Text;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;

namespace Floatmere.Game.Tests.Platform;

/// <summary>The store file on this machine, damaged by hand between two runs of the game.</summary>
public class StoreRecoveryTests : GameTest
{
    private static string StoreFile => DataInterface_Local.FilePath;

    private static string KeptCopy => AtomicFile.BackupPath(StoreFile);

    /// <summary>Two saves, so the file holds the newer and its kept copy the older.</summary>
    private static void SaveTwice()
    {
        ReadyStore();
        DataInterface.SetString("MUL_USERNAME", "Anna");
        DataInterface.Save();
        DataInterface.SetString("MUL_USERNAME", "Bert");
        DataInterface.Save();
        DataInterface.Reset();
    }

    private static string UserName() => DataInterface.GetString("MUL_USERNAME", "");

    /// <summary>
    /// The folder may not exist when nothing was put aside, which counts as no files.
    /// </summary>
    private string[] KeptInBackups(string prefix) =>
        Directory.Exists(Path.Combine(Home, "backups")) ? Directory.GetFiles(Path.Combine(Home, "backups"), prefix + "*") : [];

    public static TheoryData<string> Damage => new() { "empty", "cut short", "garbled" };

    /// <summary>
    /// "garbled" replaces the bytes at positions 3, 10, 17 and so on with 0xFF, a byte that does
    /// not occur in valid UTF-8.
    /// </summary>
    private static byte[] Damaged(string how, byte[] good) => how switch
    {
        "empty" => [],
        "cut short" => good[..(good.Length / 2)],
        _ => good.Select((b, i) => i % 7 == 3 ? (byte)0xFF : b).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileGivesWayToItsKeptCopyWhichTheNextFlushNeverOverwrites(string how)
    {
        SaveTwice();
        var good = File.ReadAllBytes(StoreFile);
        var damaged = Damaged(how, good);
        File.WriteAllBytes(StoreFile, damaged);

        ReadyStore();
        // The older name proves that the kept copy was loaded, since the damaged file had held
        // "Bert".
        Assert.Equal("Anna", UserName());
        Assert.True(Logs.Contains(LogLevel.Error, "is damaged"));
        DataInterface.SetString("numfoto", "1");
        DataInterface.Save();
        DataInterface.Save();

        // The previous save is still whole, and the damaged bytes are kept.
        Assert.Contains("MUL_USERNAME\nAnna\n", File.ReadAllText(KeptCopy));
        Assert.Contains("numfoto\n1\n", File.ReadAllText(StoreFile));
        // An empty file has no bytes to rescue, so no copy is put aside for it.
        if (damaged.Length > 0) Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(KeptInBackups("store-"))));
        else Assert.Empty(KeptInBackups("store-"));
    }

    [Fact]
    public void ADamagedFileWithoutAGoodKeptCopyLoadsWhatItStillHoldsAndIsKeptAside()
    {
        SaveTwice();
        File.Delete(KeptCopy);
        // "half" is a key whose value line is missing, which marks the file as damaged; the pairs
        // before it are complete and still load.
        var damaged = Encoding.UTF8.GetBytes("INT\nducks\n12\nSTRING\nMUL_USERNAME\nBert\nhalf");
        File.WriteAllBytes(StoreFile, damaged);

        ReadyStore();

        Assert.Equal("Bert", UserName());
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(KeptInBackups("store-"))));
        DataInterface.Save();
        // The save must not turn the damaged file into the kept copy, so there is still none.
        Assert.False(File.Exists(KeptCopy));
    }

    [Fact]
    public void AnEntryTooLargeToLoadIsRefusedKeptAsideAndNotWrittenBack()
    {
        SaveTwice();
        var junk = new string('x', StoreImageReader.MaxEntryLength + 10);
        // The appended lines continue the STRING section at the end of the file. The pair after
        // the oversized one shows that the reader keeps its place between keys and values when it
        // refuses an entry.
        File.AppendAllText(StoreFile, "junk\n" + junk + "\nafter\nfine\n");

        ReadyStore();

        Assert.Equal("Bert", UserName());
        Assert.Equal("fine", DataInterface.GetString("after", ""));
        Assert.False(DataInterface.HasKey("junk"));
        Assert.True(Logs.Contains(LogLevel.Error, "longer than"));
        Assert.Equal("junk\n" + junk, File.ReadAllText(Assert.Single(KeptInBackups("store-entry-"))));

        DataInterface.Save();
        Assert.DoesNotContain("junk", File.ReadAllText(StoreFile));
        // The file on disk still held the junk when this save replaced it, so its raw bytes must
        // not have become the kept copy.
        Assert.DoesNotContain("junk", File.ReadAllText(KeptCopy));
        // Setting a value is subject to the limit too, so a store does not take in what a later
        // load would refuse.
        DataInterface.SetString("big", junk);
        Assert.False(DataInterface.HasKey("big"));
    }
}
