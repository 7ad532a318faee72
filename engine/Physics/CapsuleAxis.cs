namespace Floatmere.Engine;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
