/*
 * Answers profile lookups by id from the configured other players and the signed-in one, and
 * changes the signed-in player's preferred language, refusing both when there is no player.
 */
using System.Text.RegularExpressions;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>Other players' profiles and the signed-in player's preferred language.</summary>
internal static partial class DeviceProfiles
{
    public const int MaxIdsPerRequest = 100;

    public static VxResult Lookup(DeviceLibrary library, string[] ids)
    {
        if (library.RequirePlayer(out var me) is { } refused) return refused;
        if (ids.Length > MaxIdsPerRequest) return VxResult.Fail(ErrorCodes.ProfileRequestLimitExceeded, $"At most {MaxIdsPerRequest} profiles per request.");
        // The signed-in player comes last, so a configured player with the same id is the one Find
        // returns.
        var known = library.Config.OtherPlayers.Append(me).ToList();
        var map = new JavaLinkedHashMap();
        foreach (var id in ids)
        {
            var found = known.Find(p => p.PlayerId == id);
            // An unknown id gets an error entry of its own, and the call still succeeds for the
            // rest.
            map.put(id, found is null
                ? new VxProfileEntry { error = new VxError(ErrorCodes.ProfileNotFound, "No profile for " + id + ".") }
                : new VxProfileEntry { profile = new VxPlayerProfile(found.PlayerId, found.Handle) });
        }
        return VxResult.Ok(map);
    }

    public static VxResult SetLanguage(DeviceLibrary library, string? language)
    {
        if (library.RequirePlayer(out var player) is { } refused) return refused;
        if (language is null || !LanguageCode().IsMatch(language))
            return VxResult.Fail(ErrorCodes.PreferredLanguageInvalid, "Not a language code: '" + language + "'.");
        player.PreferredLanguage = language;
        // Only the configuration's own profile object triggers a save; for a player held elsewhere
        // the language is set on the object and not saved here.
        if (ReferenceEquals(player, library.Config.Profile)) library.Config.Save();
        return VxResult.Ok(new VxText(language));
    }

    /// <summary>
    /// Takes "en" and "pt-BR", but not "e", "en_US" or "en-".
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();
}
