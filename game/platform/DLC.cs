namespace Floatmere.Platform;

/// <summary>The authored asset naming one content pack; sets and stages of the pack point to it.</summary>
public sealed class DLC(DLCs dlc)
{
    public DLCs dlc = dlc;

    public DLCs GetDLCEnum() => dlc;

    public override string ToString() => dlc.ToString();
}
