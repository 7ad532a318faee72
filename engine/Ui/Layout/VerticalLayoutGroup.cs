namespace Floatmere.Engine.Ui.Layout;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() => ChildForceExpandWidth = true;

    protected override int Axis => 1;
}
