using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Platform.DataInterfacePlatform;

// The conflict between the device's copy and the cloud's copy, and the player's choice.
public sealed partial class DataInterface_Vantora
{
    /// <summary>
    /// Decides which copy to keep, tells the platform, and answers the chosen container. A cloud
    /// copy without data never replaces the device's; an empty device copy gives way to the cloud
    /// when the times cannot be compared; otherwise the player chooses on the panel, which shows
    /// an unreadable time as unknown. While the choice is open the store is not ready.
    /// </summary>
    public async Task<BlobContainer?> GetLocalOrRemoteSlot(BlobContainer? local, BlobContainer? remote)
    {
        int generation = _generation;
        if (remote?.UndecodableText is { } damaged) KeepRawCopy(System.Text.Encoding.UTF8.GetBytes(damaged));
        if (remote?.Blob is not { Length: > 0 })
        {
            await ResolveConflict(true);
            return local;
        }
        DeleteStorage();
        ParseBlob(local?.Blob);
        AreDataLoaded = true;
        bool localHasData = HasEntries;
        var localText = DataInterface.GetString(DataInterface.LastSaveTimeStampKey, "");
        Unload();

        DateTime? localTime = SaveTimeStamp.TryParse(localText, out var l) ? l : null;
        DateTime? remoteTime = SaveTimeStamp.TryParse(remote.ServerSyncTimestamp, out var r) ? r : null;
        if ((localTime is null || remoteTime is null) && !localHasData)
        {
            await ResolveConflict(false);
            return remote;
        }

        var ui = VantoraUI.I;
        if (!ui.IsAlive())
        {
            // No one to ask (a scene without the platform UI): the device copy is what the player last saw.
            Log.Error("No conflict panel to ask the player; keeping the device copy.");
            await ResolveConflict(true);
            return local;
        }
        var choice = new TaskCompletionSource<bool>();
        _pendingChoice = choice;
        ui!.ShowResolveConflictsPanel(localTime, remoteTime, isLocal => choice.TrySetResult(isLocal));
        bool keepLocal = await choice.Task;
        _pendingChoice = null;
        // The store was closed while the panel was open (a change of player): the choice belongs to no one.
        if (generation != _generation) return null;
        await ResolveConflict(keepLocal);
        return keepLocal ? local : remote;
    }

    /// <summary>
    /// Passes the choice to the platform; true when it reported no error. The chosen copy is used either way.
    /// </summary>
    public async Task<bool> ResolveConflict(bool keepLocal)
    {
        var store = BlobStore;
        if (store is null) return false;
        VantoraResult result;
        try
        {
            result = await PlatformCall.OnMainThread(store.ResolveConflict(SLOT_ID, keepLocal ? ConflictResolution.KeepLocal : ConflictResolution.KeepRemote));
        }
        catch (Exception e)
        {
            result = new VantoraResult(new VantoraError(-1, e.Message));
        }
        if (result.Error is not null)
        {
            Log.Error("Conflicts resolved FAIL");
            return false;
        }
        Log.Error("Conflicts resolved SUCCESS, keep " + (keepLocal ? "LOCAL" : "REMOTE"));
        return true;
    }
}
