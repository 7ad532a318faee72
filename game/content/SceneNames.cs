using Floatmere.Startup;

namespace Floatmere.Content;

/// <summary>The scenes of the build, by name and build index, and the stage scenes' catalogue addresses.</summary>
public static class SceneNames
{
    public const string Bootstrap = "Bootstrap";
    public const string Logos = "Logos";
    public const string Intro = "Intro";
    public const string Loading = "Loading";

    public const int BootstrapIndex = 0;
    public const int LogosIndex = 1;
    public const int IntroIndex = 2;
    public const int LoadingIndex = 3;

    public const string MainScene = "MainScene";
    public const string WinterScene = "dlc2Env";
    public const string HippoScene = "hyppospace";
}
