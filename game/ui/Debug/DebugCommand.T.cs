namespace Floatmere.Ui.Debug;

/// <summary>A console command that takes the typed line's second word.</summary>
public sealed class DebugCommand<T>(string id, string description, string format, Action<T> command) : DebugCommandBase(id, description, format)
{
    public readonly Action<T> command = command;

    public void Invoke(T value) => command(value);
}
