/*
 * Keeps two JSON records of each named blob per player, one in a "cloud" folder and one in
 * "local", and answers reads, writes, deletes and conflict resolutions from them. Calls that take
 * a name pass through Refuse first, which gives either the player or the refusal to return. A
 * normal Write stores one record on both sides, and a normal Read copies the cloud record over the
 * local one. While the debug switch forces conflicts, calls answer with both records until Resolve
 * has marked that player's blob.
 */
using System.Globalization;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>
/// Cloud blobs per player as files: the server's copy (with its server time) under "cloud" and
/// the phone's own copy under "local". A conflict is the two disagreeing; the debug switch
/// forces one for every blob until the player resolves it.
/// </summary>
internal sealed class DeviceBlobStore(DeviceLibrary library)
{
    public const int MaxBlobs = 64;
    public const int MaxBlobBytes = 8 * 1024 * 1024;
    /// <summary>
    /// Holds "playerId/name" keys in memory only, so with the debug switch on a new instance forces
    /// every conflict again. Use it only under a lock on the set itself.
    /// </summary>
    private readonly HashSet<string> _resolved = new();

    public VxResult GetBlobs()
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        var folder = Folder(player, "cloud");
        // A player without a cloud folder gets an empty list, not an error. Names are sorted
        // because the directory listing promises no order.
        var names = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).Cast<object?>()
            : [];
        return VxResult.Ok(new JavaArrayList(names));
    }

    public VxResult Read(string? name)
    {
        if (Refuse(name, out var player) is { } refused) return refused;
        if (library.Config.Debug.FailBlobReads) return VxResult.Fail(ErrorCodes.Network, "The cloud could not be reached (debug switch FailBlobReads).");
        // damaged is set whenever the main file did not read, even if remote was then filled from
        // the kept copy.
        var remote = DeviceFiles.Read<StoredBlob>(PathOf(player, "cloud", name!), StoredBlob.IsComplete, out var damaged);
        var local = Load(player, "local", name!);
        if (ForcesConflict(player, name!) && (remote is not null || local is not null))
            return VxResult.Ok(new VxBlobAnswer(new VxConflict(local?.ToJava(), remote?.ToJava())));
        // Returns before the Store below, so the phone's copy, which may be the only good one, is
        // not overwritten by an older kept copy.
        if (damaged is not null)
        {
            // The server's copy is unreadable: the phone's copy stands in, else the server's kept copy,
            // and without either what is left of the server's copy is handed over as it is, never "no save".
            var standIn = local ?? remote;
            return VxResult.Ok(new VxBlobAnswer(null, standIn?.ToJava() ?? new VxBlobContainer(damaged, null)));
        }
        // A name with no cloud record answers Ok with an empty container, and a local record, if
        // there is one, stays as it is.
        if (remote is null) return VxResult.Ok(new VxBlobAnswer(null, new VxBlobContainer(null, null)));
        Store(player, "local", name!, remote);
        return VxResult.Ok(new VxBlobAnswer(null, remote.ToJava()));
    }

    public VxResult Write(string? name, string? base64)
    {
        if (Refuse(name, out var player) is { } refused) return refused;
        if (library.Config.Debug.FailBlobWrites) return VxResult.Fail(ErrorCodes.Network, "The cloud could not be reached (debug switch FailBlobWrites).");
        byte[] bytes;
        try { bytes = base64 is null ? [] : Convert.FromBase64String(base64); }
        catch (FormatException) { return VxResult.Fail(ErrorCodes.Internal, "The blob is not Base64 text."); }
        // The limit counts decoded bytes, not Base64 characters: a full blob of 8,388,608 bytes
        // arrives as 11,184,812 characters.
        if (bytes.Length > MaxBlobBytes) return VxResult.Fail(ErrorCodes.BlobSizeLimitExceeded, $"A blob may hold at most {MaxBlobBytes} bytes.");
        var remote = Load(player, "cloud", name!);
        // Only a name without a readable cloud record is held to the limit, so a player with 64
        // blobs can still overwrite one of them.
        if (remote is null && CloudCount(player) >= MaxBlobs) return VxResult.Fail(ErrorCodes.BlobLimitExceeded, $"A player may keep at most {MaxBlobs} blobs.");
        if (ForcesConflict(player, name!))
        {
            // The new text goes to the phone's side only and keeps the time of its last sync, so
            // the cloud record stays untouched until Resolve picks a side.
            var local = new StoredBlob { Base64String = base64 ?? "", ServerSyncTimestamp = Load(player, "local", name!)?.ServerSyncTimestamp };
            Store(player, "local", name!, local);
            return VxResult.Ok(new VxBlobAnswer(new VxConflict(local.ToJava(), remote?.ToJava())));
        }
        var synced = new StoredBlob { Base64String = base64 ?? "", ServerSyncTimestamp = Now() };
        Store(player, "cloud", name!, synced);
        Store(player, "local", name!, synced);
        return VxResult.Ok(new VxBlobAnswer(null));
    }

    public VxResult Delete(string? name)
    {
        if (Refuse(name, out var player) is { } refused) return refused;
        var remote = Load(player, "cloud", name!);
        var local = Load(player, "local", name!);
        if (remote is null && local is null) return VxResult.Fail(ErrorCodes.BlobNameNotFound, "No blob is named " + name + ".");
        // A forced conflict leaves both files in place; the delete has to be asked for again after
        // Resolve.
        if (ForcesConflict(player, name!)) return VxResult.Ok(new VxBlobAnswer(new VxConflict(local?.ToJava(), remote?.ToJava())));
        DeviceFiles.Delete(PathOf(player, "cloud", name!));
        DeviceFiles.Delete(PathOf(player, "local", name!));
        return VxResult.Ok(new VxBlobAnswer(null));
    }

    /// <summary>
    /// Settles a conflict by copying the chosen side over both: 0 keeps the phone's record, 1 the
    /// cloud's. The phone's record gets a new server time, as an upload would, while the cloud's
    /// keeps the time it had.
    /// </summary>
    public VxResult Resolve(string? name, int resolution)
    {
        if (Refuse(name, out var player) is { } refused) return refused;
        if (resolution is not (0 or 1)) return VxResult.Fail(ErrorCodes.Internal, $"Unknown conflict resolution {resolution}.");
        var keep = Load(player, resolution == 0 ? "local" : "cloud", name!);
        // Marked before the null check, so the blob counts as resolved even when the chosen side
        // has no record; neither file changes then.
        lock (_resolved) _resolved.Add(player.PlayerId + "/" + name);
        if (keep is null) return VxResult.Ok(null);
        var synced = new StoredBlob { Base64String = keep.Base64String, ServerSyncTimestamp = resolution == 0 ? Now() : keep.ServerSyncTimestamp };
        Store(player, "cloud", name!, synced);
        Store(player, "local", name!, synced);
        return VxResult.Ok(null);
    }

    /// <summary>
    /// Null means the call may go on. The player is checked first, so without one even a bad name
    /// gets the player's refusal.
    /// </summary>
    private VxResult? Refuse(string? name, out DevicePlayer player)
    {
        if (library.RequirePlayer(out player) is { } refused) return refused;
        // Blob names become file names: only plain names, never a path.
        return DeviceConfig.IsSafeName(name) ? null : VxResult.Fail(ErrorCodes.BlobNameInvalid, "Invalid blob name.");
    }

    private bool ForcesConflict(DevicePlayer player, string name)
    {
        if (!library.Config.Debug.ForceBlobConflict) return false;
        lock (_resolved) return !_resolved.Contains(player.PlayerId + "/" + name);
    }

    private int CloudCount(DevicePlayer player)
    {
        var folder = Folder(player, "cloud");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Length : 0;
    }

    private static StoredBlob? Load(DevicePlayer player, string side, string name) =>
        DeviceFiles.Read<StoredBlob>(PathOf(player, side, name), StoredBlob.IsComplete);

    private static void Store(DevicePlayer player, string side, string name, StoredBlob blob) =>
        DeviceFiles.Write(PathOf(player, side, name), blob, StoredBlob.IsComplete);

    private static string Folder(DevicePlayer player, string side) => Path.Combine(DeviceFiles.PlayerFolder(player.PlayerId), side);

    private static string PathOf(DevicePlayer player, string side, string name) => Path.Combine(Folder(player, side), name + ".json");

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
