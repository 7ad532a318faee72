/*
 * Execute calls the matching handlers on one object, FindHandler climbs the parents to the nearest
 * object that has one, and ExecuteHierarchy joins the two. The delegates at the end each tie a
 * handler interface to its method and event data, which lets callers omit the type arguments.
 * Whether a handler used the event is not looked at here; a caller that cares resets the data
 * first and reads Used afterwards.
 */
namespace Floatmere.Engine.Ui.Events;

/// <summary>
/// Sends a UI event to every live, enabled handler on an object, or on the first object up the
/// hierarchy that has one. A failing handler is logged and the others still run.
/// </summary>
internal static class UiDispatch
{
    /// <summary>
    /// Returns whether a handler was called, not whether it succeeded or used the event. A null or
    /// destroyed object gives false, so callers can pass an empty selection unchecked.
    /// </summary>
    public static bool Execute<THandler, TData>(GameObject? go, TData data, Action<THandler, TData> call)
        where THandler : class where TData : UiEventData
    {
        if (!go.IsAlive()) return false;
        bool any = false;
        var components = go.Components;
        // Count is read again on each pass and no enumerator is held, since a handler may change
        // the components while it runs.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not THandler handler || c.IsDestroyed) continue;
            // Only a Behaviour has an enabled state to check; other components pass.
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            // Set before the call, so a handler that throws still counts as reached.
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{typeof(THandler).Name} on '{go.Name}': {e.Message}\n{e.StackTrace}"); }
        }
        return any;
    }

    /// <summary>The first object from <paramref name="go"/> upwards that has a handler of this kind.</summary>
    public static GameObject? FindHandler<THandler>(GameObject? go) where THandler : class
    {
        // The search includes the object itself. With a click handler on a button, a hit on its
        // child label yields the button; a disabled handler does not stop the climb.
        for (var t = go.IsAlive() ? go.Transform : null; t is not null; t = t.Parent)
            if (HasHandler<THandler>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>
    /// Only the nearest object with a handler gets the event; its ancestors do not. That object is
    /// returned, or null when none was found, which lets a press remember who took it.
    /// </summary>
    public static GameObject? ExecuteHierarchy<THandler, TData>(GameObject? go, TData data, Action<THandler, TData> call)
        where THandler : class where TData : UiEventData
    {
        var target = FindHandler<THandler>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>
    /// Must keep the same filter as Execute, or the climb could stop at an object where no handler
    /// then runs.
    /// </summary>
    private static bool HasHandler<THandler>(GameObject go) where THandler : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is THandler && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        }
        return false;
    }

    /// <summary>
    /// Stored once and capturing nothing, so dispatching an event allocates no new delegate.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, UiEventData> Select = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, UiEventData> Deselect = (h, d) => h.OnDeselect(d);
    public static readonly Action<ISubmitHandler, UiEventData> Submit = (h, d) => h.OnSubmit(d);
    public static readonly Action<ICancelHandler, UiEventData> Cancel = (h, d) => h.OnCancel(d);
    public static readonly Action<IMoveHandler, AxisEventData> Move = (h, d) => h.OnMove(d);
    public static readonly Action<IUpdateSelectedHandler, UiEventData> UpdateSelected = (h, d) => h.OnUpdateSelected(d);
}
