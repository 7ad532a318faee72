using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Ui.Debug;

/// <summary>
/// The typed command console of development builds: F1 shows or hides its field, Return runs
/// the line. Every command whose id occurs in the line runs, in list order, so one line can run
/// several. It outlives scene loads; the game commands act on the loaded stage only.
/// </summary>
public sealed class DebugController : Singleton<DebugController>
{
    public bool isActive = true;
    public GameObject? consoleCanvas;
    public GameObject? FPSObject;
    public DebugSpawnPanel? DuckSpawn;
    public InputField? commandInputField;
    public bool showConsole;

    public static DebugCommand? CLEAR_ACHIEVEMENTS;
    public static DebugCommand? SPAWN_RANDOM_DUCK;
    public static DebugCommand? SPAWN_DUCK;
    public static DebugCommand<string>? SPAWN_DUCK_SPEC;

    public List<DebugCommandBase> commandList = new();

    // The stage whose sets the spawn panel lists; a new stage fills it again.
    private GeneralManager? _listedStage;

    public static DebugController? instance => I;

    protected override void InitializeOnAwake()
    {
        if (!Application.IsDevelopmentBuild)
        {
            isActive = false;
            FPSObject?.SetActive(false);
        }
        if (!isActive) consoleCanvas?.SetActive(false);

        CLEAR_ACHIEVEMENTS = new DebugCommand("achi_reset", "Resets all achievements progress", "achi_reset", () =>
        {
            if (Stage() is not null) GeneralManager.DebugClearAchievements();
        });
        SPAWN_RANDOM_DUCK = new DebugCommand("random_spawn", "Spawns a random duck in the loaded sets.", "random_spawn", () => Stage()?.DebugSpawnDuckRandom());
        SPAWN_DUCK = new DebugCommand("spawn_duck", "Opens the duck spawn menu", "spawn_duck", OpenSpawnPanel);
        SPAWN_DUCK_SPEC = new DebugCommand<string>("spawn_duck", "Spawns a duck with the specified id", "spawn_duck <duck_id>", SpawnDuck);
        commandList = [CLEAR_ACHIEVEMENTS, SPAWN_RANDOM_DUCK, SPAWN_DUCK, SPAWN_DUCK_SPEC];
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (Input.GetKeyDown(Key.F1))
        {
            showConsole = !showConsole;
            ShowField(showConsole);
        }
        if (showConsole && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) && commandInputField.IsAlive())
        {
            HandleInput(commandInputField!.Text);
            commandInputField.Text = "";
            Focus(commandInputField);
        }
    }

    /// <summary>Runs every command whose id occurs in the line; the argument is the line's second word.</summary>
    public void HandleInput(string line)
    {
        var words = line.Split(' ');
        foreach (var command in commandList)
        {
            if (!line.Contains(command.CommandId, StringComparison.Ordinal)) continue;
            if (command is DebugCommand plain) plain.Invoke();
            else if (command is DebugCommand<string> withArgument)
            {
                if (words.Length > 1 && words[1].Length > 0) withArgument.Invoke(words[1]);
                else Log.Warning($"The console skipped \"{command.commandFormat}\": the line \"{line}\" names no duck id.");
            }
        }
    }

    private static GeneralManager? Stage() => GeneralManager.I is { } stage && stage.IsAlive() ? stage : null;

    private void OpenSpawnPanel()
    {
        if (!DuckSpawn.IsAlive()) return;
        if (Stage() is { } stage && stage != _listedStage && SetsManager.I is { } sets && sets.IsAlive())
        {
            _listedStage = stage;
            DuckSpawn!.ClearEntries();
            DuckSpawn.PopulateDucks(sets.GetAddedSets());
        }
        DuckSpawn!.OpenSpawnPanel();
    }

    private static void SpawnDuck(string duckId)
    {
        if (Stage() is not { } stage) return;
        if (stage.BasicSpawner is not { } spawner || !spawner.Ducks.ContainsKey(duckId))
        {
            Log.Warning($"The console spawns no duck: this game has no duck with the id \"{duckId}\".");
            return;
        }
        stage.DebugSpawnDuck(duckId);
    }

    private void ShowField(bool show)
    {
        if (!commandInputField.IsAlive()) return;
        commandInputField!.GameObject.SetActive(show);
        if (show) Focus(commandInputField);
        else if (EventSystem.Current.CurrentSelectedGameObject == commandInputField.GameObject) EventSystem.Current.SetSelectedGameObject(null);
    }

    // Selecting the field again starts a fresh edit, so the next line can be typed at once.
    private static void Focus(InputField field)
    {
        var events = EventSystem.Current;
        events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(field.GameObject);
    }
}
