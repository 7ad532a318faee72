namespace Floatmere.Engine.Ui.Widgets;

/// <summary>The tints a selectable gives its target graphic in each state, faded over real seconds.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(1.08f, 1.08f, 1.1f),
        new Color(0.82f, 0.82f, 0.86f),
        new Color(1.1f, 1.1f, 1.12f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
