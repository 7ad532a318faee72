namespace Floatmere.Engine.Ui.Widgets;

/// <summary>The tints a selectable gives its target graphic in each state, faded over real seconds.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    // Hover and press read at a glance: a fifth brighter under the pointer, a fifth darker held down.
    public static ColorBlock Default => new(
        Color.White,
        new Color(1.2f, 1.2f, 1.22f),
        new Color(0.8f, 0.8f, 0.84f),
        new Color(1.15f, 1.15f, 1.17f),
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
