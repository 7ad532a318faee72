/*
 * Adds the preferred language to Profile. The legacy id is virtual: this class answers with error
 * code -9, and CurrentProfileImpl overrides it to ask the platform.
 */
namespace Floatmere.Sdk;

/// <summary>The signed-in player's profile with the preferred language (a locale code).</summary>
public class CurrentProfile(string playerID, string handle, string preferredLanguage) : Profile(playerID, handle)
{
    public const int NotSupportedCode = -9;

    public string PreferredLanguage { get; } = preferredLanguage;

    public virtual VantoraResult<string> GetLegacyGamerProfileID() => new(NotSupportedCode, "Not supported on this platform");

    public override string ToString() =>
        "CurrentProfile(PlayerID=" + PlayerID + ", Handle=" + Handle + ", PreferredLanguage=" + PreferredLanguage + ")";
}
