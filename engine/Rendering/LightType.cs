namespace Floatmere.Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
