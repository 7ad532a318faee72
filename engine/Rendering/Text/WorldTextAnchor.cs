namespace Floatmere.Engine.Rendering.Text;

/// <summary>
/// Where a world text sits on its object: centred on it, or hanging from it to the right and down (a screen's text).
/// </summary>
public enum WorldTextAnchor
{
    Center,
    UpperLeft,
}
