namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A widget's listener list (click, value changed). A failing listener is logged; the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a UI listener: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
