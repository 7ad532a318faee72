using System.Text;
using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// The whole store as one cloud blob of the signed-in player. Loads and flushes run in the
/// background and continue on the main thread; a conflict between the device's and the cloud's
/// copy is put to the player. Each load (and each close) starts a new generation: anything still
/// in flight from an earlier one is discarded when it completes, so one player's store never
/// lands in another's tables or blob.
/// </summary>
public sealed partial class DataInterface_Vantora : DataInterfaceStorage
{
    public const string SLOT_ID = "Save";

    private int _generation;
    private bool _reading;
    private bool _writing;
    private bool _writeAgain;
    private TaskCompletionSource<bool>? _pendingChoice;
    private string? _ownerId;

    /// <summary>
    /// The last read of the cloud failed: the store is usable, but it is not the player's progress,
    /// so it is never written over the cloud copy until a read succeeds or the player starts afresh.
    /// </summary>
    public bool LoadFailed { get; private set; }

    /// <summary>A blob write is under way.</summary>
    public bool IsWriting => _writing;

    /// <summary>A read or a write is under way (a conflict choice included).</summary>
    public bool IsBusy => _reading || _writing;

    private static IBlobStoreApi? BlobStore => VantoraGamesSdk.Instance?.BlobStoreApi;

    public override void Initialize() => IsInitialized = true;

    public override void Load()
    {
        int generation = ++_generation;
        _writing = _writeAgain = false;
        _ownerId = SignedInPlayerId();
        PlatformCall.Start(() => LoadAsync(generation));
    }

    public override void Save()
    {
        if (_cloudDamaged && !_overwriteAgreed)
        {
            SaveOnDevice();
            return;
        }
        if (LoadFailed)
        {
            Log.Error("The cloud save was not written: the last read failed. Reading it again.");
            if (!_reading) PlatformCall.Start(() => LoadAsync(_generation));
            return;
        }
        if (_writing)
        {
            _writeAgain = true;
            return;
        }
        PlatformCall.Start(() => WriteAsync(_generation));
    }

    /// <summary>Empties and unloads the store; whatever is still in flight belongs to the past.</summary>
    public override void Close()
    {
        _generation++;
        Unload();
        _reading = _writing = _writeAgain = false;
        LoadFailed = false;
        _cloudDamaged = _overwriteAgreed = false;
        if (_pendingChoice is { } open)
        {
            _pendingChoice = null;
            if (VantoraUI.I.IsAlive()) VantoraUI.I!.CloseResolveConflictsPanel();
            open.TrySetResult(true);
        }
    }

    /// <summary>Deleting everything is the player's choice to start afresh: the store may be written again.</summary>
    public override void DeleteAll()
    {
        base.DeleteAll();
        LoadFailed = false;
        _overwriteAgreed = true;
    }

    private async Task LoadAsync(int generation)
    {
        _reading = true;
        try
        {
            await ReadInto(generation);
        }
        catch (Exception e)
        {
            Log.Error($"Error reading save data from cloud: {e.GetType().Name}: {e.Message}");
            if (generation == _generation) LoadFailed = true;
        }
        finally
        {
            if (generation == _generation)
            {
                _reading = false;
                AreDataLoaded = true;
            }
        }
    }

    private async Task ReadInto(int generation)
    {
        var store = BlobStore ?? throw new InvalidOperationException("No platform SDK.");
        var result = await PlatformCall.OnMainThread(store.ReadPlayerBlob(SLOT_ID));
        if (Discarded(generation, "read")) return;
        if (result.Error is { } error)
        {
            Log.Error("Error reading save data from cloud: " + error.message);
            LoadFailed = true;
            return;
        }
        BlobContainer? container = result.Data?.Conflict is { } conflict
            ? await GetLocalOrRemoteSlot(conflict.Local, conflict.Remote)
            : result.Data?.BlobContainer;
        if (Discarded(generation, "read")) return;
        if (container is { IsUndecodable: true })
        {
            LoadFailed = false;
            OnUndecodableCloud(container, generation);
            return;
        }
        if (container?.Blob is not { Length: > 0 }) Log.Error("NO SAVES FROM CLOUD");
        bool wasRetry = LoadFailed;
        if (wasRetry && container?.Blob is not { Length: > 0 })
        {
            // Nothing in the cloud to protect: what was played since the failed read is the progress.
            LoadFailed = false;
            Save();
            return;
        }
        ReplaceTables(container);
        LoadFailed = false;
        if (wasRetry) Saves.instance?.ReloadLiveRecords();
    }

    private async Task WriteAsync(int generation)
    {
        _writing = true;
        try
        {
            do
            {
                _writeAgain = false;
                await WriteOnce(generation);
            } while (_writeAgain && generation == _generation);
        }
        catch (Exception e)
        {
            Log.Error($"SAVING DATA FAILS: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            if (generation == _generation) _writing = false;
        }
    }

    private async Task WriteOnce(int generation)
    {
        var store = BlobStore ?? throw new InvalidOperationException("No platform SDK.");
        // The platform may have switched players before the game hears of it: never hand one player's store to another.
        if (SignedInPlayerId() is not { } player || player != _ownerId)
        {
            Log.Warning("The cloud save was not written: the signed-in player is not the one this store belongs to.");
            return;
        }
        var container = new BlobContainer(Encoding.UTF8.GetBytes(GetDataString()));
        var result = await PlatformCall.OnMainThread(store.WritePlayerBlob(SLOT_ID, container));
        if (Discarded(generation, "write")) return;
        if (result.Error is { } error)
        {
            Log.Error("SAVING DATA FAILS: " + error.message);
            return;
        }
        if (result.Data?.Conflict is not { } conflict)
        {
            Log.Error("SAVING DATA SUCCESS WITHOUT CONFLICTS");
            if (_cloudDamaged) OnCloudReplaced();
            return;
        }
        Log.Error("SAVING DATA CONFLICT: the cloud copy differs from the device copy");
        var chosen = await GetLocalOrRemoteSlot(conflict.Local, conflict.Remote);
        if (Discarded(generation, "write")) return;
        ReplaceTables(chosen);
        // What was written while the choice was open was dropped; the chosen copy is now the truth.
        _writeAgain = false;
        Saves.instance?.ReloadLiveRecords();
    }

    private static string? SignedInPlayerId() =>
        VantoraGamesSdk.Instance?.ProfilesApi.GetCurrentProfile() is { Error: null, Data: { } profile } ? profile.PlayerID : null;

    private bool Discarded(int generation, string what)
    {
        if (generation == _generation) return false;
        Log.Warning($"A cloud save {what} that began before the store was closed or reloaded completed late; its answer was ignored.");
        return true;
    }

    private void ReplaceTables(BlobContainer? container)
    {
        DeleteStorage();
        ParseBlob(container?.Blob);
        AreDataLoaded = true;
    }

    private void Unload()
    {
        DeleteStorage();
        AreDataLoaded = false;
    }

    /// <summary>
    /// Loads what it can of a damaged blob and keeps the raw bytes aside, so nothing the player saved is lost.
    /// </summary>
    private void ParseBlob(byte[]? blob)
    {
        if (blob is not { Length: > 0 }) return;
        using var bytes = new MemoryStream(blob, writable: false);
        if (!LoadImage(bytes, out int refused) || refused > 0) KeepRawCopy(blob);
    }

    private static void KeepRawCopy(byte[] blob) => Backups.Keep(blob, SLOT_ID, "blob");
}
