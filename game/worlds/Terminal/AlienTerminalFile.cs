using System.Text;
using Floatmere.Engine;
using Floatmere.Ui.Widgets;

namespace Floatmere.Worlds.Terminal;

/// <summary>
/// An entry of the terminal's file tree: a folder, or the base of the file kinds. A folder lists
/// its children in the order they were added; names are exact and case-sensitive.
/// </summary>
public class AlienTerminalFile(string name, bool isFolder)
{
    public const string EmptyKey = "TERMINAL_EMPTY", CommandErrorKey = "TERMINAL_CMD_ERR";

    public readonly OrderedDictionary<string, AlienTerminalFile> children = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public AlienTerminalFile? Parent { get; private set; }

    public bool IsFolder { get; } = isFolder;

    public void AddChild(AlienTerminalFile child)
    {
        if (!children.TryAdd(child.Name, child))
        {
            Log.Error($"AlienTerminalFile: '{GetPWD()}' already holds '{child.Name}'");
            return;
        }
        child.Parent = this;
    }

    public AlienTerminalFile? GetChild(string name) => children.GetValueOrDefault(name);

    public AlienTerminalFile? GetParent() => Parent;

    /// <summary>The path from the root: empty for the root itself.</summary>
    public string GetPWD() => Parent is null ? "" : Parent.GetPWD() + "/" + Name;

    public virtual string GetInfo()
    {
        if (children.Count == 0) return Text(EmptyKey) + "\n";
        var listing = new StringBuilder();
        foreach (var childName in children.Keys) listing.Append(childName).Append('\n');
        return listing.ToString();
    }

    public virtual string Execute() => Text(CommandErrorKey) + "\n";

    protected static string Text(string key) => LocalizedText.Of(key);
}
