using System.Security.Cryptography;
using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>
/// The platform library's SDK class as Java code sees it. Methods are spelled as in Java; each
/// asynchronous one takes the program's callback object last and answers it exactly once, later,
/// from the library's thread.
/// </summary>
internal sealed class VxKorvexSdk
{
    private readonly DeviceLibrary _library = EmulatedDevice.StartLibrary();

    // Set-up
    public void init(object context) => Log.Info("Platform library: initialised with " + context);

    public void registerVantoraCallback(JavaProxy callback) => _library.RegisterEventCallback(callback);

    public string getVxgSdkVersion() => _library.Config.SdkVersion;

    // Access
    public void showVantoraAccessButton(object activity) => _library.Overlay.AccessButtonVisible = true;

    public void hideVantoraAccessButton(object activity) => _library.Overlay.AccessButtonVisible = false;

    public void showVantoraAccessUIIfNecessary() => _library.ShowAccessUIIfNecessary();

    public void requestPlayerAccess(JavaProxy callback) => _library.RequestPlayerAccess(callback);

    /// <summary>A fresh one-time code per request; a credential, so it is neither kept nor logged.</summary>
    public void getPlayerAuthorizationCode(JavaProxy callback) => _library.Answer(callback, () =>
        _library.RequirePlayer(out _) ?? VxResult.Ok(new VxText(Convert.ToHexString(RandomNumberGenerator.GetBytes(24)))));

    // Profiles
    public VxResult getCurrentProfile() => _library.RequirePlayer(out var player) ?? VxResult.Ok(new VxCurrentProfile(player));

    public void getProfiles(string[]? playerIds, JavaProxy callback) => _library.Answer(callback, () => DeviceProfiles.Lookup(_library, playerIds ?? []));

    public void setPreferredLanguage(string? language, JavaProxy callback) => _library.Answer(callback, () => DeviceProfiles.SetLanguage(_library, language));

    public void resetPreferredLanguage(JavaProxy callback) => _library.Answer(callback, () => DeviceProfiles.SetLanguage(_library, DeviceConfig.DefaultLanguage));

    // Cloud blobs
    public void getBlobs(JavaProxy callback) => _library.Answer(callback, _library.Blobs.GetBlobs);

    public void writeBlob(string? name, string? base64, JavaProxy callback) => _library.Answer(callback, () => _library.Blobs.Write(name, base64));

    public void readBlob(string? name, JavaProxy callback) => _library.Answer(callback, () => _library.Blobs.Read(name));

    public void deleteBlob(string? name, JavaProxy callback) => _library.Answer(callback, () => _library.Blobs.Delete(name));

    public void resolveConflict(string? name, int resolution, JavaProxy callback) => _library.Answer(callback, () => _library.Blobs.Resolve(name, resolution));

    // Achievements
    public void unlockAchievement(string? name, JavaProxy callback) => _library.Answer(callback, () => _library.Achievements.Unlock(name));

    public void getAchievements(JavaProxy callback) => _library.Answer(callback, _library.Achievements.List);

    public void showAchievementsPanel() => _library.ShowAchievementsPanel();

    // Telemetry
    public void sendCLEvent(string? name, string? json) => _library.Worker.Post(() => _library.Telemetry.Record(name, json));

    // Stats and leaderboards
    public void submitStatNow(string? name, int value, JavaProxy callback) => _library.Answer(callback, () => _library.Stats.SubmitNow(name, value));

    public void submitStat(string? name, int value) => _library.Worker.Post(() => _library.Stats.Submit(name, value));

    public void getAggregatedStat(string? name, JavaProxy callback) => _library.Answer(callback, () => _library.Stats.Aggregate(name));

    public void getTopEntries(string? board, int max, int option, JavaProxy callback) =>
        _library.Answer(callback, () => _library.Stats.Page(board, option, (_, _) => (0, max)));

    public void getMoreEntries(string? board, string? cursor, int max, int direction, int option, JavaProxy callback) =>
        _library.Answer(callback, () => _library.Stats.Page(board, option, (_, _) =>
        {
            int at = DeviceStats.FromCursor(cursor);
            return direction == 0 ? (at - max, Math.Min(max, at)) : (at + 1, max);
        }));

    public void getEntriesAroundCurrentPlayer(string? board, int max, int option, JavaProxy callback) =>
        _library.Answer(callback, () => _library.Stats.Page(board, option, (rows, player) =>
        {
            int mine = Math.Max(0, rows.FindIndex(r => r.profile.playerId == player.PlayerId));
            return (mine - max / 2, max);
        }));

    public void getCurrentPlayerEntry(string? board, int option, JavaProxy callback) => _library.Answer(callback, () => _library.Stats.PlayerEntry(board, option));

    public void getLeaderboardInfo(string? board, int option, JavaProxy callback) => _library.Answer(callback, () => _library.Stats.Info(board, option));

    // Crash reporting
    public VxCrashConfig getCrashReporterConfig() => _library.CrashConfig();

    public string getVxgSymbolicationId() => _library.Config.SymbolicationId;

    public void registerCrashReporterConfigChangeListener(JavaProxy listener) => _library.RegisterCrashConfigListener(listener);
}
