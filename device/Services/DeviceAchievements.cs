/*
 * Keeps each player's unlocked achievement names as a sorted JSON list in that player's folder and
 * judges them against the names in the library's configuration. Unlock and List hand back the
 * refusal when there is no player, while PanelLines answers with a hint to sign in. The file is
 * reread on every call under one lock, so one unlock's read, add and write cannot interleave with
 * another's.
 */
namespace Floatmere.Device;

/// <summary>The game's achievements on the platform, with each player's unlocks kept in a file.</summary>
internal sealed class DeviceAchievements(DeviceLibrary library)
{
    private readonly object _gate = new();

    public VxResult Unlock(string? name)
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        if (name is null || !library.Config.AchievementNames.Contains(name))
            return VxResult.Fail(ErrorCodes.AchievementNotFound, "No achievement is named '" + name + "'.");
        lock (_gate)
        {
            var unlocked = Unlocked(player);
            // Add is false for a name already held, so a repeated unlock leaves the file alone and
            // still answers Ok.
            if (unlocked.Add(name)) DeviceFiles.Write(PathOf(player), unlocked.Order(StringComparer.Ordinal).ToList());
        }
        return VxResult.Ok(new VxAchievement(name, false));
    }

    public VxResult List()
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        HashSet<string> unlocked;
        lock (_gate) unlocked = Unlocked(player);
        // The flag is true while the name is missing from the player's unlocks.
        var items = library.Config.AchievementNames.Select(n => (object?)new VxAchievement(n, !unlocked.Contains(n)));
        return VxResult.Ok(new Engine.Bridge.JavaArrayList(items));
    }

    public IReadOnlyList<string> PanelLines()
    {
        var player = library.CurrentPlayer;
        if (player is null) return ["Sign in to see your achievements"];
        int done;
        // Unlocks that the configuration does not name stay in the file but are not counted.
        lock (_gate) done = Unlocked(player).Count(library.Config.AchievementNames.Contains);
        return [player.Handle, $"{done} of {library.Config.AchievementNames.Count} unlocked"];
    }

    private static HashSet<string> Unlocked(DevicePlayer player) => new(DeviceFiles.Read<List<string>>(PathOf(player)) ?? [], StringComparer.Ordinal);

    private static string PathOf(DevicePlayer player) => Path.Combine(DeviceFiles.PlayerFolder(player.PlayerId), "achievements.json");
}
