namespace Floatmere.Engine.Ui.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() => ChildForceExpandHeight = true;

    protected override int Axis => 0;
}
