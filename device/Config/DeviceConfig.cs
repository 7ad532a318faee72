using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Floatmere.Engine;

namespace Floatmere.Device;

/// <summary>
/// The emulated phone's settings, a JSON file in the data folder: the signed-in player, the
/// platform's achievement list, crash-report ids and the debug switches. A missing file is
/// written with defaults; a malformed one is reported and left alone, and the defaults apply.
/// </summary>
public sealed partial class DeviceConfig
{
    public const string DefaultLanguage = "en-US";
    public const int AchievementCount = 36;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string FolderPath => DataPaths.InHome("device");

    public static string FilePath => Path.Combine(FolderPath, "device-config.json");

    public bool SignedIn { get; set; } = true;

    /// <summary>
    /// The signed-in player; by default named after the desktop's user, so games on different desktops tell their
    /// players apart.
    /// </summary>
    public DevicePlayer Profile { get; set; } = new() { PlayerId = "local-player", Handle = DesktopUserName() };

    public List<DevicePlayer> OtherPlayers { get; set; } = new();

    public List<string> AchievementNames { get; set; } = DefaultAchievementNames();

    public string SdkVersion { get; set; } = "1.0.0-desktop";

    /// <summary>Seconds a sign-in or achievements overlay stays before it closes itself; 0 = until dismissed.</summary>
    public double OverlayAutoDismissSeconds { get; set; } = 1.5;

    public string CrashReportProjectId { get; set; } = "floatmere-desktop";

    public string SymbolicationId { get; set; } = "desktop-symbols";

    public DeviceDebugSwitches Debug { get; set; } = new();

    /// <summary>The desktop user's name, or "Player" where there is none.</summary>
    public static string DesktopUserName()
    {
        string name;
        try { name = Environment.UserName.Trim(); }
        catch (InvalidOperationException) { name = ""; }
        return name.Length > 0 ? name : "Player";
    }

    public static DeviceConfig Load()
    {
        var path = FilePath;
        if (!File.Exists(path) && !File.Exists(AtomicFile.BackupPath(path)))
        {
            var fresh = new DeviceConfig();
            fresh.Save();
            return fresh;
        }
        if (!AtomicFile.TryReadAllText(path, out var text)) return new DeviceConfig();
        try
        {
            var config = JsonSerializer.Deserialize<DeviceConfig>(text, Options) ?? throw new JsonException("The file holds null.");
            config.Validate();
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"The device config '{path}' is malformed and the defaults apply ({e.Message}).");
            return new DeviceConfig();
        }
    }

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(this, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The device config was not written: " + e.Message);
        }
    }

    /// <summary>Player ids name folders, so only plain names are taken.</summary>
    public static bool IsSafeName(string? name) => !string.IsNullOrEmpty(name) && SafeName().IsMatch(name) && name != "." && name != "..";

    private void Validate()
    {
        Profile ??= new DevicePlayer();
        OtherPlayers ??= new();
        AchievementNames ??= DefaultAchievementNames();
        Debug ??= new();
        foreach (var p in new[] { Profile, Debug.SwitchToPlayer })
            if (p is not null && !IsSafeName(p.PlayerId)) throw new JsonException($"The player id '{p.PlayerId}' may hold only letters, digits, '-', '_' and '.'.");
    }

    /// <summary>The names the game's achievements are registered under on the platform.</summary>
    private static List<string> DefaultAchievementNames() =>
        Enumerable.Range(0, AchievementCount)
            .Select(n => string.Format(CultureInfo.InvariantCulture, "NEW_ACHIEVEMENT_1_{0}", n) + (n is 23 or 28 ? "  " : ""))
            .ToList();

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex SafeName();
}
