namespace Floatmere.Device;

internal sealed class VxStat(string name, int value)
{
    public string name = name;
    public int value = value;
}
