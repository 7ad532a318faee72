namespace Floatmere.Engine;

/// <summary>
/// A value that reports its changes with the previous and the new value. Settings, UI bindings and
/// networked properties share this shape; subclasses decide who may read and write.
/// </summary>
public class Observable<T>
{
    private T _value;

    public Observable(T initial = default!) => _value = initial;

    /// <summary>Raised with (old, new) after the value changed; equal writes raise nothing.</summary>
    public event Action<T, T>? Changed;

    public T Value
    {
        get
        {
            OnRead();
            return _value;
        }
        set
        {
            if (OnWrite(ref value)) Assign(value, true);
        }
    }

    /// <summary>Stores a value without raising <see cref="Changed"/>.</summary>
    public void SetSilently(T value)
    {
        if (OnWrite(ref value)) Assign(value, false);
    }

    /// <summary>The stored value, past any access rule.</summary>
    protected T Stored => _value;

    protected virtual void OnRead() { }

    /// <summary>Adjusts or refuses a write; false leaves the value as it is.</summary>
    protected virtual bool OnWrite(ref T value) => true;

    /// <summary>Runs after a differing value was stored, before the listeners hear of it.</summary>
    protected virtual void OnStored() { }

    /// <summary>Stores and, when asked and the value differs, tells the listeners. True when it differed.</summary>
    protected bool Assign(T value, bool notify)
    {
        var old = _value;
        if (EqualityComparer<T>.Default.Equals(old, value)) return false;
        _value = value;
        OnStored();
        if (notify) Raise(old, value);
        return true;
    }

    private void Raise(T old, T value)
    {
        var handlers = Changed;
        if (handlers is null) return;
        foreach (Action<T, T> h in handlers.GetInvocationList())
        {
            try { h(old, value); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in change callback of {GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    public static implicit operator T(Observable<T> observable) => observable.Value;

    public override string ToString() => _value?.ToString() ?? "";
}
