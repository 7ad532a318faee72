using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Stages;

namespace Floatmere.Content.InGame;

/// <summary>
/// The stage's duck count at the top of the screen: a pill with the duck and the number of ducks
/// floating, and around the duck the ring that fills towards the next duck (shown while the player
/// lets the spawn timer run after stopping it).
/// </summary>
public static class DuckCounterContent
{
    private const float RingSize = 64f;
    private static readonly Vector2 PillSize = new(176, 76);

    public static void Build(Transform canvas, GeneralManager stage)
    {
        var pill = UiFactory.Object(canvas, "Duck Counter", PillSize);
        RectTransform.Of(pill).Place(new Vector2(0.5f, 1f), PillSize, new Vector2(0, -64));
        pill.AddComponent(new Image { Color = new Color(0.09f, 0.22f, 0.36f, 0.72f), CornerRadius = PillSize.Y / 2, RaycastTarget = false });

        var ringGo = UiFactory.Object(pill.Transform, "Spawn Ring", new Vector2(RingSize, RingSize));
        RectTransform.Of(ringGo).Place(new Vector2(0f, 0.5f), new Vector2(RingSize, RingSize), new Vector2(44, 0));
        var ring = ringGo.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.18f), CornerRadius = RingSize / 2, RaycastTarget = false });
        var fillGo = UiFactory.Object(ringGo.Transform, "Fill", new Vector2(RingSize, RingSize));
        RectTransform.Of(fillGo).Stretch();
        var fill = fillGo.AddComponent(new Image
        {
            Color = UiTheme.Accent with { A = 0.85f },
            CornerRadius = RingSize / 2,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            RaycastTarget = false,
        });

        var duck = UiFactory.Object(pill.Transform, "Duck", new Vector2(48, 48));
        RectTransform.Of(duck).Place(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(44, 0));
        duck.AddComponent(new Image { Sprite = MenuPictures.Duck(), PreserveAspect = true, RaycastTarget = false });

        var count = UiFactory.Label(pill.Transform, "0", 40, TextAnchor.MiddleCenter, "Count");
        RectTransform.Of(count.GameObject).Stretch(left: 80, right: 12);
        count.Weight = FontWeight.Bold;

        stage.ducksCounterTxt = count;
        stage.duckCooldownParent = ring;
        stage.DuckCooldown = fill;
    }
}
