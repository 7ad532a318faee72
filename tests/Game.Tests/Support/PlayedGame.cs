using System.Numerics;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Support;

/// <summary>
/// A headless game started from its first scene whose menus and stage hear only what scripted
/// devices send: the mouse, the keys and a pad go through the input layer and the UI event system
/// as a player's hands would. Call it inside its host's world.
/// </summary>
public sealed class PlayedGame(HeadlessHost host)
{
    public const int Width = 1280, Height = 720;

    private DeviceState Devices => host.World.Service<InputSystem>().Devices;

    public MenuManager? Menu => MenuManager.I is { } m && m.IsAlive() ? m : null;

    /// <summary>Boots the game on a screen of the window's default size and waits for the title screen.</summary>
    public void Boot()
    {
        var world = host.World;
        world.App.ScreenWidth = Width;
        world.App.ScreenHeight = Height;
        GameContent.Register(world);
        // The input manager hands the menu player's actions to this source when the first scene starts.
        world.Service<EventSystem>().Input = new InputUiSource(world.Service<InputSystem>());
        SceneManager.LoadScene(SceneNames.BootstrapIndex);
        Assert.True(Until(() => Menu is { IsChangingScreen: false, CurrentMenu.Type: MainMenuType.Intro }, 30f), "the title screen did not open");
        // The keyboard and the mouse count as the input in use, as they do in the game's window.
        ((InputPlatform_Mobile)InputManager.I!.Platform!).KeyboardAndMouseCount = true;
        // Whatever the menus reach for stays on this machine.
        BasicSpawner.I!.networkSettings = Sessions.SessionTest.LoopbackSettings();
    }

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/> of the world's time.</summary>
    public bool Until(Func<bool> condition, float seconds = 10f) => host.StepUntil(condition, (int)(seconds * 60f));

    public void Wait(float seconds) => host.StepSeconds(seconds);

    /// <summary>The mouse goes to the middle of the widget, presses and lets go a few frames later.</summary>
    public void Click(Component target) => ClickAt(Centre(target));

    public void ClickAt(Vector2 point)
    {
        Devices.MousePosition = point;
        host.StepFrames(2);
        Devices.SetMouseButton(MouseButton.Left, true);
        host.StepFrames(4);
        Devices.SetMouseButton(MouseButton.Left, false);
        host.StepFrames(2);
    }

    /// <summary>
    /// Clicks the shown button of the open screen whose label reads <paramref name="text"/>, once the screen has
    /// settled.
    /// </summary>
    public void ClickButton(string text) => Click(Button(text));

    /// <summary>
    /// The shown button of the open screen whose label reads <paramref name="text"/>, once the screen has settled.
    /// </summary>
    public Button Button(string text)
    {
        Assert.True(Until(() => Menu is { IsChangingScreen: false } && ShownButton(text) is not null), $"no button '{text}' on {Menu?.CurrentMenu?.Type}");
        return ShownButton(text)!;
    }

    public void Press(Key key)
    {
        Devices.SetKey(key, true);
        host.StepFrames(3);
        Devices.SetKey(key, false);
        host.StepFrames(2);
    }

    /// <summary>
    /// Each character as the window reports it: its key goes down, the character is typed, and the key comes up.
    /// </summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var key = KeyOf(c);
            Devices.SetKey(key, true);
            Devices.TypeText(c.ToString());
            host.StepFrames(1);
            Devices.SetKey(key, false);
            host.StepFrames(1);
        }
    }

    /// <summary>The key that types a letter or a space; none for any other character.</summary>
    public static Key KeyOf(char c) => char.IsAsciiLetter(c) ? Key.A + (char.ToUpperInvariant(c) - 'A') : c == ' ' ? Key.Space : Key.None;

    /// <summary>A pad plugged into the first slot presses one of its buttons.</summary>
    public void Pad(GamepadButton button)
    {
        var pad = Devices.Gamepad(0);
        if (!pad.IsConnected) pad.Connect("Test Pad");
        pad.SetButton(button, true);
        host.StepFrames(3);
        pad.SetButton(button, false);
        host.StepFrames(2);
    }

    /// <summary>Starts a new single-player game through the title, controls, stage and set screens.</summary>
    public void StartSinglePlayer()
    {
        ClickButton(Text("MENU_SINGLE_PLAYER"));
        ClickButton(Text("MENU_NEXT"));
        ClickButton(Text("MENU_NEXT"));
        PlayFromSets();
    }

    /// <summary>Presses play on the set screen and waits until the first duck floats on the stage.</summary>
    public void PlayFromSets()
    {
        ClickButton(Text("MENU_PLAY"));
        Assert.True(Until(() => GeneralManager.I is { LocalPlayer: not null } stage && stage.IsAlive() && stage.Ducks.Count > 0, 40f), "the game did not start");
    }

    /// <summary>The open screen once it has settled, when it is of that kind.</summary>
    public T Open<T>() where T : BaseScreen
    {
        Assert.True(Until(() => Menu is { IsChangingScreen: false, CurrentMenu: T }), $"{typeof(T).Name} did not open (now {Menu?.CurrentMenu?.Type})");
        return (T)Menu!.CurrentMenu!;
    }

    public static string Text(string key) => new Engine.Localization.LocalizedString(StringTables.UiStrings, key).GetLocalizedString();

    /// <summary>The middle of a widget on the screen, in pixels.</summary>
    public static Vector2 Centre(Component target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(RectTransform.Of(target.GameObject).TryGetScreenCorners(corners), target.Name + " is not on a canvas");
        return (corners[0] + corners[2]) / 2f;
    }

    private Button? ShownButton(string text) =>
        Menu?.CurrentMenu is { } screen
            ? screen.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.ActiveInHierarchy && b.IsInteractable() && LabelOf(b) == text)
            : null;

    private static string? LabelOf(Button button) => button.GetComponentInChildren<Label>()?.Text;
}
