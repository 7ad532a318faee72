using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Props;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The flower-pot duck: a green sprout in its pot until the rain comes, then the full flower, with the spot a bee
/// circles.
/// </summary>
public static class FlowerPots
{
    public const float BloomReach = 3f;

    private static readonly string[] FlowerParts = ["Flower Stem", "Petal 0", "Petal 1", "Petal 2", "Petal 3", "Petal 4", "Flower Heart"];

    public static void Equip(DuckBody duck)
    {
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        var grown = new GameObject("Grown Flower", head);
        foreach (var part in FlowerParts) duck.Part($"{DuckModel.HeadName}/{part}")?.SetParent(grown.Transform, false);
        grown.SetActive(false);
        var sprout = PropKit.Root("Sprout", Vector3.Zero, 0f, head);
        sprout.LocalPosition = new Vector3(0f, 0.34f, 0f);
        sprout.LocalScale = new Vector3(1f);
        PropKit.Rod(sprout, Vector3.Zero, 0.02f, 0.1f, PropColors.Frond);
        PropKit.Ball(sprout, new Vector3(0.04f, 0.1f, 0f), new Vector3(0.07f, 0.03f, 0.04f), PropColors.Bush);
        PropKit.Ball(sprout, new Vector3(-0.04f, 0.09f, 0f), new Vector3(0.07f, 0.03f, 0.04f), PropColors.Bush);
        // The bee finds the flower by this object's name, and from a few ducks away.
        var bloom = new GameObject(BeeDuck.FlowerTriggerName, duck.Root.Transform) { Layer = Layers.IgnoreRaycast };
        bloom.Transform.LocalPosition = DuckAnatomy.HeadCentre * duck.Look.Size + new Vector3(0f, 0.7f, 0f);
        bloom.AddComponent(new SphereCollider { Radius = BloomReach, IsTrigger = true });
        bloom.SetActive(false);
        duck.Root.AddComponent(new FlowerPotDuck { FirstStage = sprout.GameObject, SecondStage = grown, FlowerTrigger = bloom });
    }
}
