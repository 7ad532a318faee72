using System.Numerics;
using Floatmere.Ducks.Specials.Puzzle;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;

namespace Floatmere.Content.InGame;

/// <summary>
/// The crypto duck's read-out low in the middle of the screen, over the water, where its gold
/// reads by day and by night: "CryptoUI" with the mining text as its first child and a bar
/// holding the progress slider as its second; both hidden until a crypto duck is followed. It
/// never takes a click meant for the ducks below.
/// </summary>
public static class CryptoUiContent
{
    public static readonly Color BarBack = new(0.06f, 0.1f, 0.18f, 0.75f);

    public static Transform Build(Transform canvas)
    {
        var root = UiFactory.Object(canvas, CryptoDuck.UiObjectName, new Vector2(560, 110));
        RectTransform.Of(root).Place(new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(0, 190));
        var text = UiFactory.Label(root.Transform, "", 34f, TextAnchor.MiddleCenter, "Mining Text");
        text.Weight = FontWeight.Bold;
        text.Color = UiTheme.Accent;
        RectTransform.Of(text.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(560, 50), new Vector2(0, -25));
        var bar = UiFactory.Panel(root.Transform, "Mining Bar", new Vector2(440, 36), BarBack);
        bar.RaycastTarget = false;
        bar.CornerRadius = 18;
        RectTransform.Of(bar.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(440, 36), new Vector2(0, 24));
        var slider = UiFactory.Slider(bar.Transform, "Mining Slider");
        slider.Interactable = false;
        RectTransform.Of(slider.GameObject).Stretch(4, 0, 4, 0);
        // A read-out, not a control: no knob, and clicks pass through to the world.
        slider.HandleRect?.GameObject.SetActive(false);
        foreach (var image in slider.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        text.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);
        return root.Transform;
    }
}
