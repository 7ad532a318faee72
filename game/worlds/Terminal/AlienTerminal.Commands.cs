/*
 * Process hands each finished line here, to ParseLogin until status is Logged and to ParseCommand
 * afterwards. Both put their result in currentText, then ShowPrompt appends pwd and moves
 * pwdEndAt, the point from which the next line is read. A folder change sets currentFolder and pwd
 * but draws nothing until ShowPrompt runs.
 */
using Floatmere.Engine;
using Floatmere.Ui.Widgets;

namespace Floatmere.Worlds.Terminal;

/// <summary>The login and the shell's commands: each line replaces the screen with its result and the prompt.</summary>
public sealed partial class AlienTerminal
{
    public const string RootPrompt = "/>";

    /// <summary>
    /// A wrong entry keeps status, so the same prompt returns below the error. While the console's
    /// Password is empty, no entry logs in.
    /// </summary>
    private void ParseLogin(string line)
    {
        if (line.Length == 0) return;
        var pieces = line.Split(' ');
        if (pieces.Length == 1) pieces[0] = pieces[0].ToLowerInvariant();
        bool single = pieces.Length == 1;
        if (status == AlienConsoleStatus.PromptForUsr)
        {
            if (single && pieces[0] == UserName)
            {
                status = AlienConsoleStatus.PromptForPassword;
                currentText = "";
                pwd = LocalizedText.Of(PasswordPromptKey);
            }
            else currentText = LocalizedText.Of(UserErrorKey) + "\n";
        }
        else if (single && console.IsAlive() && console!.Password.Length > 0 && pieces[0] == console.Password)
        {
            status = AlienConsoleStatus.Logged;
            currentText = "";
            pwd = RootPrompt;
        }
        else currentText = LocalizedText.Of(PasswordErrorKey) + "\n";
        ShowPrompt();
    }

    private void ParseCommand(string line)
    {
        if (line.Length == 0) return;
        var pieces = line.Split(' ');
        var word = pieces[0].ToLowerInvariant();
        if (word.Length > 0 && (word.Contains(cursor) || word.Contains('_'))) word = word[..^1];
        Log.Info("CMD: " + word);
        currentText = "";
        var folder = currentFolder ?? home!;
        switch (word)
        {
            case "dir" or "ls":
                currentText = folder.GetInfo();
                break;
            case "cd":
                // Joined again so that names with spaces work: "cd forsaken folder" looks up
                // "forsaken folder".
                var path = string.Join(' ', pieces.Skip(1));
                if (path == "..") GoUp();
                else if (path.Length > 0 && folder.GetChild(path) is { IsFolder: true } child) ChangeFolder(child);
                else currentText = LocalizedText.Of(PathErrorKey) + "\n";
                break;
            case "cd..":
                GoUp();
                break;
            case "open":
                // Takes exactly one argument, so a name containing a space gets the error.
                currentText = pieces.Length == 2 && folder.GetChild(pieces[1].Trim()) is { IsFolder: false } file
                    ? file.GetInfo()
                    : LocalizedText.Of(AlienTerminalFile.CommandErrorKey) + "\n";
                break;
            default:
                // Looks up pieces[0] instead of word because child names are case-sensitive.
                currentText = pieces.Length == 1 && pieces[0].Contains('.') && folder.GetChild(pieces[0]) is { } program
                    ? program.Execute()
                    : LocalizedText.Of(AlienTerminalFile.CommandErrorKey) + "\n";
                break;
        }
        ShowPrompt();
    }

    private void GoUp()
    {
        // The root has no parent, so there the folder and prompt stay.
        if (currentFolder?.GetParent() is { } parent) ChangeFolder(parent);
    }

    private void ChangeFolder(AlienTerminalFile folder)
    {
        currentFolder = folder;
        var path = folder.GetPWD();
        // The root's empty path gives "/>", while the log folder gives "/log>".
        pwd = (path.Length == 0 ? "/" : path) + ">";
        currentText = "";
    }

    private void ShowPrompt()
    {
        currentText += pwd;
        // Set after the prompt is appended, so Backspace stops there and the next line leaves the
        // prompt out.
        pwdEndAt = currentText.Length;
        Redraw();
    }
}
