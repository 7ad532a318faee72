namespace Floatmere.Device;

/// <summary>The signed-in player's profile object as it stood when asked for, read through its getters.</summary>
internal sealed class VxCurrentProfile(DevicePlayer player)
{
    private readonly string _playerId = player.PlayerId;
    private readonly string _handle = player.Handle;
    private readonly string _language = player.PreferredLanguage;

    public string getPlayerId() => _playerId;

    public string getHandle() => _handle;

    public string getPreferredLanguage() => _language;

    /// <summary>The desktop's players have no older gamer profile; the id is derived from the player id.</summary>
    public VxResult getLegacyGamerProfileId() => VxResult.Ok(new VxText("legacy-" + _playerId));
}
