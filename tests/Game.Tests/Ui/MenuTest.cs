using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

/// <summary>
/// A headless world with the fake platform installed, the string tables loaded and helpers to build or load the menu.
/// </summary>
public abstract class MenuTest : GameTest
{
    protected MenuTest()
    {
        Platform = new FakeMenuPlatform(World);
        MenuServices.Current.Platform = Platform;
        World.Service<LocalizationSystem>().Initialize(StringTables.Folder);
        Events.Input = Input;
    }

    protected FakeMenuPlatform Platform { get; }

    protected UiInputState Input { get; } = new() { HasPointer = false };

    protected EventSystem Events => World.Service<EventSystem>();

    protected MainMenuManager Menu => (MainMenuManager)MenuManager.I!;

    protected T Screen<T>() where T : BaseScreen => Menu._menues.OfType<T>().Single();

    /// <summary>
    /// Loads the real menu scene and waits until its title screen is open and the screen change is over.
    /// </summary>
    protected void LoadIntro()
    {
        GameContent.Register(World);
        World.Scenes.Load(SceneNames.Intro);
        Assert.True(Host.StepUntil(() => MenuManager.I.IsAlive() && Menu.CurrentMenu?.Type == MainMenuType.Intro && !Menu.IsChangingScreen, 120));
    }

    /// <summary>One frame with the pad's submit pressed.</summary>
    protected void Submit()
    {
        Input.SubmitPressed = true;
        Host.Step();
    }

    /// <summary>One frame with the key held, then one with it released.</summary>
    protected void PressKey(Key key)
    {
        var keys = World.Service<InputSystem>().Devices;
        keys.SetKey(key, true);
        Host.Step();
        keys.SetKey(key, false);
        Host.Step();
    }

    protected static SetsManager Sets => SetsManager.I!;

    protected static Saves Saves => Saves.instance!;
}
