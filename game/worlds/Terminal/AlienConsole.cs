using System.Security.Cryptography;
using System.Text;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Platform;

namespace Floatmere.Worlds.Terminal;

/// <summary>
/// The bunker's alien console: a panel of toggle buttons whose pressed values, added up to the
/// right total, light its display with the terminal's password. The password comes from the
/// save's puzzle code and is never stored.
/// </summary>
public sealed class AlienConsole : Behaviour
{
    public AlienConsoleButton[] buttons = [];
    public Transform? buttonsParent;
    public int numCorrectButtons;
    public WorldText? display;
    public AudioSource? audioSrcConsole;

    public string Password { get; private set; } = "";

    protected override void Awake()
    {
        if (buttonsParent.IsAlive())
            buttons = [.. buttonsParent!.Children.Select(c => c.GetComponent<AlienConsoleButton>()).OfType<AlienConsoleButton>()];
        foreach (var button in buttons) button.AlienConsole = this;
        var code = Saves.instance is { } saves && saves.IsAlive() ? saves.ducksSave?.GetDecryptedCode() ?? "" : "";
        Password = code.Length > 0 ? PasswordFor(code) : "";
        if (display.IsAlive()) display!.Text = "";
    }

    /// <summary>
    /// The first four bytes of the MD5 digest of the code's ASCII text, as eight lower-case hexadecimal digits.
    /// </summary>
    public static string PasswordFor(string code) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(code)), 0, 4).ToLowerInvariant();

    public void SetClickable()
    {
        foreach (var button in buttons) if (button.IsAlive()) button.SetClickable();
    }

    public void RemoveClickable()
    {
        foreach (var button in buttons) if (button.IsAlive()) button.RemoveClickable();
    }

    public void OnButtonClicked()
    {
        int sum = 0;
        foreach (var button in buttons) if (button.IsAlive()) sum += button.currentValue;
        if (display.IsAlive()) display!.Text = sum == numCorrectButtons ? Password : "";
        if (audioSrcConsole.IsAlive()) audioSrcConsole!.Play();
    }
}
