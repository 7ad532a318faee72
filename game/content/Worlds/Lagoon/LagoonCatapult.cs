/*
 * Builds the catapult as one tree of objects under a frame and wires up the components that run
 * it. The Catapult component sits on the moving arm and is handed the gate and the swirl; a
 * separate trigger zone then gets a reference to that Catapult. Build only assembles and returns
 * the component, so all timing and heights reach it as the values set here.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;
using Floatmere.Worlds.Lagoon;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The catapult near the south beach: a wooden tray on springs between two posts, half in the
/// water. A swirl draws ducks onto the tray; the first to arrive makes it sink down, hold, and
/// spring up, flinging everything on it out over the lagoon towards the north-east.
/// </summary>
public static class LagoonCatapult
{
    public static readonly Vector3 At = new(-6f, 0f, -16f);

    public static Catapult Build()
    {
        var frame = WorldPieces.SetPiece("Catapult", At);
        foreach (float x in new[] { -3.6f, 3.6f })
        {
            Box(frame, new Vector3(x, 1.1f, 0f), new Vector3(0.5f, 3.8f, 0.5f), PropColors.DarkWood);
            Ball(frame, new Vector3(x, 3.1f, 0f), new Vector3(0.6f), PropColors.Red);
        }
        Box(frame, new Vector3(0f, 2.9f, 0f), new Vector3(7.7f, 0.35f, 0.45f), PropColors.Wood);

        var arm = new GameObject("Catapult Arm", frame).Transform;
        arm.LocalPosition = new Vector3(0f, -0.35f, 0f);
        Rod(arm, new Vector3(0f, -0.2f, 0f), 2.6f, 0.25f, PropColors.Wood);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen posts at 22.5 degree steps; i = 4 gives sin 1 and cos 0, so a post at x =
            // 2.5, just inside the tray's 2.6 rim. The float divisor matters: whole-number
            // division would put them all at angle 0.
            var (sin, cos) = MathF.SinCos(i / 16f * MathF.Tau);
            Rod(arm, new Vector3(2.5f * sin, 0f, 2.5f * cos), 0.12f, 0.7f, PropColors.DarkWood);
        }
        foreach (float x in new[] { -1.4f, 1.4f })
            for (int coil = 0; coil < 4; coil++) Rod(arm, new Vector3(x, -1.5f + coil * 0.28f, 0f), 0.35f, 0.12f, PropColors.Iron);

        // The gate that closes the basket while a throw is on.
        var block = new GameObject("Basket Gate", frame);
        block.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        for (int i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i / 12f * MathF.Tau);
            Rod(block.Transform, new Vector3(2.95f * sin, -0.4f, 2.95f * cos), 0.14f, 1.1f, PropColors.Sunflower);
        }
        // Four thin walls rather than one box, because a single solid collider would fill the
        // space where the ducks sit. Each is 6 long and stands 3 out, so they meet at the corners.
        foreach (var (centre, size) in new[] { (new Vector3(0f, 0f, 3f), new Vector3(6f, 1.2f, 0.2f)), (new Vector3(0f, 0f, -3f), new Vector3(6f, 1.2f, 0.2f)),
            (new Vector3(3f, 0f, 0f), new Vector3(0.2f, 1.2f, 6f)), (new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 1.2f, 6f)) })
            block.AddComponent(new BoxCollider { Center = centre, Size = size });
        // Starts off, leaving the tray open for ducks to drift in.
        block.SetActive(false);

        var chute = new GameObject("Catapult Swirl", frame) { Layer = Layers.IgnoreRaycast };
        chute.AddComponent(new SphereCollider { Radius = 9f, IsTrigger = true });
        new GameObject("Flow Destination", chute.Transform).Transform.LocalPosition = Vector3.Zero;
        chute.AddComponent(new RealWaterFlow { Force = 40f });
        var swirl = new GameObject("Swirl Arrows", chute.Transform).Transform;
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i / 6f * MathF.Tau);
            // The 60 degree step turns each arrow along with its place on the ring, and the extra
            // 50 slants them all equally: arrow 1 sits at 60 and is turned to 110.
            Glow(swirl, new Vector3(4.5f * sin, 0.04f, 4.5f * cos), new Vector3(1.2f, 0.03f, 0.18f), PropColors.WarmLight, new Vector3(0f, i * 60f + 50f, 0f));
        }
        // A full turn ends in the pose it began with, so with linear easing the restart shows no
        // jump; the speed is a steady 30 degrees a second.
        swirl.TweenLocalRotation(new Vector3(0f, -360f, 0f), 12f, RotationMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var catapult = arm.GameObject.AddComponent(new Catapult
        {
            launchForce = 14f,
            blockObject = block,
            chute = chute,
            audioSrcCata = WorldAudio.Source(arm.GameObject, WorldSounds.Current.CatapultThrow, volume: 0.9f, minDistance: 5f, maxDistance: 70f),
            launchingPositionY = -0.85f,
            windUpTime = 1.4f,
            endingPositionY = 1.3f,
            waitTime = 1.2f,
        });
        // Hangs from the frame, not the arm, so it stays put while the tray moves. Its 1.6 radius
        // is smaller than the tray's, so a duck must be well over the tray to touch it.
        var detector = new GameObject("Catapult Detector", frame) { Layer = Layers.IgnoreRaycast };
        detector.AddComponent(new SphereCollider { Radius = 1.6f, IsTrigger = true });
        detector.AddComponent(new CatapultDetector { connectedCatapult = catapult });
        return catapult;
    }
}
