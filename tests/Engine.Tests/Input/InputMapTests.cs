/*
 * Checks the reader that turns map text into an input configuration, and that the live input
 * system copes with whatever it returns. Text goes through Parse or ReadFile, and the tests
 * compare the resulting actions, players and maps with the warnings logged on the way. The rule
 * throughout is that a bad line costs only itself: it is logged with its number and reading goes
 * on.
 */
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

public class InputMapTests : InputTest
{
    [Fact]
    public void The_test_map_loads_actions_players_custom_controllers_and_bindings()
    {
        var config = InputConfigurationReader.Parse(TestMap);
        Assert.Equal([0, 3, 7, 16, 25], config.Actions.Select(a => a.Id));
        Assert.True(config.TryGetAction(7, out var debug));
        Assert.Equal(0.5f, debug.LongPressSeconds);
        Assert.Equal(0.2f, config.DeadZone);
        Assert.Equal([InputPlayer.SystemId, 0, 1], config.Players.Select(p => p.Id));
        // Indexed by position, not by id: the system player comes first, so index 2 is the player
        // with id 1.
        Assert.Equal([new MapRef(2, 2)], config.Players[2].StartupMaps);
        Assert.Equal(new ControllerRef(ControllerType.Custom, 0), config.Players[2].Controllers[2]);

        var mouse = config.FindMap(ControllerType.Mouse, 2, 2)!;
        Assert.Equal(new InputBinding(16, new ControllerElement(MouseController.MoveX, true), Scale: 0.1f), mouse.Bindings[0]);
        var keys = config.FindMap(ControllerType.Keyboard, 1, 1)!;
        // The negative range makes the key push its action towards minus, so one axis can be
        // driven by a pair of keys.
        Assert.Equal(new InputBinding(0, new ControllerElement((int)Key.Left, false), BindingRange.Negative), keys.Bindings[1]);
        Assert.Equal(new ControllerElement(13, false), config.FindMap(ControllerType.Custom, 1, 1)!.Bindings[0].Element);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Bad_lines_are_logged_with_their_number_and_the_rest_still_loads()
    {
        var config = InputConfigurationReader.Parse("""
            action 1 Jump
            bind 1 key:Space
            jump high
            action 1 Again
            action x Bad
            map gamepad 1 1
            bind 1 key:Enter
            player 0 Menu controllers=joystick
            deadzone 1.5
            map keyboard 1 1
            bind 1 key:Spacebar
            bind 9 key:A
            bind 1 axis:X
            bind 1 key:B sideways
            bind 1 key:Enter
            """, "broken.map");

        Assert.Equal([1], config.Actions.Select(a => a.Id));
        Assert.Equal([(int)Key.Enter], config.FindMap(ControllerType.Keyboard, 1, 1)!.Bindings.Select(b => b.Element.Id));
        // The rejected 1.5 leaves the default in place and is not clamped to the nearest limit.
        Assert.Equal(InputConfiguration.DefaultDeadZone, config.DeadZone);
        var skipped = Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // A bind after a bad map line has no map to join, rather than joining the one before.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14], skipped.Select(LineNumber));
        Assert.All(skipped, m => Assert.StartsWith("broken.map line", m, StringComparison.Ordinal));
    }

    [Fact]
    public void A_map_file_is_read_from_disk_and_a_missing_one_gives_an_empty_configuration()
    {
        var path = Path.Combine(Home, "play.map");
        File.WriteAllText(path, "action 25 Click\nmap mouse 2 2\nbind 25 button:Left\n");
        Assert.Single(InputConfigurationReader.ReadFile(path).Maps);

        var missing = InputConfigurationReader.ReadFile(Path.Combine(Home, "none.map"));
        Assert.Empty(missing.Actions);
        Assert.Equal(1, Warnings("none.map"));
    }

    [Fact]
    public void Mangled_map_text_never_breaks_the_poll()
    {
        // The fixed seed repeats the same 300 texts on each run, so a failure can be reproduced.
        var random = new Random(6);
        const string alphabet = " \n:=,+-#0123456789abcdefxyz.";
        for (int round = 0; round < 300; round++)
        {
            var text = new System.Text.StringBuilder(TestMap);
            // One to eleven edits, each removing or inserting a single character, keep the text
            // close to valid, so much of it still gets past the parser.
            for (int edits = random.Next(1, 12); edits > 0; edits--)
            {
                int at = random.Next(text.Length);
                if (random.Next(2) == 0) text.Remove(at, 1);
                else text.Insert(at, alphabet[random.Next(alphabet.Length)]);
            }
            var config = InputConfigurationReader.Parse(text.ToString());
            // Makes the damaged configuration live, so that the step polls with it. Parse and
            // Configure are called directly, and an exception from either fails the test at once.
            Inputs.Configure(config);
            Host.Step();
        }
        // The poll runs in a frame hook, which logs what it throws instead of passing it on; bad lines are only
        // warnings.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    private static int LineNumber(string message)
    {
        var after = message[(message.IndexOf("line ", StringComparison.Ordinal) + 5)..];
        return int.Parse(after[..after.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
    }
}
