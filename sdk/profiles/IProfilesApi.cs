namespace Floatmere.Sdk;

/// <summary>The signed-in player's profile, other players' profiles, and the preferred language.</summary>
public interface IProfilesApi
{
    /// <summary>Synchronous: answers before it returns, with an error or a profile.</summary>
    VantoraResult<CurrentProfile> GetCurrentProfile();

    Task<VantoraResult<Dictionary<string, ProfileResult>>> GetProfiles(List<string> playerIDs);
    Task<VantoraResult<string>> SetPreferredLanguage(string preferredLanguage);
    Task<VantoraResult<string>> ResetPreferredLanguage();
}
