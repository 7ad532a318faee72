namespace Floatmere.Engine;

public enum FontWeight
{
    Regular,
    Bold,
}
