using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;

namespace Floatmere.Ui.Debug;

/// <summary>
/// The console's duck list: one button per duck of the given sets; a click spawns that duck and closes the list.
/// </summary>
public sealed class DebugSpawnPanel : Behaviour
{
    /// <summary>The entry's child that shows the duck's picture.</summary>
    public const string IconName = "Icon";

    public Sprite? defaultDuckSprite;
    public GameObject? duckPanel;
    public Transform? duckListParent;
    /// <summary>One entry: a button with an <see cref="IconName"/> image and a label.</summary>
    public ObjectTemplate? entryTemplate;

    public void OpenSpawnPanel() => duckPanel?.SetActive(true);

    public void CloseSpawnPanel() => duckPanel?.SetActive(false);

    /// <summary>
    /// Appends an entry per duck: each set's common, then rare, then super-rare ducks, sets in the given order.
    /// </summary>
    public void PopulateDucks(List<DuckSet> sets)
    {
        if (entryTemplate is null || !duckListParent.IsAlive()) return;
        var entries = new List<DuckEntry>();
        foreach (var set in sets)
        {
            entries.AddRange(set.commonDucks);
            entries.AddRange(set.rareDucks);
            entries.AddRange(set.superRareDucks);
        }
        foreach (var entry in entries) AddEntry(entry);
    }

    /// <summary>Removes every entry, for a stage that plays other sets.</summary>
    public void ClearEntries()
    {
        if (!duckListParent.IsAlive()) return;
        foreach (var child in duckListParent!.Children.ToList()) DestroyImmediate(child.GameObject);
    }

    private void AddEntry(DuckEntry entry)
    {
        var go = entryTemplate!.Instantiate(duckListParent);
        go.Name = entry.duckID;
        if (go.Transform.Find(IconName)?.GameObject.GetComponent<Image>() is { } icon)
            icon.Sprite = entry.duckSprite is { } picture ? new Sprite(entry.duckID, picture) : defaultDuckSprite;
        if (go.GetComponentInChildren<Label>(true) is { } label) label.Text = entry.duckID;
        string id = entry.duckID;
        go.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (GeneralManager.I is { } stage && stage.IsAlive()) stage.DebugSpawnDuck(id);
            CloseSpawnPanel();
        });
    }
}
