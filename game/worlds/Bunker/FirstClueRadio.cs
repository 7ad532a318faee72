using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// The first step of the bunker's puzzle: once the clue name is given to the psychedelic duck (now
/// or in an earlier game, or the first can was already found) the radio's viewpoint opens to clicks.
/// </summary>
public sealed class FirstClueRadio : Behaviour
{
    public const string ClueDuckID = "Duck22Psichedelic";
    public const string ClueName = "PQZelo";
    public const string FirstCanID = "item_can_0";

    public HotspotIdentifier? radioHotspot;

    private GeneralManager? _manager;

    protected override void Start()
    {
        _manager = GeneralManager.I;
        if (!_manager.IsAlive())
        {
            Log.Error("FirstClueRadio: no stage manager; the radio stays shut");
            return;
        }
        _manager!.OnFirstClueDiscovered += OnFirstClueDiscovered;
        var ducks = Saves.instance is { } saves && saves.IsAlive() ? saves.ducksSave : null;
        bool named = ducks?.GetDuckName(ClueDuckID) == ClueName;
        bool hasCan = InventoryManager.Instance is { } inventory && inventory.IsAlive() && inventory.HasItem(FirstCanID);
        if (named || hasCan) _manager.RaiseFirstClueDiscovered();
    }

    protected override void OnDestroy()
    {
        if (_manager.IsAlive()) _manager!.OnFirstClueDiscovered -= OnFirstClueDiscovered;
    }

    private void OnFirstClueDiscovered(object? sender, EventArgs e)
    {
        if (!radioHotspot.IsAlive() || !_manager.IsAlive()) return;
        if (_manager!.GetHotspotFromID(radioHotspot!.hotspotID) is { } record) record.IsClickable = true;
        int layer = Layers.NameToLayer("Hotspots");
        if (layer >= 0) radioHotspot.GameObject.Layer = layer;
    }
}
