/*
 * Selects which chain of faces a character is looked up in.
 */
namespace Floatmere.Engine.Rendering.Fonts;

public enum FontWeight
{
    Regular,
    Bold,
}
