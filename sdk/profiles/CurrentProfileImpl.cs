namespace Floatmere.Sdk;

/// <summary>
/// The profile as the platform library gave it; the legacy id is asked of the library on every call.
/// The library's legacy access token is a credential and is never fetched or kept here.
/// </summary>
internal sealed class CurrentProfileImpl(string playerID, string handle, string preferredLanguage, LegacyGamerProfileID gpid)
    : CurrentProfile(playerID, handle, preferredLanguage)
{
    private readonly LegacyGamerProfileID _gpidDelegate = gpid;

    public override VantoraResult<string> GetLegacyGamerProfileID() => _gpidDelegate();
}
