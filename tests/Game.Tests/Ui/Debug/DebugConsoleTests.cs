/*
 * Tests the developer console and its duck spawn panel on a running stage. StartWithConsole sets
 * the build kind, connects key input to the UI and builds the console before the stage starts.
 * Commands then go in either straight through HandleInput or as keys and text by way of Tap and
 * Type. Results are read from Spawned, the spawn panel and the log, after a frame has run.
 */
using Floatmere.Content.Debug;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Ui.Debug;

namespace Floatmere.Game.Tests.Ui.Debug;

/// <summary>The console over a running single-player stage, typed into as the window types.</summary>
public sealed class DebugConsoleTests : DuckStageTest
{
    private DebugController Console { get; set; } = null!;

    private DeviceState Devices => World.Service<InputSystem>().Devices;

    /// <summary>
    /// The build flag is set before the console is built, since the console switches itself off
    /// outside a development build. Spawned is emptied last, so that ducks from the stage's own
    /// start are not counted.
    /// </summary>
    private void StartWithConsole(bool developmentBuild)
    {
        World.App.IsDevelopmentBuild = developmentBuild;
        World.Service<EventSystem>().Input = new InputUiSource(World.Service<InputSystem>());
        Console = DebugConsoleContent.Build();
        StartStage();
        Spawned.Clear();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the key is seen going down and a later
    /// tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Devices.SetKey(key, true);
        Host.Step();
        Devices.SetKey(key, false);
        Host.Step();
    }

    private void Type(string text)
    {
        Devices.TypeText(text);
        Host.Step();
    }

    private bool PanelOpen => Console.DuckSpawn!.duckPanel!.ActiveSelf;

    /// <summary>
    /// "(pick)" stands for a random duck, so only the number is checked. Ids are found anywhere in
    /// the line, which is why "please achi_reset random_spawn" runs two commands, but case matters,
    /// so "Random_Spawn" runs none. Two spaces after spawn_duck count as no duck id.
    /// </summary>
    [Theory]
    [InlineData("random_spawn", false, "(pick)", false, null)]
    [InlineData("spawn_duck Duck8HatProp", true, "Duck8HatProp", false, null)]
    [InlineData("spawn_duck", true, "", false, "names no duck id")]
    [InlineData("spawn_duck  Duck8HatProp", true, "", false, "names no duck id")]
    [InlineData("spawn_duck NoSuchDuck", true, "", false, "no duck with the id \"NoSuchDuck\"")]
    [InlineData("please achi_reset random_spawn", false, "(pick)", true, null)]
    [InlineData("Random_Spawn hello", false, "", false, null)]
    public void Every_command_whose_id_the_line_holds_runs_in_list_order(string line, bool panel, string spawned, bool reset, string? warning)
    {
        StartWithConsole(developmentBuild: true);
        Console.HandleInput(line);
        Host.Step();

        Assert.Equal(panel, PanelOpen);
        // Otherwise the list must match exactly: an empty string means that no duck was spawned.
        if (spawned == "(pick)") Assert.Single(Spawned);
        else Assert.Equal(spawned.Length == 0 ? [] : [spawned], Spawned);
        Assert.Equal(reset, Logs.Contains(AchievementsManager.ClearAllLog));
        if (warning is not null) Assert.True(Logs.Contains(LogLevel.Warning, warning), warning);
    }

    [Fact]
    public void F1_opens_the_field_a_typed_line_runs_on_Return_and_the_field_empties()
    {
        StartWithConsole(developmentBuild: true);
        var field = Console.commandInputField!;
        Assert.False(field.GameObject.ActiveSelf);

        Tap(Key.F1);
        Assert.True(field.GameObject.ActiveSelf && field.IsFocused);
        Type("random_spawn");
        Assert.Equal("random_spawn", field.Text);
        Tap(Key.Enter);
        Assert.Single(Spawned);
        // The field empties but stays open and focused, so the next line can be typed without
        // another F1.
        Assert.Equal("", field.Text);
        // The field is ready for the next line at once.
        Type("random_spawn");
        Tap(Key.Enter);
        Assert.Equal(2, Spawned.Count);

        Tap(Key.F1);
        Assert.False(field.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The console is built here as well, so this checks that it turns itself off and not merely
    /// that it is absent.
    /// </summary>
    [Fact]
    public void Outside_a_development_build_the_console_and_its_frame_rate_are_off_and_F1_does_nothing()
    {
        StartWithConsole(developmentBuild: false);
        Assert.False(Console.isActive);
        Assert.False(Console.consoleCanvas!.ActiveSelf);
        Assert.False(Console.FPSObject!.ActiveSelf);
        Tap(Key.F1);
        Assert.False(Console.showConsole);
    }

    [Fact]
    public void The_spawn_panel_lists_the_games_sets_common_rare_then_super_rare_and_a_click_spawns_that_duck()
    {
        StartWithConsole(developmentBuild: true);
        Console.HandleInput("spawn_duck");
        Host.Step();
        var set = Sets.GetAddedSets().Single();
        // The panel's order is by rarity group and, within a group, the set's own order. Each
        // entry's object carries the duck id as its name.
        var expected = set.commonDucks.Concat(set.rareDucks).Concat(set.superRareDucks).Select(d => d.duckID);
        var entries = Console.DuckSpawn!.duckListParent!.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(expected, entries.Select(e => e.Name));

        var pick = entries[3];
        pick.GetComponent<Button>()!.OnClick.Invoke();
        Host.Step();
        Assert.Equal([pick.Name], Spawned);
        // Picking a duck also closes the panel, so it has to be opened again for the next one.
        Assert.False(PanelOpen);

        // Opening it again in the same stage lists the ducks once.
        Console.HandleInput("spawn_duck");
        Host.Step();
        // The count must not grow on a second opening, which would happen if the entries were
        // added again.
        Assert.Equal(entries.Count, Console.DuckSpawn.duckListParent.Children.Count);
    }
}
