/*
 * Builds two set pieces and links them through one animator. The hippo is made first, because its
 * finished Animator is handed to the FlamingoManager on the cow. Endless tweens bob the hippo and
 * flick its ears, while the MilkTrigger parameter starts an eight-second clip that raises the head
 * and switches the milk on. The clip finds its targets by object path, so the names in the hippo's
 * hierarchy must stay in step with it.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Water;
using Floatmere.Worlds.Events;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The inflatable cow bobbing in the middle of the pool, and the big purple hippo wallowing by the
/// north side: pierce the cow and the hippo sprays milk from its nostrils.
/// </summary>
public static class StationCowFloat
{
    /// <summary>
    /// In the calm middle of the pool: the West Current ends at x -8 and the North Current starts
    /// at z 16.
    /// </summary>
    public static readonly Vector3 CowAt = new(-3f, 0f, 7f);
    /// <summary>
    /// Inside the North Current, which covers z 16 to 24.
    /// </summary>
    public static readonly Vector3 HippoAt = new(-11f, 0f, 21f);
    private static readonly Color Hide = Color.FromHex("#FBF8F2");
    private static readonly Color Snout = Color.FromHex("#F5A9B8");
    private static readonly Color HippoSkin = Color.FromHex("#8E78C9");
    private static readonly Color HippoBelly = Color.FromHex("#C8A6E8");

    public static void Build()
    {
        Cow(Hippo());
    }

    private static Animator Hippo()
    {
        var hippo = WorldPieces.SetPiece("Water Hippo", HippoAt, 160f);
        // The collider sits on the root, so it keeps still while the head bobs and rises.
        hippo.GameObject.AddComponent(new SphereCollider { Radius = 2.1f, Center = new Vector3(0f, 0.2f, 0f) });
        // Two nested pivots keep two motions apart: the endless tween moves Bob and the milk clip
        // moves Head, so they add up instead of overwriting each other.
        var bob = new GameObject("Bob", hippo).Transform;
        var head = new GameObject("Head", bob).Transform;
        Ball(head, new Vector3(0f, 0.6f, 0f), new Vector3(4f, 2.6f, 3.8f), HippoSkin);
        Ball(head, new Vector3(0f, 0.35f, 2f), new Vector3(3.4f, 1.9f, 2.2f), HippoBelly);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            Ball(head, new Vector3(x, 1.1f, 2.85f), new Vector3(0.45f, 0.3f, 0.3f), PropColors.Coal);
            Ball(head, new Vector3(x * 1.6f, 1.8f, 0.8f), new Vector3(0.7f, 0.75f, 0.6f), PropColors.White);
            Ball(head, new Vector3(x * 1.6f, 1.85f, 1.05f), new Vector3(0.32f, 0.38f, 0.3f), PropColors.Coal);
            var ear = new GameObject("Ear", head).Transform;
            ear.LocalPosition = new Vector3(x * 2.4f, 2f, -0.6f);
            Ball(ear, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.35f), HippoSkin);
            ear.LocalEulerAngles = new Vector3(0f, 0f, -x * 20f);
            // The period depends on the side, 0.35 seconds for x -0.55 and 1.45 for x 0.55, so the
            // ears flick out of step.
            ear.TweenLocalRotation(new Vector3(0f, 0f, x * 30f), 0.9f + x).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var milk = new GameObject("Milk", head);
        milk.Transform.LocalPosition = new Vector3(0f, 1.2f, 2.9f);
        var spray = Effects.Fountain(milk.Transform, Vector3.Zero, 4.5f);
        spray.StartColor = new Color(1f, 0.99f, 0.95f, 0.95f);
        spray.StartColorAlternate = new Color(0.98f, 0.95f, 0.9f, 0.9f);
        spray.PlayOnAwake = true;
        // Inactive until the clip activates it; with PlayOnAwake set, the spray then needs no call
        // to start it.
        milk.SetActive(false);
        // The head is up and tipped back from 0.8 to 7 seconds, just while the milk is active.
        // Both tracks begin and end at zero, the rest pose, so the head does not jump.
        var spraying = new AnimationClip("Milk Spray", 8f)
            .Move("Bob/Head", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.7f, 0f)), (7f, new Vector3(0f, 0.7f, 0f)), (8f, Vector3.Zero))
            .Turn("Bob/Head", (0f, Vector3.Zero), (0.8f, new Vector3(-18f, 0f, 0f)), (7f, new Vector3(-18f, 0f, 0f)), (8f, Vector3.Zero))
            .AnimateActive("Bob/Head/Milk", (0f, false), (0.8f, true), (7f, false));
        // The trigger leads out of Wallow only, so firing it during a spray does not restart the
        // clip.
        var animator = new AnimatorBuilder("Water Hippo")
            .Trigger(FlamingoManager.MilkTrigger)
            .State("Wallow")
            .State("Milk", spraying)
            .Go("Wallow", "Milk", when: FlamingoManager.MilkTrigger)
            .Go("Milk", "Wallow", afterPlayed: 1f)
            .AddTo(hippo.GameObject);
        // A slow wallow: the head bobs a little in the water.
        bob.LocalPosition = new Vector3(0f, -0.2f, 0f);
        bob.TweenLocalPosition(new Vector3(0f, 0.1f, 0f), 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return animator;
    }

    /// <summary>The cow: a spotted inflatable on four floats; it stays where it is (a cow does not paddle).</summary>
    private static void Cow(Animator hippo)
    {
        var cow = WorldPieces.SetPiece("Cow Float", CowAt, -30f);
        cow.GameObject.Tag = "flamingo";
        var body = new GameObject("Body", cow).Transform;
        Ball(body, new Vector3(0f, 0.35f, 0f), new Vector3(2.2f, 1.2f, 3.2f), Hide);
        foreach (var (x, y, z, s) in new[] { (0.7f, 0.7f, 0.5f, 0.8f), (-0.6f, 0.8f, -0.6f, 1f), (0.2f, 0.85f, -1.1f, 0.6f), (-0.8f, 0.5f, 0.9f, 0.5f) })
            Ball(body, new Vector3(x, y, z), new Vector3(s, 0.3f, s), PropColors.Coal);
        // The tilt follows the sign of x, 32 degrees either way, so left and right floats mirror
        // each other.
        foreach (var (x, z) in new[] { (-0.8f, 1f), (0.8f, 1f), (-0.8f, -1f), (0.8f, -1f) })
            Rod(body, new Vector3(x, -0.1f, z), 0.25f, 0.5f, Hide, new Vector3(0f, 0f, x * 40f));
        var head = new GameObject("Cow Head", body).Transform;
        head.LocalPosition = new Vector3(0f, 0.9f, 1.6f);
        Ball(head, Vector3.Zero, new Vector3(1.1f, 1f, 1f), Hide);
        Ball(head, new Vector3(0f, -0.2f, 0.5f), new Vector3(0.8f, 0.55f, 0.5f), Snout);
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Cone(head, new Vector3(x, 0.35f, -0.1f), 0.1f, 0.4f, PropColors.Sunflower);
            Ball(head, new Vector3(x, 0.15f, 0.45f), new Vector3(0.14f), PropColors.Coal);
        }
        Inflatables.Float(cow, 0.8f, 1.5f, new Vector3(2.2f, 1f, 3.2f));
        // The two names repeat those of the objects made above, so rename them together. The zero
        // Translation keeps the cow in place.
        Inflatables.Deflating(cow, "Cow Float", "Body", "Cow Head", 60f, new FlamingoManager { IsCow = true, Translation = Vector3.Zero, WaterHyppo = hippo });
    }
}
