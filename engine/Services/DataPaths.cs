/*
 * Works out folder paths from environment variables at each read, so a changed variable counts
 * from the next call on. Nothing is cached, and no folder is created here.
 */
namespace Floatmere.Engine;

/// <summary>Where the game's files live: $FLOATMERE_HOME, else the XDG data folder.</summary>
public static class DataPaths
{
    public const string GameFolder = "Floatmere";

    public static string Home
    {
        get
        {
            var home = Environment.GetEnvironmentVariable("FLOATMERE_HOME");
            // Used exactly as given: FLOATMERE_HOME=/tmp/a yields /tmp/a, while
            // XDG_DATA_HOME=/tmp/a yields /tmp/a/Floatmere.
            if (!string.IsNullOrWhiteSpace(home)) return home;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, GameFolder);
        }
    }

    /// <summary>The user's pictures folder (XDG), with the game's own folder inside.</summary>
    public static string Pictures
    {
        get
        {
            var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (string.IsNullOrWhiteSpace(pictures))
                pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            // GetFolderPath answers an empty string when the system has no such folder, hence this
            // last fallback under the user profile.
            if (string.IsNullOrWhiteSpace(pictures))
                pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            return Path.Combine(pictures, GameFolder);
        }
    }

    public static string InHome(params string[] parts) => Path.Combine([Home, .. parts]);
}
