namespace Floatmere.Ui.Debug;

/// <summary>A console command without an argument.</summary>
public sealed class DebugCommand(string id, string description, string format, Action command) : DebugCommandBase(id, description, format)
{
    public readonly Action command = command;

    public void Invoke() => command();
}
