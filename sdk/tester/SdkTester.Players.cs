/*
 * Tests what the SDK reports about players. The current profile is read synchronously and compared
 * with the one seen at the previous press. Profiles by id, language changes and the authorization
 * code go through Blocking: a worker thread turns the answer into one line and queues it for
 * display on the main thread. Expected failures arrive as an Error inside the result and become
 * text here, while exceptions are caught and reported by Blocking.
 */
using System.Globalization;
using System.Text;

namespace Floatmere.Sdk;

/// <summary>
/// The player tests: the current player, profiles by id, the preferred language and the authorization code.
/// </summary>
public sealed partial class SdkTester
{
    /// <summary>
    /// Three players the phone may know (the default one and two the device config can list), then one it never does.
    /// </summary>
    public static readonly string[] PlayerIds = ["local-player", "friend-1", "friend-2", "notfound"];

    /// <summary>
    /// Used for both the call and its log line, so the two cannot drift apart.
    /// </summary>
    public const string TestLanguage = "zh-Hans";

    private void CallGetCurrentPlayer()
    {
        VxLog.Log("calling GetCurrentPlayer");
        // _profilesApi is set in Start; before that it is null and the message says so. The call
        // returns its result directly, so neither Blocking nor the queue is needed.
        var result = _profilesApi?.GetCurrentProfile();
        string message;
        if (result is null) message = "Current player: null";
        else if (result.Data is not { } profile) message = "Current player: " + GamerProfileIDResultToString(new VantoraResult<string>(result.Error));
        else
        {
            // The message has to be composed before the new profile is stored, or the previous
            // player would always equal the current one. When the call fails, the stored profile
            // stays as it was.
            message = ComposeGetCurrentPlayerResultMessage(profile, _previousProfile);
            _previousProfile = profile;
        }
        ShowDebugText(message);
        VxLog.Log(message);
    }

    /// <summary>
    /// On the first press prevProfile is null: its id, handle and language print as nothing, since
    /// joining a null adds no text, and its gamerProfileID prints as null.
    /// </summary>
    private static string ComposeGetCurrentPlayerResultMessage(CurrentProfile profile, CurrentProfile? prevProfile) =>
        "Current player: playerId=" + profile.PlayerID + ", handle=" + profile.Handle +
        ", gamerProfileID=" + GamerProfileIDResultToString(profile.GetLegacyGamerProfileID()) + ", language=" + profile.PreferredLanguage +
        "\nPrevious player: playerId=" + prevProfile?.PlayerID + ", handle=" + prevProfile?.Handle +
        ", gamerProfileID=" + GamerProfileIDResultToString(prevProfile?.GetLegacyGamerProfileID()) + ", language=" + prevProfile?.PreferredLanguage;

    /// <summary>
    /// Tries three cases in order: no result at all gives null, data gives the id itself, and
    /// anything else gives the error. A code of 5 with message m prints as [errorCode=5,
    /// message=m].
    /// </summary>
    private static string GamerProfileIDResultToString(VantoraResult<string>? result) =>
        result is null ? "null"
        : result.Data is { } id ? id
        : "[errorCode=" + result.Error?.code.ToString(CultureInfo.InvariantCulture) + ", message=" + result.Error?.message + "]";

    private void CallGetPlayers()
    {
        VxLog.Log("calling GetPlayers " + string.Join(", ", PlayerIds));
        // The spread builds a new collection, so the SDK is not handed the shared PlayerIds array.
        Blocking("GetPlayers", Api.ProfilesApi.GetProfiles([.. PlayerIds]), result =>
        {
            string line;
            if (result.Error is { } error)
            {
                VxLog.Log("Error: " + error.code.ToString(CultureInfo.InvariantCulture));
                // The description is added only when the error has a message.
                line = "GetPlayers() returned status=" + error.code.ToString(CultureInfo.InvariantCulture) + (error.message is null ? "" : ", description=" + error.message);
            }
            else if (result.Data is { } players)
            {
                VxLog.Log("Got result.Players");
                line = PlayersLine(players);
            }
            else
            {
                // Neither an error nor data came back. This is reported as its own case, so it
                // cannot be mistaken for an empty answer.
                VxLog.Log("Bug! result.Players is null when status is Ok");
                line = "Unexpected! result.Players is null when status is Ok";
            }
            AddNewResponseFromAnyThread(() => ShowDebugText(line));
        });
    }

    private static string PlayersLine(Dictionary<string, ProfileResult> players)
    {
        var line = new StringBuilder("GetPlayers() returned [ ");
        // Walks the requested ids and not the dictionary, which keeps the order fixed and lets an
        // id the SDK left out show up as missing.
        foreach (var id in PlayerIds)
        {
            line.Append("id=").Append(id);
            if (!players.TryGetValue(id, out var entry)) line.Append(", not in the answer");
            else if (entry.Error is { } error) line.Append(", error=").Append(error.code.ToString(CultureInfo.InvariantCulture)).Append(", message=").Append(error.message);
            else if (entry.Profile is { } profile) line.Append(", handle=").Append(profile.Handle);
            else line.Append("UNEXPECTED null playerIdentity");
            line.Append('\n');
        }
        return line.Append(" ]").ToString();
    }

    /// <summary>
    /// Setting and resetting both answer with a language string, so they share LanguageTest and
    /// differ only in the call and its texts.
    /// </summary>
    private void CallSetPreferredLanguage() =>
        LanguageTest("SetPreferredLanguage", "calling SetPreferredLanguageForCurrentPlayer(" + TestLanguage + ")", () => Api.ProfilesApi.SetPreferredLanguage(TestLanguage));

    private void CallReSetPreferredLanguage() =>
        LanguageTest("ResetPreferredLanguage", "calling ResetPreferredLanguageForCurrentPlayer()", Api.ProfilesApi.ResetPreferredLanguage);

    /// <summary>
    /// The call comes as a function so that the log line is written before the SDK is entered. It
    /// is invoked on the main thread, outside Blocking, so an exception thrown before a task is
    /// returned is not turned into a failure line.
    /// </summary>
    private void LanguageTest(string operation, string calling, Func<Task<VantoraResult<string>>> call)
    {
        VxLog.Log(calling);
        Blocking(operation, call(), result =>
        {
            // Stays as it is when the result has neither an error nor a language.
            string line = "No response";
            // operation becomes part of the format string, so it must not contain braces; {0} and
            // {1} take the code and the message.
            if (result.Error is { } error) line = string.Format(CultureInfo.InvariantCulture, operation + " failed with code = {0}, message = {1}.", error.code, error.message);
            else if (result.Data is { } language) line = operation + " was set to = " + language + ".";
            AddNewResponseFromAnyThread(() => ShowDebugText(line));
        });
    }

    // The code is a credential of the player's account: the line says one came, never what it is.
    private void CallGetPlayerAuthorizationCode()
    {
        Blocking("GetPlayerAuthorizationCode", Api.AccessApi.GetPlayerAuthorizationCode(), result =>
        {
            // Kept when the answer has neither an error nor a code, so that case still shows a
            // line.
            string line = "No response";
            if (result.Error is { } error) line = string.Format(CultureInfo.InvariantCulture, "GetPlayerAuthorizationCode failed with code = {0}, message = {1}.", error.code, error.message);
            else if (result.Data is not null) line = "GetPlayerAuthorizationCode received an authorization code (not shown).";
            AddNewResponseFromAnyThread(() => ShowDebugText(line));
        });
    }
}
