namespace Floatmere.Engine.Input;

/// <summary>
/// Raises an event one subscriber at a time, so one that throws is logged and the rest still hear it.
/// </summary>
internal static class SafeEvent
{
    public static void Raise(Action? handlers, string name)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception e) { Report(e, name); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg, string name)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(arg); }
            catch (Exception e) { Report(e, name); }
        }
    }

    private static void Report(Exception e, string name) => Log.Error($"{e.GetType().Name} in a {name} handler: {e.Message}\n{e.StackTrace}");
}
