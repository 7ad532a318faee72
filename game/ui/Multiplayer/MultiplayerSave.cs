using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui.Multiplayer;

/// <summary>Reloads a saved multiplayer game into the live record before it is hosted again.</summary>
public static class MultiplayerSave
{
    /// <summary>
    /// The slot's sets selected again (not written back) and its stage handed on; false without the managers.
    /// </summary>
    public static bool Reload(int slot, Action<string> setStage)
    {
        var sets = SetsManager.I;
        var saves = Saves.instance;
        if (!sets.IsAlive() || !saves.IsAlive()) return false;
        var record = saves!.gameSave;
        sets!.ClearSets();
        record.ResetSave();
        record.Load(slot);
        foreach (var id in record.sets.ToArray()) sets.AddSet(id, false);
        setStage(record.stageID ?? DataInterface.DefaultStageID);
        record.isLoading = true;
        return true;
    }
}
