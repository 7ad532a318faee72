/*
 * Selects the kind of a Light, which starts out as Directional.
 */
namespace Floatmere.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
