namespace Floatmere.Platform;

/// <summary>The content-pack ids; <see cref="LAST"/> is no pack.</summary>
public enum DLCs
{
    DLCPack1 = 0,
    DLC2Stage1 = 1,
    DLCPack2 = 2,
    DLCStage2 = 3,
    DLCPack3 = 4,
    LAST = 9999,
}
