/*
 * Restates IProfilesApi as an abstract base without adding behaviour; AndroidProfilesApi derives
 * from it, while NoOpProfilesApi implements the interface directly.
 */
namespace Floatmere.Sdk;

public abstract class ProfilesApi : IProfilesApi
{
    public abstract VantoraResult<CurrentProfile> GetCurrentProfile();
    public abstract Task<VantoraResult<Dictionary<string, ProfileResult>>> GetProfiles(List<string> playerIDs);
    public abstract Task<VantoraResult<string>> SetPreferredLanguage(string preferredLanguage);
    public abstract Task<VantoraResult<string>> ResetPreferredLanguage();
}
