namespace Floatmere.Engine;

public enum PointerKind
{
    Mouse,
    Touch,
}
