using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds;

/// <summary>Viewpoints a stage keeps locked until something in its world opens them.</summary>
public static class ViewpointLocks
{
    /// <summary>
    /// Makes viewpoint <paramref name="index"/> clickable and lets the automatic camera show it;
    /// false, with an error logged, when the stage has no such viewpoint.
    /// </summary>
    public static bool Unlock(GeneralManager? manager, int index)
    {
        var stage = manager.IsAlive() ? manager : GeneralManager.I;
        if (!stage.IsAlive() || stage!.GetHotspotFromID(index) is not { } record)
        {
            Log.Error($"No viewpoint {index} to unlock on this stage.");
            return false;
        }
        record.IsClickable = true;
        record.ExcludeFromAutoCamera = false;
        // Its marker joins the clickable layer, so a click on it reaches the view switch.
        if (record.position.IsAlive() && record.position!.GetComponentInChildren<HotspotIdentifier>(true) is { } marker)
            stage.EnableHotspot(marker);
        return true;
    }
}
