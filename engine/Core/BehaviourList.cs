namespace Floatmere.Engine;

/// <summary>
/// Registration-ordered list of behaviours for one callback. Removal leaves a hole so a removal
/// during iteration is safe; holes are squeezed out before the next pass.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;
    // The member being called, for the report when it throws.
    private Behaviour? _running;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[slot] >= 0) return;
        b.ListSlots[slot] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.ListSlots[slot];
        if (i < 0) return;
        _items[i] = null;
        b.ListSlots[slot] = -1;
        _holes++;
    }

    /// <summary>
    /// Calls <typeparamref name="TCall"/> on every member present when the pass began. The call is
    /// bound at compile time and the guard sits outside the loop, so a frame of callbacks costs
    /// one virtual call each; one that throws is logged and the pass goes on after it.
    /// </summary>
    public void Run<TCall>() where TCall : struct, IBehaviourCall
    {
        Compact();
        int n = _items.Count;
        int next = 0;
        while (next < n)
        {
            try { RunFrom<TCall>(ref next, n); }
            catch (Exception e)
            {
                _running!.Report(e, TCall.Name);
                next++;
            }
        }
        _running = null;
    }

    private void RunFrom<TCall>(ref int next, int n) where TCall : struct, IBehaviourCall
    {
        for (int i = next; i < n; i++)
        {
            var b = _items[i];
            if (b is null || !b.EnabledState) continue;
            next = i;
            _running = b;
            TCall.Invoke(b);
        }
        next = n;
    }

    private void Compact()
    {
        if (_holes == 0 || _holes * 4 < _items.Count) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            b.ListSlots[slot] = w;
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
