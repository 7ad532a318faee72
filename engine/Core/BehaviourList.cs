namespace Floatmere.Engine;

/// <summary>
/// Registration-ordered list of behaviours for one callback. Removal leaves a hole so a removal
/// during iteration is safe; holes are squeezed out before the next pass.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;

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

    /// <summary>Calls <paramref name="call"/> for every member present when the pass began.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        Compact();
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _items[i];
            if (b is not null && b.EnabledState) call(b);
        }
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
