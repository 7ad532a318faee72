using Floatmere.Engine;

namespace Floatmere.Content;

/// <summary>The start-up splash: a warm lagoon blue with the title in soft cream.</summary>
public static class SplashColors
{
    public static readonly Color Backdrop = Color.FromHex("#2E7FB8");
    public static readonly Color Title = Color.FromHex("#FFF6D8");
}
