/*
 * Tests the blob store against an emulated device that keeps its files under
 * DeviceConfig.FolderPath. Each write, read or resolution is awaited through the inherited
 * helpers, then checked through its result, the log or the files left behind. A blob has a phone
 * copy and a server copy, and the conflict and damage tests depend on which of them holds what.
 * Debug switches in the device's config force conflicts and errors; where a test changes the
 * config after installing, it restarts the device before relying on it.
 */
using System.Text;
using Floatmere.Device;
using Floatmere.Engine;

namespace Floatmere.Sdk.Tests;

public sealed class CloudBlobTests : SdkTest
{
    private const string ConflictConfig = """{ "debug": { "forceBlobConflict": true } }""";

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void A_blob_written_reads_back_the_same_bytes_after_the_device_restarts()
    {
        // Bytes such as 250 and 255 cannot occur in UTF-8 text, so the blob survives only if it is
        // carried as binary data.
        var blob = new byte[] { 0, 1, 2, 250, 255, 61, 61 };
        var write = Await(InstallDevice().BlobStoreApi.WritePlayerBlob("Save", new BlobContainer(blob)));
        Assert.Null(write.Error);
        Assert.Null(write.Data.Conflict);

        // The store is fetched again from the restarted device, so the read depends on what was
        // kept on disk.
        var store = RestartDevice().BlobStoreApi;
        var read = Await(store.ReadPlayerBlob("Save"));

        Assert.Null(read.Error);
        Assert.Equal(blob, read.Data.BlobContainer!.Blob);
        Assert.True(DateTime.TryParse(read.Data.BlobContainer.ServerSyncTimestamp, out _));
        Assert.Equal(["Save"], Await(store.GetPlayerBlobs()).Data);
        Assert.True(Logs.Contains("WriteBlob name: Save"));
    }

    [Fact]
    public void A_missing_blob_reads_as_an_empty_container_and_deleting_it_is_an_error()
    {
        var store = InstallDevice().BlobStoreApi;
        var read = Await(store.ReadPlayerBlob("Save"));
        Assert.Null(read.Error);
        // A missing blob is a successful read with a container whose Blob is null, so callers must
        // check Blob and not only Error. Deleting the same name does fail, with -1001.
        Assert.Null(read.Data.BlobContainer!.Blob);
        Assert.Equal(-1001, Await(store.DeletePlayerBlob("Save")).Error!.code);
    }

    [Fact]
    public void A_forced_conflict_gives_both_copies_and_the_resolution_keeps_the_chosen_one()
    {
        // This write has to come before the switch is turned on: it settles without a conflict and
        // becomes the remote copy that the later write collides with.
        Await(InstallDevice().BlobStoreApi.WritePlayerBlob("Save", new BlobContainer(Bytes("cloud copy"))));
        Directory.CreateDirectory(DeviceConfig.FolderPath);
        File.WriteAllText(DeviceConfig.FilePath, ConflictConfig);
        var store = RestartDevice().BlobStoreApi;

        // The colliding write returns no error; the conflict comes in its data, with the bytes
        // just written as Local and the earlier ones as Remote.
        var write = Await(store.WritePlayerBlob("Save", new BlobContainer(Bytes("device copy"))));
        var conflict = write.Data.Conflict!;
        Assert.Equal(Bytes("device copy"), conflict.Local!.Blob);
        Assert.Equal(Bytes("cloud copy"), conflict.Remote!.Blob);
        Assert.False(string.IsNullOrEmpty(conflict.Remote.ServerSyncTimestamp));

        var read = Await(store.ReadPlayerBlob("Save"));
        // While the conflict is open, a read gives the conflict in place of a container, so code
        // that looks only at BlobContainer finds null.
        Assert.Null(read.Data.BlobContainer);
        Assert.Equal(Bytes("cloud copy"), read.Data.Conflict!.Remote!.Blob);

        Assert.Null(Await(store.ResolveConflict("Save", ConflictResolution.KeepLocal)).Error);
        var settled = Await(store.ReadPlayerBlob("Save"));
        // The switch is still on, yet the resolved blob now reads without a conflict.
        Assert.Null(settled.Data.Conflict);
        Assert.Equal(Bytes("device copy"), settled.Data.BlobContainer!.Blob);
    }

    [Fact]
    public void Keeping_the_remote_copy_makes_it_the_device_copy_too()
    {
        Await(InstallDevice().BlobStoreApi.WritePlayerBlob("Save", new BlobContainer(Bytes("cloud copy"))));
        File.WriteAllText(DeviceConfig.FilePath, ConflictConfig);
        var store = RestartDevice().BlobStoreApi;
        Await(store.WritePlayerBlob("Save", new BlobContainer(Bytes("device copy"))));

        Await(store.ResolveConflict("Save", ConflictResolution.KeepRemote));

        // The device copy was written last, so reading "cloud copy" here shows that the resolution
        // replaced it.
        Assert.Equal(Bytes("cloud copy"), Await(store.ReadPlayerBlob("Save")).Data.BlobContainer!.Blob);
        Assert.True(Logs.Contains("ResolveConflict name: Save, resolution: KeepRemote"));
    }

    [Theory]
    [InlineData("failBlobReads", true)]
    [InlineData("failBlobWrites", false)]
    public void Forced_read_and_write_errors_come_back_as_error_results(string debugSwitch, bool reading)
    {
        // With two dollar signs, only doubled braces insert a value and single ones stay as JSON.
        // For "failBlobReads" the text is { "debug": { "failBlobReads": true } }.
        var store = InstallDevice($$"""{ "debug": { "{{debugSwitch}}": true } }""").BlobStoreApi;
        var error = reading
            ? Await(store.ReadPlayerBlob("Save")).Error
            : Await(store.WritePlayerBlob("Save", new BlobContainer(Bytes("x")))).Error;
        Assert.Equal(-7, error!.code);
    }

    [Fact]
    public void A_write_logs_its_whole_base64_text_and_an_answer_only_the_first_hundred_characters()
    {
        // The cast wraps after 255, so the last 44 bytes run from 0 to 43. Base64 turns each 3
        // bytes into 4 characters, so 300 bytes give exactly 400, the count expected in the
        // answer's log line.
        var blob = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        var base64 = Convert.ToBase64String(blob);
        var store = InstallDevice().BlobStoreApi;
        Await(store.WritePlayerBlob("Save", new BlobContainer(blob)));
        Await(store.ReadPlayerBlob("Save"));

        Assert.True(Logs.Contains("  base64String :" + base64));
        Assert.True(Logs.Contains("\n blob_container: (400) " + base64[..100]));
        // Finding 100 characters alone would also pass if the whole text were logged; the absence
        // of the 101-character prefix proves the cut.
        Assert.False(Logs.Contains("blob_container: (400) " + base64[..101]));
    }

    [Fact]
    public void A_resolution_outside_the_two_choices_is_passed_on_as_its_number()
    {
        // The value 7 has no name in the enum, so the log shows the bare number, and the answer is
        // an error result rather than an exception.
        var result = Await(InstallDevice().BlobStoreApi.ResolveConflict("Save", (ConflictResolution)7));
        Assert.True(Logs.Contains("ResolveConflict name: Save, resolution: 7"));
        Assert.Equal(-1, result.Error!.code);
    }

    /// <summary>
    /// A name with a path separator in it, or an empty one, gives error -1004 in the result instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Blob_names_that_are_not_plain_names_are_refused(string name)
    {
        var write = Await(InstallDevice().BlobStoreApi.WritePlayerBlob(name, new BlobContainer(Bytes("x"))));
        Assert.Equal(-1004, write.Error!.code);
        Assert.False(File.Exists(Path.Combine(DeviceConfig.FolderPath, "players", "escape.json")));
    }

    [Fact]
    public void A_malformed_blob_file_is_reported_and_never_reads_as_no_blob()
    {
        var store = InstallDevice().BlobStoreApi;
        Await(store.WritePlayerBlob("Save", new BlobContainer(Bytes("x"))));
        var cloudFile = Path.Combine(DeviceConfig.FolderPath, "players", "local-player", "cloud", "Save.json");
        File.WriteAllText(cloudFile, "{ not json");
        // The backup has to go as well, or the server's copy might be recovered from it and the
        // damage would not show.
        File.Delete(AtomicFile.BackupPath(cloudFile));

        // The phone's copy stands in for the server's.
        var read = Await(store.ReadPlayerBlob("Save"));
        Assert.Null(read.Error);
        Assert.Equal(Bytes("x"), read.Data.BlobContainer!.Blob);
        Assert.True(Logs.Contains(LogLevel.Error, "is malformed"));

        // Without it, what is left of the server's copy comes back as a damaged copy.
        var phoneFile = Path.Combine(DeviceConfig.FolderPath, "players", "local-player", "local", "Save.json");
        File.Delete(phoneFile);
        File.Delete(AtomicFile.BackupPath(phoneFile));
        read = Await(store.ReadPlayerBlob("Save"));
        Assert.Null(read.Data.BlobContainer!.Blob);
        // The damaged text is handed back in UndecodableText. That is how a caller tells a damaged
        // blob from a missing one, as Blob is null for both.
        Assert.Equal("{ not json", read.Data.BlobContainer.UndecodableText);
    }

    [Fact]
    public void An_awaiting_behaviour_resumes_on_the_main_thread_while_the_answer_came_from_the_library_thread()
    {
        InstallDevice();
        var reader = new GameObject("Reader").AddComponent<BlobReader>();
        // Zero serves as "not resumed yet", which works because managed thread ids are never 0.
        Assert.True(StepUntilReal(() => reader.ResumedOnThread != 0));
        Assert.Equal(Environment.CurrentManagedThreadId, reader.ResumedOnThread);
        // Nothing was written in this test, so the container is the empty one that a missing blob
        // gives.
        Assert.NotNull(reader.Result?.Data.BlobContainer);
    }

    private sealed class BlobReader : Behaviour
    {
        public int ResumedOnThread;
        public VantoraResult<ReadPlayerBlobResult>? Result;

        protected override async void Start()
        {
            // Result is stored before the thread id because the test waits on the id; in the other
            // order it could look at Result too early.
            Result = await VantoraGamesSdk.Instance.BlobStoreApi.ReadPlayerBlob("Save");
            ResumedOnThread = Environment.CurrentManagedThreadId;
        }
    }
}
