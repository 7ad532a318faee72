namespace Floatmere.Sdk;

/// <summary>Access where no platform is behind the SDK: answers at once, raises only the hidden event.</summary>
internal sealed class NoOpAccessApi : IAccessApi
{
    /// <summary>A fixed stand-in, not a real code; no account stands behind it.</summary>
    public const string PlaceholderAuthorizationCode = "DummyGuestTicketValueMarker";

#pragma warning disable CS0067 // the no-op platform never shows its screen or changes players
    public event Action? OnVantoraUIShown;
    public event Action<PlayerAccessEvent>? OnPlayerAccessChanged;
#pragma warning restore CS0067
    public event Action? OnVantoraUIHidden;

    public void ShowVantoraAccessButton() => VxLog.Log("VantoraSdkImpl NoOpShowVantoraAccessButton");

    public void HideVantoraAccessButton() => VxLog.Log("VantoraSdkImpl NoOpHideVantoraAccessButton");

    [Obsolete("Use RequestPlayerAccess.")]
    public void ShowVantoraAccessUIIfNecessary() => VxLog.Log("VantoraSdkImpl NoOpShowVantoraUIIfNecessary");

    public Task<VantoraResult<PlayerAccessInfo>> RequestPlayerAccess()
    {
        VxLog.Log("VantoraSdkImpl NoOpShowVantoraUI");
        OnVantoraUIHidden?.Invoke();
        return Task.FromResult(new VantoraResult<PlayerAccessInfo>(new PlayerAccessInfo("NoOpPlayerId")));
    }

    public Task<VantoraResult<string>> GetPlayerAuthorizationCode()
    {
        VxLog.Log("VantoraSdkImpl NoOpGetPlayerAuthorizationCode");
        return Task.FromResult(new VantoraResult<string>(PlaceholderAuthorizationCode));
    }
}
