namespace Floatmere.Content;

/// <summary>The scenes of the build, by name and build index.</summary>
public static class SceneNames
{
    public const string Bootstrap = "Bootstrap";
    public const string Logos = "Logos";
    public const string Intro = "Intro";

    public const int BootstrapIndex = 0;
    public const int LogosIndex = 1;
    public const int IntroIndex = 2;
}
