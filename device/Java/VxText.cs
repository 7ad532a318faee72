namespace Floatmere.Device;

/// <summary>A data object whose text form is the answer.</summary>
internal sealed class VxText(string text)
{
    public override string ToString() => text;
}
