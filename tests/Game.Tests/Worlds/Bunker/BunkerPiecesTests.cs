/*
 * Starts the lagoon stage where a piece is needed, finds the piece there and calls its methods
 * directly, without clicks or typed keys. The radio and keypad tests work on the stage as it
 * starts, while the terminal tests begin from LoggedIn. From there lines go in through Process,
 * each ended by a newline, and the outcome is read from currentText, which keeps the last result
 * and the prompt.
 */
using Floatmere.Engine;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Terminal;
using static Floatmere.Ui.Widgets.LocalizedText;

namespace Floatmere.Game.Tests.Worlds.Bunker;

/// <summary>
/// The bunker's pieces one by one on the lagoon stage: the radio's band, the keypad's check, the console's password and
/// the terminal's shell.
/// </summary>
public sealed class BunkerPiecesTests : BunkerStageTest
{
    private const float Max = 0.85f;

    // Four sources: the studio then three stations, so the dial runs over eight bands.
    public static TheoryData<float, int, float, int, float> Bands => new()
    {
        { 0f, 0, Max, -1, 0f },
        { 0.55f, 0, (1f - 0.5f) * Max, -1, 0.5f * Max },
        { 1.1f, -1, 0.45f, 1, 0f },
        { 1.55f, -1, 0.5f * 0.45f, 1, 0.5f * Max },
        { 2f, 1, Max, -1, 0f },
        { 7f, -1, Max, 0, 0f },
    };

    /// <summary>
    /// A row gives the frequency, then the index and volume of the source the dial stands on and of
    /// the one it fades into; -1 is the static. At 0.55 the studio is half faded, (1 - 0.5) * 0.85
    /// = 0.425, and the static has risen to the same 0.425. At 7, the last band, the next source
    /// wraps round to the studio at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void The_dial_plays_the_band_it_stands_on_and_fades_into_the_next(float frequency, int own, float ownVolume, int next, float nextVolume)
    {
        StartStage("BaseSet");
        var tuner = Find<RadioTuner>();
        Assert.Equal(7f, tuner.maxFrequency);
        tuner.currentFrequency = 0f;
        tuner.Tune(frequency);
        Assert.Equal(ownVolume, Source(tuner, own).Volume, 3);
        Assert.Equal(nextVolume, Source(tuner, next).Volume, 3);
    }

    private static Floatmere.Engine.Audio.AudioSource Source(RadioTuner tuner, int index) => index < 0 ? tuner.noiseStation! : tuner.stations[index];

    [Fact]
    public void A_wrong_code_is_cleared_after_a_second_and_keys_count_again_a_second_later()
    {
        StartStage("BaseSet");
        var keypad = Find<KeypadMgr>();
        keypad.GameObject.SetActive(true);
        // The code differs between saves, so the wrong one is chosen against it: \"1111\" if the
        // code is \"0000\", otherwise \"0000\".
        var wrong = keypad.code == "0000" ? "1111" : "0000";
        foreach (char c in wrong) keypad.OnKeyBtnPressed(c);
        Assert.True(keypad.isCheckingCode, "the fourth key starts the check at once");
        // A key pressed during the check is dropped, so the display keeps its four digits.
        keypad.OnKeyBtnPressed('5');
        Assert.Equal(wrong, keypad.display!.Text);
        Host.StepSeconds(1.1f);
        Assert.Equal("", keypad.display.Text);
        // The display empties before the check ends. At 1.1 s it is blank but keys are still
        // ignored, and by 2.1 s they count again.
        Assert.True(keypad.isCheckingCode);
        Host.StepSeconds(1f);
        Assert.False(keypad.isCheckingCode);
        Assert.False(keypad.IsOpen);
        keypad.OnKeyBtnPressed('5');
        Assert.Equal("5", keypad.display.Text);
    }

    /// <summary>
    /// Four bytes at two hex digits each make a password of eight characters.
    /// </summary>
    [Fact]
    public void The_password_is_the_first_four_bytes_of_the_codes_md5() =>
        Assert.Equal("81dc9bdb", AlienConsole.PasswordFor("1234"));

    /// <summary>
    /// The first can goes into the inventory before the door opens, and the wait of 6 s lets the
    /// player get inside. The user name and password then go in with one call. The status check
    /// stops a test here if the login itself failed.
    /// </summary>
    private AlienTerminal LoggedIn()
    {
        StartStage("BaseSet");
        Inventory.AddItem(Inventory.FindItemFromID(AlienTerminal.FirstCanID), false);
        Find<KeypadMgr>().OpenDoor();
        Host.StepSeconds(6f);
        var terminal = Terminal;
        terminal.Process(AlienTerminal.UserName + "\n" + Find<AlienConsole>().Password + "\n");
        Assert.Equal(AlienConsoleStatus.Logged, terminal.status);
        return terminal;
    }

    // The localized answers stand as @PATH, @CMD and @EMPTY.
    public static TheoryData<string[], string> Commands => new()
    {
        { ["ls"], "log\nsounds\nsys\nforsaken folder\n/>" },
        { ["CD .."], "/>" },
        { ["cd  sounds"], "@PATH\n/>" },
        { ["cd"], "@PATH\n/>" },
        { ["cd sounds", "open 1.midi"], "-1.midi-\nD-G-A#-C\n/sounds>" },
        { ["cd sounds", "1.midi"], "/sounds>" },
        { ["cd sounds", "1.MIDI"], "@CMD\n/sounds>" },
        { ["cd sounds", "cd.."], "/>" },
        { ["cd log", "ls"], "@EMPTY\n/log>" },
        { ["open"], "@CMD\n/>" },
        { ["open sounds"], "@CMD\n/>" },
        { ["format c: %s {0}"], "@CMD\n/>" },
        { ["{0}%s.exe"], "@CMD\n/>" },
        { ["cd sys", "spawner.exe"], "@CMD\n/sys>" },
    };

    /// <summary>
    /// Each row starts from a fresh login and only the screen after its last line is compared. The
    /// rows show that \"CD\" works in capitals while \"1.MIDI\" does not match \"1.midi\", that a
    /// second space spoils the path, and that format signs in the input are treated as plain text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_leaves_only_its_result_and_the_prompt(string[] lines, string screen)
    {
        var terminal = LoggedIn();
        foreach (var line in lines) terminal.Process(line + "\n");
        var expected = screen.Replace("@PATH", Of(AlienTerminal.PathErrorKey), StringComparison.Ordinal)
            .Replace("@CMD", Of(AlienTerminalFile.CommandErrorKey), StringComparison.Ordinal)
            .Replace("@EMPTY", Of(AlienTerminalFile.EmptyKey), StringComparison.Ordinal);
        Assert.Equal(expected, terminal.currentText);
    }

    [Fact]
    public void The_database_writes_one_error_log_whose_sequence_is_drawn_once()
    {
        var terminal = LoggedIn();
        // One call may carry several lines, which run in order as each newline is reached.
        terminal.Process("cd forsaken folder\nopen Texture.db\n");
        Assert.StartsWith(AlienTerminalFileTextureDB.Corrupted, terminal.currentText);
        var sequence = Manager.AlienMusicSequence;
        // The file is opened a second time, so a repeat that added another log or drew a new
        // sequence would show in the checks below.
        terminal.Process("open Texture.db\ncd ..\ncd log\nls\n");
        Assert.Equal(AlienTerminalFileTextureDB.LogName + "\n/log>", terminal.currentText);
        Assert.Equal(sequence, Manager.AlienMusicSequence);
        // Three groups of one to three digits, each after a G, then the number from 111 to 997.
        Assert.Matches("^(G7{1,3})(G3{1,3})(G5{1,3})[1-9][0-9]{2}$", sequence);
        Assert.InRange(int.Parse(sequence[^3..], System.Globalization.CultureInfo.InvariantCulture), 111, 997);
    }

    [Fact]
    public void Typing_stops_at_the_row_limit_and_backspace_at_the_prompt()
    {
        var terminal = LoggedIn();
        terminal.Process(new string('x', 80));
        Assert.Equal(terminal.numCharPerRow + 1, terminal.currentText.Length);
        // There are more backspaces than typed characters, so some arrive with only the prompt
        // left and must not eat into it.
        terminal.Process(new string('\b', 90));
        Assert.Equal(AlienTerminal.RootPrompt, terminal.currentText);
    }
}
