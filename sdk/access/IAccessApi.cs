namespace Floatmere.Sdk;

/// <summary>Sign-in: the platform's access screen, its access button and changes of the signed-in player.</summary>
public interface IAccessApi
{
    event Action? OnVantoraUIShown;
    event Action? OnVantoraUIHidden;
    event Action<PlayerAccessEvent>? OnPlayerAccessChanged;

    void ShowVantoraAccessButton();
    void HideVantoraAccessButton();

    [Obsolete("Use RequestPlayerAccess.")]
    void ShowVantoraAccessUIIfNecessary();

    Task<VantoraResult<PlayerAccessInfo>> RequestPlayerAccess();

    /// <summary>The player's authorization code: a secret of the player's account, never logged or shown.</summary>
    Task<VantoraResult<string>> GetPlayerAuthorizationCode();
}
