/*
 * Holds the focus, pointer and interaction state shared by focusable widgets and turns it into one
 * SelectionState for the tint. Pointer and selection handlers only set flags and then call
 * RefreshState, which reads CurrentState and fades the target graphic when the state differs from
 * the one shown. Focus itself belongs to the EventSystem: Select asks for it, and OnSelect and
 * OnDeselect record the answer. OnMove finds a neighbour through explicit targets or
 * NavigationSearch. OnEnable registers the widget with the UiSystem, which that search reads, and
 * OnDisable takes it out.
 */
using System.Numerics;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A widget that can take the focus: interactable state (also switched by canvas groups),
/// four-way navigation, a state tint on its target graphic and a focus ring while selected.
/// The pointer selects it on press; with the pad it is reached by navigation.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _interactable = true;
    private bool _pointerInside, _pointerDown, _hasSelection;
    /// <summary>
    /// Starts at a value outside the enum, so the first refresh counts as a change.
    /// </summary>
    private SelectionState _shownState = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Focus is given up before the refresh, so a disabled widget does not keep receiving
            // input as the selection.
            if (!value && IsSelected) EventSystem.SetSelectedGameObject(null);
            RefreshState(instant: false);
        }
    }

    public Navigation Navigation { get; set; } = Navigation.Default;

    /// <summary>The graphic that takes the state tint (usually the background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Draw the theme's focus ring around this widget while it is selected.</summary>
    public bool ShowFocusRing { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>
    /// Both halves are needed: the flag alone can be out of date, since OnDisable does not clear
    /// it, and the event system has the final say.
    /// </summary>
    public bool IsSelected => _hasSelection && EventSystem.CurrentSelectedGameObject == GameObject;

    public bool IsPointerInside => _pointerInside;

    /// <summary>
    /// Dragging off the widget ends the pressed look, and coming back with the button still held
    /// restores it.
    /// </summary>
    public bool IsPressed => _pointerDown && _pointerInside;

    protected EventSystem EventSystem => GameObject.World.Service<EventSystem>();

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Combined(GameObject).Interactable;

    /// <summary>
    /// The first match wins, so a disabled widget shows Disabled even while held or focused, and a
    /// selected one stays Selected under the pointer.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Makes this the event system's selection.</summary>
    public virtual void Select()
    {
        // A request made while the event system is in the middle of changing the selection is
        // dropped rather than nested.
        if (EventSystem.AlreadySelecting) return;
        EventSystem.SetSelectedGameObject(GameObject);
    }

    protected override void OnEnable()
    {
        RectTransform.Selectable = this;
        UiSystem.For(GameObject.World).Register(this);
        // The selection may already point here, in which case the flag is restored without waiting
        // for OnSelect.
        if (EventSystem.CurrentSelectedGameObject == GameObject) _hasSelection = true;
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        var rt = GetComponent<RectTransform>();
        // Cleared only if it still names this widget, so another selectable that took the slot
        // keeps it.
        if (rt is not null && rt.Selectable == this) rt.Selectable = null;
        UiSystem.For(GameObject.World).Unregister(this);
        // Without this, a widget disabled under the pointer could come back looking hovered or
        // pressed.
        _pointerInside = _pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Mode None keeps a widget out of focus by pointer as well as by pad, yet it still shows
        // as pressed.
        if (IsInteractable() && Navigation.Mode != NavigationMode.None) Select();
        _pointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState(false);
    }

    public virtual void OnSelect(UiEventData eventData)
    {
        _hasSelection = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(UiEventData eventData)
    {
        _hasSelection = false;
        RefreshState(false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDirection switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        // The event is used only when there is somewhere to go; otherwise it is left unused for
        // the caller.
        if (next.IsAlive() && next.GameObject.ActiveInHierarchy)
        {
            eventData.Use();
            next.Select();
        }
    }

    public virtual Selectable? FindSelectableOnLeft() => Find(Navigation.SelectOnLeft, new Vector2(-1, 0), horizontal: true);

    public virtual Selectable? FindSelectableOnRight() => Find(Navigation.SelectOnRight, new Vector2(1, 0), horizontal: true);

    /// <summary>
    /// Up is positive Y here, matching the flipped centres in NavigationSearch.
    /// </summary>
    public virtual Selectable? FindSelectableOnUp() => Find(Navigation.SelectOnUp, new Vector2(0, 1), horizontal: false);

    public virtual Selectable? FindSelectableOnDown() => Find(Navigation.SelectOnDown, new Vector2(0, -1), horizontal: false);

    private Selectable? Find(Selectable? explicitTarget, Vector2 direction, bool horizontal)
    {
        var mode = Navigation.Mode;
        // An explicit target is returned as it is, even when null; there is no fallback to the
        // search, and wrapping plays no part.
        if (mode == NavigationMode.Explicit) return explicitTarget;
        if (mode == NavigationMode.None) return null;
        if (mode == NavigationMode.Horizontal && !horizontal) return null;
        if (mode == NavigationMode.Vertical && horizontal) return null;
        return NavigationSearch.Nearest(this, direction, Navigation.WrapAround);
    }

    /// <summary>Re-applies the state tint; subclasses call it after changing what the state depends on.</summary>
    protected void RefreshState(bool instant)
    {
        var state = CurrentState;
        // An instant refresh goes on even when the state is unchanged, so enabling reapplies the
        // tint at once.
        if (state == _shownState && !instant) return;
        _shownState = state;
        if (TargetGraphic.IsAlive()) TargetGraphic.CrossFadeColor(Colors.For(state), instant ? 0f : Colors.FadeDuration);
        OnStateChanged(state);
    }

    /// <summary>
    /// Called after the tint is applied. It can repeat the same state after an instant refresh, so
    /// overrides should cope with that.
    /// </summary>
    protected virtual void OnStateChanged(SelectionState state) { }

    /// <summary>Catches state changes nobody reported (a canvas group turning interaction off).</summary>
    internal void SyncState() => RefreshState(instant: false);
}
