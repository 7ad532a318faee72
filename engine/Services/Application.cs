namespace Floatmere.Engine;

/// <summary>Facts about the running program and its screen.</summary>
public static class Application
{
    public static ApplicationState State => World.Current.App;

    /// <summary>"LinuxPlayer", "WindowsPlayer" or "OSXPlayer" on the desktop.</summary>
    public static string Platform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    public static bool IsDevelopmentBuild
    {
        get => State.IsDevelopmentBuild;
        set => State.IsDevelopmentBuild = value;
    }

    public static string Version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool IsQuitting => State.QuitRequested;

    public static bool IsFocused => State.Focused;

    /// <summary>Asks the host to end the program after this frame; quit callbacks run first.</summary>
    public static void Quit() => State.QuitRequested = true;
}
