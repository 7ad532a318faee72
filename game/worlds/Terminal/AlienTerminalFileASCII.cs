namespace Floatmere.Worlds.Terminal;

/// <summary>A text file: opened, it shows its name between hyphens and then its content.</summary>
public class AlienTerminalFileASCII(string name, string content) : AlienTerminalFile(name, false)
{
    public string FileContent { get; } = content;

    public override string GetInfo() => "-" + Name + "-\n" + FileContent + "\n";
}
