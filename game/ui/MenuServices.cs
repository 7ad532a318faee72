using Floatmere.Engine;

namespace Floatmere.Ui;

/// <summary>
/// The menus' one way to the platform layer, the session side and the settings of this world.
/// Each starts as a stand-in over the engine and the save records; the scene builder or a test
/// installs others.
/// </summary>
public sealed class MenuServices : WorldService
{
    private IMenuPlatform? _platform;
    private IMenuSession? _session;
    private IMenuSettings? _settings;

    public static MenuServices Current => World.Current.Service<MenuServices>();

    public IMenuPlatform Platform
    {
        get => _platform ??= new GameMenuPlatform(World);
        set => _platform = value;
    }

    public IMenuSession Session
    {
        get => _session ??= new IntroManagerMenuSession();
        set => _session = value;
    }

    public IMenuSettings Settings
    {
        get => _settings ??= new SettingsManagerMenuSettings();
        set => _settings = value;
    }

    protected override void OnAttach() { }
}
