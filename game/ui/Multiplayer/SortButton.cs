/*
 * Steps one column through its sort orders and hands itself to the parent screen, which does the
 * sorting. A click settles the order first, then the arrow's sprite, then calls Sort.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.Multiplayer;

/// <summary>
/// A column head of the public list: the first click sorts ascending, each further click flips the order.
/// </summary>
public sealed class SortButton : Behaviour
{
    public enum Field { Host = 0, Players = 1, Ping = 2 }

    public enum Order { None = 0, Ascending = 1, Descending = 2 }

    public Image? _arrow;
    public Sprite? _ascendingArrow;
    public Sprite? _descendingArrow;
    public Field _field;

    private MultiplayerJoinPublicScreen? _panel;

    public Field FieldType => _field;

    public Order CurrentOrder { get; private set; }

    protected override void Awake() => _panel = GetComponentInParent<MultiplayerJoinPublicScreen>();

    /// <summary>
    /// Hides the arrow through alpha alone, keeping its tint. Activating restarts at Ascending even
    /// from Descending; the sprite is left for OnClick to set.
    /// </summary>
    public void SetActive(bool isActive)
    {
        if (_arrow is not null) _arrow.Color = _arrow.Color with { A = isActive ? 1f : 0f };
        CurrentOrder = isActive ? Order.Ascending : Order.None;
    }

    public void OnClick()
    {
        if (CurrentOrder == Order.None) SetActive(true);
        else CurrentOrder = CurrentOrder == Order.Ascending ? Order.Descending : Order.Ascending;
        if (_arrow is not null) _arrow.Sprite = CurrentOrder == Order.Ascending ? _ascendingArrow : _descendingArrow;
        // Called last, so the screen is handed a button whose CurrentOrder is already the new one.
        _panel?.Sort(this);
    }
}
