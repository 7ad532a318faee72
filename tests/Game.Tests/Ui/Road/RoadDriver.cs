using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Support;
using Floatmere.Game.Tests.Ui.Multiplayer;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using static Floatmere.Game.Tests.Ui.Multiplayer.MenuDriver;
using Key = Floatmere.Engine.Input.Key;

namespace Floatmere.Game.Tests.Ui.Road;

/// <summary>
/// Plays one world from its first scene as a player at the keyboard would: keys through the
/// device state the window writes, presses on buttons that are on screen and taking input.
/// </summary>
public sealed class RoadDriver
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HeadlessHost _host;
    private readonly Func<string> _logs;
    private readonly MenuDriver _menu;

    public RoadDriver(HeadlessHost host, Func<string> logs)
    {
        _host = host;
        _logs = logs;
        _menu = new MenuDriver(host, Pump, logs);
        // The window's own source: menus read the menu player's actions and the typed text.
        host.World.Service<EventSystem>().Input = new InputUiSource(host.World.Service<InputSystem>());
    }

    private DeviceState Devices => _host.World.Service<InputSystem>().Devices;

    private static InputManager Inputs => InputManager.I!;

    private static InGameUIManager InGame => (InGameUIManager)MenuManager.I!;

    public static bool InGameOn(MainMenuType type) => MenuManager.I is InGameUIManager menu && menu.CurrentMenu?.Type == type && !menu.IsChangingScreen;

    public void WaitUntil(Func<bool> condition, string what)
    {
        if (!Pump(condition)) throw new Xunit.Sdk.XunitException($"{what} ({Where()}): {_logs()}");
    }

    private static string Where() =>
        $"scene {SceneManager.ActiveScene.Name}, screen {MenuManager.I?.CurrentMenu?.Type}, inputs {(InputManager.I?.AreInputsActivated == true ? "on" : "off")}, loading {SceneLoadingManager.I?.isLoading}";

    /// <summary>
    /// Steps frames until the condition holds; platform answers come from other threads, so each frame yields a little.
    /// </summary>
    private bool Pump(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) return false;
            _host.Step();
            Thread.Sleep(0);
        }
        return true;
    }

    /// <summary>The game's own start: build index 0, the logos, then the title screen taking input.</summary>
    public void Boot()
    {
        SceneManager.LoadScene(SceneNames.BootstrapIndex);
        WaitUntil(() => SceneManager.ActiveScene.Name == SceneNames.Intro && MenuDriver.On(MainMenuType.Intro) && Inputs.AreInputsActivated, "the title screen never opened");
    }

    /// <summary>Single player, controls, the first stage and the sets as offered, into the stage.</summary>
    public void NewSinglePlayerGame()
    {
        _menu.Go(() => Press(Screen<IntroMenuScreen>()._buttons[0].Button), MainMenuType.Controls);
        _menu.Go(() => Press(Screen<ControlsScreen>()._playButton!.Button), MainMenuType.Stages);
        _menu.Go(() => Press(Screen<StagesScreen>()._playButton!.Button), MainMenuType.DLCs);
        Press(Screen<SetsScreen>()._playButton!.Button);
        WaitForStage();
    }

    /// <summary>"Continue" on the title screen.</summary>
    public void Continue()
    {
        Press(Screen<IntroMenuScreen>()._buttons[2].Button);
        WaitForStage();
    }

    private void WaitForStage() => WaitUntil(() => SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }
        && GeneralManager.I is { LocalPlayer: not null } && MenuManager.I is InGameUIManager && Inputs.AreInputsActivated, "the stage never started");

    /// <summary>Runs game time fast until the stage holds the given number of ducks; their ids.</summary>
    public string[] WaitForDucks(int count)
    {
        Time.TimeScale = 20f;
        WaitUntil(() => LiveDuckIds().Length >= count, $"{count} ducks never came");
        Time.TimeScale = 1f;
        return LiveDuckIds();
    }

    public string[] LiveDuckIds() => GeneralManager.I!.Ducks.Where(d => d.IsAlive()).Select(d => d!.GetComponent<DuckManager>()!.duckID).ToArray();

    public DuckManager DuckNamed(string duckId) => GeneralManager.I!.Ducks.Where(d => d.IsAlive()).Select(d => d!.GetComponent<DuckManager>()!).Where(d => d.duckID == duckId).ToArray() is [var one] ? one : throw new Xunit.Sdk.XunitException($"{duckId} is not one live duck: {string.Join(", ", LiveDuckIds())}");

    /// <summary>The pause key, then the pause menu open.</summary>
    public void Pause()
    {
        Tap(Key.Escape);
        WaitUntil(() => InGameOn(MainMenuType.Pause), "the pause menu did not open");
    }

    /// <summary>A pause menu entry, then the screen it opens.</summary>
    public T Open<T>(Func<PauseScreen, Selectable> entry) where T : BaseScreen
    {
        Press(entry(InGameScreen<PauseScreen>()));
        var screen = InGameScreen<T>();
        WaitUntil(() => InGame.CurrentMenu == screen && !InGame.IsChangingScreen, $"{typeof(T).Name} did not open");
        return screen;
    }

    public static T InGameScreen<T>() where T : BaseScreen => InGame._menues.OfType<T>().Single();

    /// <summary>Pages forward with the next-page key until the tile's page is shown.</summary>
    public void PageTo(CollectionScreen album, DuckUI tile)
    {
        for (int page = 0; page < album._pages.Length && !tile.GameObject.ActiveInHierarchy; page++) Tap(Key.E);
    }

    /// <summary>Each character as the window reports it: its key goes down and the character is typed.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var key = PlayedGame.KeyOf(c);
            Devices.SetKey(key, true);
            Devices.TypeText(c.ToString());
            _host.Step();
            Devices.SetKey(key, false);
        }
        _host.Step();
    }

    /// <summary>The back key on the current in-game screen.</summary>
    public void Back(MainMenuType expected)
    {
        Tap(Key.Escape);
        WaitUntil(() => InGameOn(expected), $"back did not reach {expected}");
    }

    /// <summary>The pause menu's main menu entry; with nothing unsaved the title screen comes straight back.</summary>
    public void LeaveToMainMenu()
    {
        if (!InGameOn(MainMenuType.Pause)) Pause();
        Press(InGameScreen<PauseScreen>()._buttons[5]);
        WaitUntil(() => SceneManager.ActiveScene.Name == SceneNames.Intro && MenuDriver.On(MainMenuType.Intro) && Inputs.AreInputsActivated, "the title screen did not come back");
    }

    /// <summary>
    /// A press on a button the player can reach (shown, interactable, inputs on), run as a frame
    /// runs it, so what it awaits resumes on the world's main thread.
    /// </summary>
    public void Press(Selectable button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), $"{button.GameObject.Name} cannot be pressed");
        Assert.True(Inputs.AreInputsActivated, $"{button.GameObject.Name} was pressed with the inputs off");
        _menu.In(() => ((Button)button).OnClick.Invoke());
    }

    /// <summary>One key tapped over two frames.</summary>
    public void Tap(Key key)
    {
        Devices.SetKey(key, true);
        _host.Step();
        Devices.SetKey(key, false);
        _host.Step();
    }
}
