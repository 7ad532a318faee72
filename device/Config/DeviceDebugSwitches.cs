namespace Floatmere.Device;

/// <summary>Switches that make the emulated platform misbehave on purpose, for trying the game's error paths.</summary>
public sealed class DeviceDebugSwitches
{
    /// <summary>Every blob read or write reports a conflict until that blob's conflict is resolved.</summary>
    public bool ForceBlobConflict { get; set; }

    /// <summary>Blob reads fail with a network error.</summary>
    public bool FailBlobReads { get; set; }

    /// <summary>Blob writes fail with a network error.</summary>
    public bool FailBlobWrites { get; set; }

    /// <summary>Seconds after start-up at which the signed-in player loses access; 0 = never.</summary>
    public double AccessLostAfterSeconds { get; set; }

    /// <summary>Seconds after start-up at which <see cref="SwitchToPlayer"/> signs in; 0 = never.</summary>
    public double PlayerSwitchAfterSeconds { get; set; }

    public DevicePlayer? SwitchToPlayer { get; set; }
}
