/*
 * Runs its listeners synchronously in the order they were added; one added twice runs twice, and
 * RemoveListener takes out only its first entry.
 */
namespace Floatmere.Engine.Ui.Widgets;

/// <summary>A widget's listener list with a value (the new index, text or number).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Count is read again on each pass, so a listener added during the call also runs in it.
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a UI listener: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
