namespace Floatmere.Ui.Debug;

/// <summary>A console command: the id the console looks for in a typed line, with its description and format.</summary>
public abstract class DebugCommandBase(string id, string description, string format)
{
    public readonly string commandId = id;
    public readonly string commandDescription = description;
    public readonly string commandFormat = format;

    public string CommandId => commandId;
}
