/*
 * Turns a screen point into pointer-press callbacks: PressAt asks the supplied picker for an
 * object and hands a hit to Send, which calls that object's active behaviours that listen for
 * presses.
 */
using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>Delivers pointer presses to the behaviours of the object they land on.</summary>
internal sealed class PointerPressDispatcher
{
    private readonly List<Behaviour> _receivers = new();

    public void PressAt(Vector2 screenPoint, Func<Vector2, GameObject?>? picker)
    {
        if (picker is null) return;
        GameObject? target;
        try { target = picker(screenPoint); }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} picking the object under the pointer: {e.Message}");
            return;
        }
        if (target is not null) Send(target);
    }

    public void Send(GameObject target)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return;
        _receivers.Clear();
        target.GetComponents(_receivers);
        // Activity is tested just before each call, so a behaviour disabled by an earlier handler
        // is skipped.
        foreach (var b in _receivers)
            if (b.Mask.Has(Callback.PointerPress) && b.IsActiveAndEnabled) b.CallPointerPress();
        _receivers.Clear();
    }
}
