/*
 * Builds the frozen duck in the pool, the perch, and a bird that waits there switched off. Build
 * makes the two flight targets, then has Bird shape the model and Animator add the clips, which
 * find wings and head by the object names Bird gave them. PeckerMove on the bird receives the
 * targets and the pecking sound; Woodpecker on the perch receives that mover, the duck and the
 * range for its random spawn time.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Startup;
using Floatmere.Worlds.Winter;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// The woodpecker on its pine by the ice pool, and the frozen duck's spot in the water where it lands to peck.
/// </summary>
public static class ValleyWoodpecker
{
    /// <summary>Where the frozen duck stands in the ice pool.</summary>
    public static readonly Vector3 IceSpot = new(13f, -0.1f, 11f);
    private static readonly Vector3 Perch = new(29.3f, 7.6f, 23.6f);

    public static Woodpecker Build(DuckSet? winterSet)
    {
        // Frozen in the ice pool, facing the overlook, until the woodpecker frees it.
        var frozen = IcedDucks.Place(winterSet, IceSpot, 180f).GetComponent<IcedDuck>()!;
        var root = WorldPieces.SetPiece("Woodpecker", Perch);
        WorldPieces.Networked(root.GameObject, moves: false);
        Box(root, new Vector3(-0.6f, -0.1f, 0f), new Vector3(1.6f, 0.12f, 0.12f), PropColors.Bark);
        // Landing and Away are siblings of the bird, not its children, so they stay put while it
        // moves. Both are set in world space, so the perch's own position does not shift them.
        var landing = new GameObject("Landing", root).Transform;
        // Measured from the duck's spot, so moving IceSpot moves the landing too: (13, -0.1, 11)
        // gives (13, 1.85, 11.1).
        landing.Position = IceSpot + new Vector3(0f, 1.95f, 0.1f);
        landing.Rotation = MathX.Euler(0f, 200f, 0f);
        var away = new GameObject("Away", root).Transform;
        away.Position = new Vector3(70f, 30f, 80f);

        var bird = new GameObject("Bird", root);
        Bird(bird.Transform);
        var peck = WorldAudio.Source(bird, WorldSounds.Current.Peck, volume: 0.9f, minDistance: 4f, maxDistance: 60f);
        Animator(bird);
        var move = bird.AddComponent(new PeckerMove { endPosition = landing, awayEndPosition = away, startingGlideDuration = 6f, flyAwayDuration = 7f, peckAudio = peck });
        // Switched off only once its parts and components are in place. The Woodpecker component
        // goes on the root, which stays active, so it does not go to sleep with the bird.
        bird.SetActive(false);
        return root.GameObject.AddComponent(new Woodpecker { peckerMove = move, icedDuck = frozen, timeSpawnPecker = new RandomValues<float>(45f, 90f) });
    }

    /// <summary>
    /// A small black-and-white woodpecker with a red crest, facing local +Z; wings and head are their own parts for the
    /// animations.
    /// </summary>
    private static void Bird(Transform bird)
    {
        // The clips tilt Model rather than the bird object, whose own transform is left free for
        // the flight.
        var model = new GameObject("Model", bird).Transform;
        Ball(model, new Vector3(0f, 0.18f, 0f), new Vector3(0.28f, 0.3f, 0.42f), PropColors.Coal);
        Ball(model, new Vector3(0f, 0.13f, 0.06f), new Vector3(0.2f, 0.2f, 0.3f), PropColors.White);
        Box(model, new Vector3(0f, 0.16f, -0.3f), new Vector3(0.12f, 0.04f, 0.3f), PropColors.Coal, new Vector3(20f, 0f, 0f));
        var head = new GameObject("Head", model).Transform;
        head.LocalPosition = new Vector3(0f, 0.36f, 0.14f);
        Ball(head, Vector3.Zero, new Vector3(0.19f), PropColors.Coal);
        Ball(head, new Vector3(0f, 0.08f, -0.02f), new Vector3(0.12f, 0.1f, 0.14f), PropColors.Red);
        Ball(head, new Vector3(0f, -0.02f, 0.05f), new Vector3(0.16f, 0.08f, 0.12f), PropColors.White);
        Rod(head, new Vector3(0f, 0f, 0.08f), 0.025f, 0.16f, PropColors.Iron, new Vector3(90f, 0f, 0f));
        foreach (int s in new[] { -1, 1 })
        {
            // The wing's origin is at the shoulder: the 0.36 wide panel is centred 0.18 out, so
            // its inner edge sits on the origin and a roll about Z flaps it like a hinge. The
            // names must match the clip paths in Animator.
            var wing = new GameObject(s < 0 ? "Left Wing" : "Right Wing", model).Transform;
            wing.LocalPosition = new Vector3(s * 0.13f, 0.24f, 0f);
            Box(wing, new Vector3(s * 0.18f, 0f, 0f), new Vector3(0.36f, 0.03f, 0.26f), PropColors.Coal);
            // The white bar rises to 0.0275 against the wing's 0.015 and stays inside it below, so
            // it shows on the upper face only.
            Box(wing, new Vector3(s * 0.2f, 0.01f, -0.02f), new Vector3(0.2f, 0.035f, 0.08f), PropColors.White);
        }
    }

    private static void Animator(GameObject bird)
    {
        var wingsOut = new Vector3(0f, 0f, 0f);
        // For the left wing a positive roll lowers the tip, so 70 hangs it against the body. The
        // right wing is its mirror image and needs the opposite sign, hence -folded below.
        var folded = new Vector3(0f, 0f, 70f);
        var glide = new AnimationClip(PeckerMove.GlideState, 1f) { Loop = true }
            .Turn("Model/Left Wing", (0f, wingsOut), (0.5f, new Vector3(0f, 0f, -8f)), (1f, wingsOut))
            .Turn("Model/Right Wing", (0f, wingsOut), (0.5f, new Vector3(0f, 0f, 8f)), (1f, wingsOut));
        var landing = new AnimationClip(PeckerMove.LandingState, 0.5f) { Loop = true }
            .Turn("Model/Left Wing", (0f, new Vector3(0f, 0f, 35f)), (0.25f, new Vector3(0f, 0f, -35f)), (0.5f, new Vector3(0f, 0f, 35f)))
            .Turn("Model/Right Wing", (0f, new Vector3(0f, 0f, -35f)), (0.25f, new Vector3(0f, 0f, 35f)), (0.5f, new Vector3(0f, 0f, -35f)));
        // The wings are keyed twice at the same angle so that the clip itself holds them folded,
        // even straight after a flapping state.
        var idle = new AnimationClip("Idle", 1.2f) { Loop = true }
            .Turn("Model/Left Wing", (0f, folded), (1.2f, folded))
            .Turn("Model/Right Wing", (0f, -folded), (1.2f, -folded))
            .Turn("Model/Head", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 25f, 0f)), (1.2f, Vector3.Zero));
        // Pecking: the head drives down hard and springs back, four times a second.
        var eat = new AnimationClip("Eat", 0.25f) { Loop = true }
            .Turn("Model/Left Wing", (0f, folded), (0.25f, folded))
            .Turn("Model/Right Wing", (0f, -folded), (0.25f, -folded))
            .Turn("Model", (0f, new Vector3(10f, 0f, 0f)), (0.06f, new Vector3(38f, 0f, 0f)), (0.25f, new Vector3(10f, 0f, 0f)))
            .Turn("Model/Head", (0f, Vector3.Zero), (0.06f, new Vector3(35f, 0f, 0f)), (0.25f, Vector3.Zero));
        // A negative X turn lifts the beak, the opposite of the pecking tilt, and two equal keys
        // hold it there through each wingbeat.
        var fly = new AnimationClip(PeckerMove.FlyState, 0.3f) { Loop = true }
            .Turn("Model", (0f, new Vector3(-20f, 0f, 0f)), (0.3f, new Vector3(-20f, 0f, 0f)))
            .Turn("Model/Left Wing", (0f, new Vector3(0f, 0f, 50f)), (0.15f, new Vector3(0f, 0f, -45f)), (0.3f, new Vector3(0f, 0f, 50f)))
            .Turn("Model/Right Wing", (0f, new Vector3(0f, 0f, -50f)), (0.15f, new Vector3(0f, 0f, 45f)), (0.3f, new Vector3(0f, 0f, -50f)));
        // Idle and Eat can be entered by trigger from any state. No transition leads into the
        // glide, landing and fly states; their names are PeckerMove's constants, so code can
        // address them without repeating the text.
        new AnimatorBuilder("Woodpecker")
            .Trigger(PeckerMove.IdleTrigger)
            .Trigger(PeckerMove.EatTrigger)
            .State(PeckerMove.GlideState, glide)
            .State(PeckerMove.LandingState, landing)
            .State("Idle", idle)
            .State("Eat", eat)
            .State(PeckerMove.FlyState, fly)
            .Go(AnimatorBuilder.AnyState, "Idle", when: PeckerMove.IdleTrigger)
            .Go(AnimatorBuilder.AnyState, "Eat", when: PeckerMove.EatTrigger)
            .AddTo(bird);
    }
}
