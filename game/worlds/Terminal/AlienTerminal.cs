using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Ui.Keyboard;
using Floatmere.Stages;
using Floatmere.Ui.Widgets;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Worlds.Terminal;

/// <summary>
/// The bunker's computer terminal: a login, then a tiny shell over a fixed file tree (Commands).
/// While it has focus the stage's own input rests and what is typed goes to its screen: on a
/// touch screen through the device's on-screen keyboard, a line at a time, and from a keyboard
/// key by key. The tree is built when the terminal starts; a database file is there only when
/// the first can was already found, and the spawner program appears once the monitor duck is
/// given the sequence its error log encodes.
/// </summary>
public sealed partial class AlienTerminal : Behaviour
{
    public const string UserName = "k.mirv";
    public const string FirstCanID = "item_can_0";
    public const string UserPromptKey = "TERMINAL_USR", PasswordPromptKey = "TERMINAL_PWD";
    public const string UserErrorKey = "TERMINAL_USR_ERR", PasswordErrorKey = "TERMINAL_PWD_ERR", PathErrorKey = "TERMINAL_PATH_ERR";
    public const string MelodyNameFormat = "{0}.midi";
    public static readonly string[] MelodyNotes = ["D-G-A#-C", "F-D-A-C-A-G", "D-A#-A-G-A#"];

    public AudioSource? source;
    public AudioClip?[] clips = [];
    public AlienConsole? console;
    public int numCharPerRow;
    public GameObject? pickableCan;
    public AlienConsoleStatus status;
    public string currentText = "";
    public string pwd = "Username:";
    public int pwdEndAt;
    public char cursor = '_';
    public float cursorDelay = 0.3f;
    public float cursorTimer;
    public bool cursorVisible;
    public AlienTerminalFile? home;
    public AlienTerminalFile? currentFolder;
    public string spawnerFileName = "spawner.exe";
    public WorldText? monitorText;
    public bool hasFocus;
    public string touchInputString = "";

    private ScreenKeyboard? _keyboard;
    private AlienTerminalFile? _sys;
    private GeneralManager? _manager;

    protected override void Start()
    {
        monitorText = GetComponentInChildren<WorldText>();
        BuildTree();
        _manager = GeneralManager.I;
        if (_manager.IsAlive()) _manager!.OnAlienFileIsDiscovered += OnAlienFileIsDiscovered;
        pwd = LocalizedText.Of(UserPromptKey);
        currentText = pwd;
        pwdEndAt = currentText.Length;
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (_manager.IsAlive()) _manager!.OnAlienFileIsDiscovered -= OnAlienFileIsDiscovered;
        HoldTyping(false);
    }

    /// <summary>Bound to the terminal's viewpoint: while it has focus, the stage's own input rests.</summary>
    public void SetFocus(bool active)
    {
        hasFocus = active;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.DisableInput = active;
        HoldTyping(active);
        if (!active)
        {
            // A keyboard left open would stay over the stage after the player has gone.
            if (_keyboard is { Active: true }) _keyboard.Cancel();
            _keyboard = null;
            return;
        }
        touchInputString = "";
        if (Input.System.PointerIsTouch) OpenKeyboard();
    }

    /// <summary>A tap on the screen asks for the on-screen keyboard again, for the next line.</summary>
    public void RequestKeyboard()
    {
        if (hasFocus && _keyboard is not { Active: true }) OpenKeyboard();
    }

    protected override void Update()
    {
        if (hasFocus) ReadInput();
        cursorTimer += Time.DeltaTime;
        if (cursorTimer < cursorDelay) return;
        cursorTimer = 0f;
        cursorVisible = !cursorVisible;
        Redraw();
    }

    private void OpenKeyboard() =>
        _keyboard = ScreenKeyboard.Open(touchInputString, KeyboardKind.NamePhonePad, autocorrection: false, multiline: false, secure: false, alert: false, placeholder: "");

    private void ReadInput()
    {
        if (_keyboard is { Status: KeyboardStatus.Done } done)
        {
            if (done.Text.Length == 0) return;
            var line = done.Text + "\n";
            _keyboard = null;
            Process(line);
            return;
        }
        // With no keyboard up, a real keyboard types straight onto the screen.
        if (_keyboard is { Active: true }) return;
        var typed = Input.TextStream;
        if (typed.Length > 0) Process(typed);
    }

    /// <summary>
    /// Takes typed text character by character: Backspace erases back to the prompt, a line end runs the line.
    /// </summary>
    public void Process(string typed)
    {
        foreach (char c in typed)
        {
            switch (c)
            {
                case '\b':
                    if (currentText.Length > pwdEndAt) currentText = currentText[..^1];
                    Redraw();
                    break;
                case '\n' or '\r':
                    var line = currentText[pwdEndAt..];
                    if (status == AlienConsoleStatus.Logged) ParseCommand(line);
                    else ParseLogin(line);
                    break;
                default:
                    if (RowLength() <= numCharPerRow) currentText += c;
                    Redraw();
                    break;
            }
        }
    }

    // The row is the prompt and what was typed after it; an earlier result holding the prompt's text does not count.
    private int RowLength() => currentText.Length - Math.Max(0, pwdEndAt - pwd.Length);

    private void Redraw()
    {
        if (monitorText.IsAlive()) monitorText!.Text = cursorVisible ? currentText + cursor : currentText;
    }

    private void HoldTyping(bool hold)
    {
        if (World.Current.TryGetService<InputSystem>(out var input)) input.HoldTextEntry(this, hold);
    }

    private void BuildTree()
    {
        home = new AlienTerminalFile("/", true);
        var log = new AlienTerminalFile("log", true);
        var sounds = new AlienTerminalFile("sounds", true);
        _sys = new AlienTerminalFile("sys", true);
        var forsaken = new AlienTerminalFile("forsaken folder", true);
        foreach (var folder in new[] { log, sounds, _sys, forsaken }) home.AddChild(folder);
        for (int i = 0; i < MelodyNotes.Length; i++)
            sounds.AddChild(new AlienTerminalFileMidi(string.Format(System.Globalization.CultureInfo.InvariantCulture, MelodyNameFormat, i + 1),
                MelodyNotes[i], i < clips.Length ? clips[i] : null, source));
        if (InventoryManager.Instance is { } inventory && inventory.IsAlive() && inventory.HasItem(FirstCanID))
            forsaken.AddChild(new AlienTerminalFileTextureDB(log));
        currentFolder = home;
    }

    private void OnAlienFileIsDiscovered(object? sender, EventArgs e)
    {
        if (_sys is not null && _sys.GetChild(spawnerFileName) is null) _sys.AddChild(new AlienTerminalFileCanSpawner(spawnerFileName, pickableCan));
    }
}
