/*
 * Exercises the player's cloud blob storage against one fixed blob name. Each test starts an SDK
 * call and hands it to Blocking, which holds the main thread while a worker thread reads the
 * answer. The readers therefore only compose text and queue the display work, which runs when the
 * next frame drains the queue. The loop test instead needs each answer at once, so its reader
 * passes the bytes back through _readBytes. An SDK call that itself needed the main thread to
 * finish would run into the time-out.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Floatmere.Engine;

namespace Floatmere.Sdk;

/// <summary>The cloud-blob tests: write, read, delete, list, resolve and the write-read loop.</summary>
public sealed partial class SdkTester
{
    public const string BlobAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";
    public const int LoopIterations = 20;

    // The blob the loop test's last read brought back.
    private byte[]? _readBytes;

    private void CallSaveSlot()
    {
        ShowDebugText("calling VantoraSdk.WriteBlob");
        // The time and the random tail make each payload differ. The characters are ASCII, one
        // byte each in UTF-8, so the blob has 17 + 19 + 3 + 768000 = 768039 bytes.
        string payload = "Hello world! Now " + DateTime.Now.ToString(CultureInfo.InvariantCulture) + " - " + RandomStringGenerator(TEST_RANDOM_PAYLOAD_LEN);
        Blocking("WriteBlob", Api.BlobStoreApi.WritePlayerBlob(TEST_BLOB_NAME, new BlobContainer(Encoding.UTF8.GetBytes(payload))), result =>
        {
            string line = "WriteBlob status: " + Status(result.Error) + " errorDecription: " + result.Error?.message;
            // Worked out on the worker thread, so the queued action captures a plain flag and not
            // the whole result.
            bool conflict = result.Data?.Conflict is not null;
            AddNewResponseFromAnyThread(() =>
            {
                ShowDebugText(line);
                // Resolving blocks too, so it has to start from the queue, on the main thread and
                // after this write's wait has ended. Started directly in the reader, it would wait
                // inside the wait that is still holding the main thread.
                if (conflict) CallResolveConflict();
            });
        });
    }

    private void CallReadSlot()
    {
        ShowDebugText("calling VantoraSdk.ReadBlob");
        Blocking("ReadBlob", Api.BlobStoreApi.ReadPlayerBlob(TEST_BLOB_NAME), result =>
        {
            // Both keep the word null when the answer has no container or the container has no
            // bytes, so the status line can still be composed.
            string data = "null", timestamp = "null";
            if (result.Data?.BlobContainer is { Blob: { } bytes } container)
            {
                data = Encoding.UTF8.GetString(bytes);
                timestamp = container.ServerSyncTimestamp!;
            }
            string line = "ReadBlob status: " + Status(result.Error) + " errorDesc: " + result.Error?.message + " timestamp: " + timestamp + " data: " + data;
            var conflict = result.Data?.Conflict;
            AddNewResponseFromAnyThread(() =>
            {
                ShowDebugText(line);
                if (conflict is not null)
                    ShowDebugText("ReadBlob conflict" + conflict.Local?.ServerSyncTimestamp + ", remote.timestamp: " + conflict.Remote?.ServerSyncTimestamp);
            });
        });
    }

    private void CallDeleteSlot()
    {
        ShowDebugText("calling VantoraSdk.DeleteBlob");
        Blocking("DeleteBlob", Api.BlobStoreApi.DeletePlayerBlob(TEST_BLOB_NAME), result =>
        {
            string line = "DeleteBlob status: " + Status(result.Error) + " errorDesc: " + result.Error?.message;
            AddNewResponseFromAnyThread(() => ShowDebugText(line));
        });
    }

    private void CallGetBlobs()
    {
        ShowDebugText("calling VantoraSdk.GetBlobs");
        Blocking("GetBlobs", Api.BlobStoreApi.GetPlayerBlobs(), result =>
        {
            var line = new StringBuilder("GetBlobs status: ").Append(Status(result.Error));
            if (result.Error is null)
            {
                line.Append('[');
                // Each name is followed by a separator, the last one included: two blobs a and b
                // print as [a, b, ]. No data prints as [].
                foreach (var name in result.Data ?? []) line.Append(name).Append(", ");
                line.Append(']');
            }
            string text = line.ToString();
            AddNewResponseFromAnyThread(() => ShowDebugText(text));
        });
    }

    private void CallResolveConflict()
    {
        ShowDebugText("calling VantoraSdk.ResolveConflict");
        // Keeps the local version without asking, whether it was started by the button or by a
        // conflict in CallSaveSlot.
        Blocking("ResolveConflict", Api.BlobStoreApi.ResolveConflict(TEST_BLOB_NAME, ConflictResolution.KeepLocal), result =>
        {
            string line = "ResolveConflict status: " + Status(result.Error);
            AddNewResponseFromAnyThread(() => ShowDebugText(line));
        });
    }

    /// <summary>
    /// Twenty writes of a growing score, each read back; it stops at the first that does not come back whole.
    /// </summary>
    private void WriteReadBlobLoopTest()
    {
        ShowDebugText("start WriteReadBlobLoopTest");
        // Starting from 10 the passes write 20, 41, 84, 171 and so on, up to 11534315 in the
        // twentieth. All of them fit in 32 bits, which matters because ReadScore decodes only four
        // bytes. A larger start or more passes could break that.
        long score = 10;
        long? read = null;
        for (int i = 0; i < LoopIterations; i++)
        {
            ShowDebugText("WriteReadBlobLoopTest Loop " + i.ToString(CultureInfo.InvariantCulture));
            score = 2 * score + i;
            SaveScore(score);
            read = ReadScore();
            // A null from ReadScore also differs from the score, so a failed read or a time-out
            // ends the loop as a failure.
            if (read != score) break;
        }
        ShowDebugText("WriteReadBlobLoopTest result :" + (read == score
            ? "passed"
            : "fail" + "\n Saved : " + score.ToString(CultureInfo.InvariantCulture) + "\n Read  : " + (read?.ToString(CultureInfo.InvariantCulture) ?? "null")));
    }

    private void SaveScore(long score)
    {
        VxLog.Log("calling VantoraSdk.WriteBlob(" + TEST_BLOB_NAME + ", " + score.ToString(CultureInfo.InvariantCulture) + ")");
        // Eight bytes are written, lowest first, so 20 becomes 14-00-00-00-00-00-00-00. The low
        // half that ReadScore needs comes first.
        var bytes = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, score);
        VxLog.Log("   bytes: " + ByteArrayToString(bytes));
        Blocking("WriteBlob", Api.BlobStoreApi.WritePlayerBlob(TEST_BLOB_NAME, new BlobContainer(bytes)),
            result => VxLog.Log("WriteBlob status: " + Status(result.Error)));
    }

    /// <summary>
    /// The score the blob holds: its first four bytes, little-endian; none when the read failed or brought fewer bytes.
    /// </summary>
    private long? ReadScore()
    {
        VxLog.Log("calling VantoraSdk.ReadBlob(" + TEST_BLOB_NAME + ")");
        // Cleared before the call, so that a failed read cannot pass off the previous round's
        // bytes as its own.
        _readBytes = null;
        bool answered = Blocking("ReadBlob", Api.BlobStoreApi.ReadPlayerBlob(TEST_BLOB_NAME), result =>
        {
            VxLog.Log("ReadBlob status: " + Status(result.Error));
            var container = result.Data?.BlobContainer;
            VxLog.Log("ReadBlob serverSyncTimestamp: " + container?.ServerSyncTimestamp);
            _readBytes = container?.Blob;
            VxLog.Log("ReadBlob data bytes: " + ByteArrayToString(_readBytes));
            if (_readBytes is { Length: >= 4 } bytes) VxLog.Log("ReadBlob data int  : " + BinaryPrimitives.ReadInt32LittleEndian(bytes).ToString(CultureInfo.InvariantCulture));
            else if (_readBytes is not null) VxLog.Log("ReadBlob data is too short for a score: " + _readBytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
        });
        // Blocking returns true even when the reader threw, so the bytes have to be checked as
        // well. After a time-out the result is null, even if a late answer still fills _readBytes.
        return answered && _readBytes is { Length: >= 4 } read ? BinaryPrimitives.ReadInt32LittleEndian(read) : null;
    }

    private static string RandomStringGenerator(int length)
    {
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++) text.Append(BlobAlphabet[GameRandom.Range(0, BlobAlphabet.Length)]);
        return text.ToString();
    }

    /// <summary>
    /// Gives hexadecimal pairs joined by dashes, or the word null when there is no array.
    /// </summary>
    private static string ByteArrayToString(byte[]? bytes) => bytes is null ? "null" : BitConverter.ToString(bytes);
}
