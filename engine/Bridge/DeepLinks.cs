namespace Floatmere.Engine.Bridge;

/// <summary>
/// The address the program was opened through (the front end passes a launch argument) and the
/// addresses it is re-entered through later.
/// </summary>
public static class DeepLinks
{
    /// <summary>The launch address; empty when the program was started plainly.</summary>
    public static string LaunchUrl { get; set; } = "";

    public static event Action<string>? Activated;

    /// <summary>Delivers an address that arrived while the program runs.</summary>
    public static void Activate(string url) => Activated?.Invoke(url);

    /// <summary>Forgets the launch address and every subscriber.</summary>
    public static void Reset()
    {
        LaunchUrl = "";
        Activated = null;
    }
}
