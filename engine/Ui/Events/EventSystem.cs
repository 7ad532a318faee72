using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui.Events;

/// <summary>
/// The UI's selection and input routing, once per world. Each frame, after input is polled and
/// layout is done: the selected object gets its update, then the pointer (enter/exit, down, up,
/// click, drag, scroll), then navigation, submit and cancel go to the selected object.
/// </summary>
public sealed class EventSystem : WorldService
{
    public const float NavigationRepeatDelay = 0.4f;
    public const float NavigationRepeatInterval = 0.12f;

    private readonly UiEventData _baseData;
    private readonly AxisEventData _axisData;
    private readonly PointerEventData _pointer;
    private GameObject? _selected;
    private GameObject? _hovered;
    private bool _selecting;
    private bool _wasHeld;
    private MoveDirection _heldMove;
    private double _nextRepeat;
    private IUiInputSource? _input;

    public EventSystem()
    {
        _baseData = new UiEventData(this);
        _axisData = new AxisEventData(this);
        _pointer = new PointerEventData(this);
    }

    public static EventSystem Current => World.Current.Service<EventSystem>();

    /// <summary>
    /// Where input comes from; with none set, the input layer's pointer and keyboard while a window exists.
    /// </summary>
    public IUiInputSource? Input
    {
        get => _input ?? (World.App.HasWindow ? _layerInput ??= new InputUiSource(World.Service<InputSystem>()) : null);
        set => _input = value;
    }

    private InputUiSource? _layerInput;

    /// <summary>Mouse pointers are handled (the menus switch this off while a screen changes).</summary>
    public bool AcceptMouse { get; set; } = true;

    public bool AcceptTouch { get; set; } = true;

    /// <summary>Navigation, submit and cancel are handled.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Selected when a navigation step finds nothing selected.</summary>
    public GameObject? FirstSelectedGameObject { get; set; }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selection; a destroyed one reads as none.</summary>
    public GameObject? CurrentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    /// <summary>True while select/deselect handlers of a selection change run.</summary>
    public bool AlreadySelecting => _selecting;

    public PointerEventData Pointer => _pointer;

    /// <summary>The UI object under the pointer, if any (for "is the pointer over the UI").</summary>
    public GameObject? PointerOver => _hovered.IsAlive() ? _hovered : null;

    public bool IsPointerOverGameObject => PointerOver is not null;

    /// <summary>
    /// Makes an object the selection: the old one gets deselect, then the new one select. Selecting
    /// the current selection does nothing; an inactive or destroyed object is refused (false).
    /// </summary>
    public bool SetSelectedGameObject(GameObject? go)
    {
        if (_selecting)
        {
            Log.Warning($"Selection of '{go?.Name}' ignored: a selection change is already running.");
            return false;
        }
        if (go is not null && (!go.IsAlive() || !go.ActiveInHierarchy)) return false;
        var previous = CurrentSelectedGameObject;
        if (go == previous) return true;
        _selecting = true;
        try
        {
            _baseData.Reset();
            UiDispatch.Execute(previous, _baseData, UiDispatch.Deselect);
            _selected = go;
            _baseData.Reset();
            UiDispatch.Execute(go, _baseData, UiDispatch.Select);
        }
        finally
        {
            _selecting = false;
        }
        return true;
    }

    protected override void OnAttach()
    {
        var ui = UiSystem.For(World);
        World.Hooks.Add(FramePhase.UiEvents, Process);
        // A click on the UI must not also reach the world behind it.
        var input = World.Service<InputSystem>();
        input.UiHitTest ??= point => ui.Raycast(point) is not null;
        input.TextEntryActive ??= () => CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
    }

    internal void Process()
    {
        var input = Input;
        DropLostSelection();
        _baseData.Reset();
        bool navigationUsed = _selected is not null && UiDispatch.Execute(_selected, _baseData, UiDispatch.UpdateSelected) && _baseData.Used;
        if (input is null) return;
        ProcessPointer(input);
        if (SendNavigationEvents && !navigationUsed) ProcessNavigation(input);
        if (input is UiInputState state) state.EndFrame();
    }

    private void DropLostSelection()
    {
        if (_selected is null) return;
        if (!_selected.IsAlive()) _selected = null;
        else if (!_selected.ActiveInHierarchy) SetSelectedGameObject(null);
    }

    private void ProcessPointer(IUiInputSource input)
    {
        bool accepted = input.HasPointer && (input.PointerKind == PointerKind.Touch ? AcceptTouch : AcceptMouse);
        if (!accepted)
        {
            if (_wasHeld) Release(null, allowClick: false);
            UpdateHover(null);
            return;
        }
        var p = _pointer;
        var position = input.PointerPosition;
        p.Kind = input.PointerKind;
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = input.ScrollDelta;
        var hit = UiSystem.For(World).Raycast(position);
        p.PointerCurrent = hit;
        bool held = input.PointerHeld;
        bool touch = input.PointerKind == PointerKind.Touch;

        if (!touch || held || _wasHeld) UpdateHover(hit);
        if (held && !_wasHeld) Press(hit);
        else if (held) Drag();
        else if (_wasHeld) Release(hit, allowClick: true);
        _wasHeld = held;
        if (touch && !held) UpdateHover(null);

        if (p.ScrollDelta != Vector2.Zero)
        {
            p.Reset();
            UiDispatch.ExecuteHierarchy(hit, p, UiDispatch.Scroll);
        }
    }

    private void UpdateHover(GameObject? target)
    {
        if (target == _hovered) return;
        var common = CommonAncestor(_hovered, target);
        _pointer.Reset();
        for (var t = _hovered.IsAlive() ? _hovered.Transform : null; t is not null && t.GameObject != common; t = t.Parent)
            UiDispatch.Execute(t.GameObject, _pointer, UiDispatch.Exit);
        _hovered = target;
        for (var t = target.IsAlive() ? target.Transform : null; t is not null && t.GameObject != common; t = t.Parent)
            UiDispatch.Execute(t.GameObject, _pointer, UiDispatch.Enter);
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (a.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    private void Press(GameObject? hit)
    {
        var p = _pointer;
        p.Reset();
        p.PressPosition = p.Position;
        p.Dragging = false;
        var selectTarget = UiDispatch.FindHandler<ISelectHandler>(hit);
        if (selectTarget != CurrentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = UiDispatch.ExecuteHierarchy(hit, p, UiDispatch.Down) ?? UiDispatch.FindHandler<IPointerClickHandler>(hit);
        double now = World.Clock.RealTime;
        p.ClickCount = pressed is not null && pressed == p.PointerPress && now - p.LastClickTime < 0.3 ? p.ClickCount + 1 : 1;
        p.LastClickTime = now;
        p.PointerPress = pressed;
        p.EligibleForClick = true;
        p.PointerDrag = UiDispatch.FindHandler<IDragHandler>(hit);
    }

    private void Drag()
    {
        var p = _pointer;
        if (p.PointerDrag is null) return;
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            p.Reset();
            UiDispatch.Execute(p.PointerDrag, p, UiDispatch.BeginDrag);
            p.Dragging = true;
            // Dragging something else (a list under a button) cancels the button's press.
            if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
            {
                UiDispatch.Execute(p.PointerPress, p, UiDispatch.Up);
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (p.Dragging && p.Delta != Vector2.Zero)
        {
            p.Reset();
            UiDispatch.Execute(p.PointerDrag, p, UiDispatch.Drag);
        }
    }

    private void Release(GameObject? hit, bool allowClick)
    {
        var p = _pointer;
        p.Reset();
        var pressed = p.PointerPress;
        UiDispatch.Execute(pressed, p, UiDispatch.Up);
        if (allowClick && pressed is not null && p.EligibleForClick && UiDispatch.FindHandler<IPointerClickHandler>(hit) == pressed)
            UiDispatch.Execute(pressed, p, UiDispatch.Click);
        if (p.Dragging) UiDispatch.Execute(p.PointerDrag, p, UiDispatch.EndDrag);
        p.Dragging = false;
        p.PointerDrag = null;
        p.EligibleForClick = false;
        _wasHeld = false;
        // PointerPress stays set until the next press so a quick second press can count as a double click.
    }

    private void ProcessNavigation(IUiInputSource input)
    {
        if (input.SubmitPressed) Submit();
        if (input.CancelPressed) Cancel();
        var direction = input.Navigation;
        double now = World.Clock.RealTime;
        if (direction == MoveDirection.None)
        {
            _heldMove = MoveDirection.None;
            return;
        }
        if (direction == _heldMove && now < _nextRepeat) return;
        _nextRepeat = now + (direction == _heldMove ? NavigationRepeatInterval : NavigationRepeatDelay);
        _heldMove = direction;
        Move(direction);
    }

    /// <summary>Sends one navigation step to the selection (or selects the first object when none is).</summary>
    public void Move(MoveDirection direction)
    {
        var selected = CurrentSelectedGameObject;
        if (selected is null)
        {
            if (FirstSelectedGameObject.IsAlive()) SetSelectedGameObject(FirstSelectedGameObject);
            return;
        }
        _axisData.Reset();
        _axisData.MoveDirection = direction;
        UiDispatch.Execute(selected, _axisData, UiDispatch.Move);
    }

    /// <summary>Sends submit to the selection, as the pad's confirm does.</summary>
    public void Submit()
    {
        _baseData.Reset();
        UiDispatch.Execute(CurrentSelectedGameObject, _baseData, UiDispatch.Submit);
    }

    /// <summary>Sends cancel to the selection, as the pad's back does.</summary>
    public void Cancel()
    {
        _baseData.Reset();
        UiDispatch.Execute(CurrentSelectedGameObject, _baseData, UiDispatch.Cancel);
    }
}
