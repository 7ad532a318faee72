/*
 * Reads and changes player profiles through the platform library's Java object, which the
 * constructor stores in a static field shared by all instances. GetCurrentProfile calls Java and
 * converts the answer before it returns; the other operations start a Java call with a callback
 * and return its task.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Profiles over the platform games library.</summary>
internal sealed class AndroidProfilesApi : ProfilesApi
{
    private static JavaObject vxgSdk = null!;

    public AndroidProfilesApi(JavaObject sdk) => vxgSdk = sdk;

    public override VantoraResult<CurrentProfile> GetCurrentProfile()
    {
        VxLog.Log("GetCurrentProfile");
        return AndroidJavaConverter.toVantoraResult(vxgSdk.Call<JavaObject?>("getCurrentProfile"), ReadCurrentProfile);
    }

    /// <summary>
    /// The brackets make the id array a single Java argument. A string array also converts to an
    /// object array, so without them the ids "a" and "b" could be taken as two separate arguments.
    /// </summary>
    public override Task<VantoraResult<Dictionary<string, ProfileResult>>> GetProfiles(List<string> playerIDs) =>
        AndroidCall.Start(vxgSdk, "calling GetProfiles " + string.Join(", ", playerIDs), "getProfiles",
            new AndroidGetProfilesCallback(), [playerIDs.ToArray()]);

    public override Task<VantoraResult<string>> SetPreferredLanguage(string preferredLanguage) =>
        AndroidCall.Start(vxgSdk, "SetPreferredLanguage", "setPreferredLanguage", new AndroidLanguageCallback(), preferredLanguage);

    public override Task<VantoraResult<string>> ResetPreferredLanguage() =>
        AndroidCall.Start(vxgSdk, "ResetPreferredLanguage", "resetPreferredLanguage", new AndroidLanguageCallback());

    private static CurrentProfile ReadCurrentProfile(JavaObject? data)
    {
        var profile = AndroidJavaConverter.RequireData(data);
        var id = profile.Call<string>("getPlayerId");
        var handle = profile.Call<string>("getHandle");
        var language = profile.Call<string>("getPreferredLanguage");
        VxLog.Log("GetCurrentProfile result is ID=" + id + ", handle=" + handle + ", language=" + language);
        // The lambda captures the Java profile object, so a later request for the legacy id asks
        // that same profile.
        return new CurrentProfileImpl(id, handle, language, () =>
            AndroidJavaConverter.toVantoraResult(profile.Call<JavaObject?>("getLegacyGamerProfileId"), ReadLegacyId));
    }

    private static string ReadLegacyId(JavaObject? data)
    {
        var id = AndroidJavaConverter.ToText(data);
        VxLog.Log("legacyGamerProfileId=" + id);
        return id;
    }
}
