/*
 * Assembles the garage, its roller shutter, the patrol points and the plow, then ties them
 * together in the Snowplow component that Build returns. The garage side comes first, because that
 * component takes the shutter's animator and sound and the point transforms as references. The
 * clips find their moving parts by object name, Body on the plow and Door on the shutter, so a
 * rename has to be made in both places. The garage's place comes from ValleyLine, which the walls
 * in ValleyMachines read too.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Worlds.Winter;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// The snowplow in its garage on the west shore: an orange plow with a wide blade and tracks, the roller shutter, the
/// garage's parking trigger and the points it patrols on the ice.
/// </summary>
public static class ValleySnowplow
{
    /// <summary>
    /// World height shared by the patrol points and the plow's starting place. The plow's rigidbody
    /// has gravity switched off, so this value and not the ground sets how high it sits.
    /// </summary>
    private const float Ride = 0.45f;

    /// <summary>
    /// World positions, matched by index to the SnowPlowPOI values that name them in Build, so
    /// reordering the entries gives a name to another place. The first lies at the garage's own Z
    /// of -7, straight out through the door.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(-15f, Ride, -7f), new(-10f, Ride, 9f),
        new(-13f, Ride, 12f), new(0f, Ride, 11f), new(12f, Ride, 9f), new(14f, Ride, -9f), new(0f, Ride, -11f), new(-12f, Ride, -11f),
    ];

    public static Snowplow Build(IcePool pool, TurnStile gate, DuckManager lumber)
    {
        var g = ValleyLine.Garage;
        var garage = WorldPieces.SetPiece("Snowplow Garage", g);
        var trigger = new GameObject(Snowplow.GarageTriggerName, garage) { Layer = Layers.IgnoreRaycast };
        trigger.Transform.LocalPosition = new Vector3(-3.2f, 0.8f, 0f);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(1f, 1.6f, ValleyLine.GarageHalfWidth * 2f), IsTrigger = true });
        var (shutter, rattle) = Shutter(garage);
        var points = new Transform[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            points[i] = new GameObject(((SnowPlowPOI)i).ToString(), garage).Transform;
            // Set in world space: the parent stands at the garage, so the same numbers used as a
            // local position would land 27 units too far west.
            points[i].Position = Points[i];
        }

        // A yaw of 90 turns the plow's local +Z, where the blade is, towards +X and the shutter.
        // startRotation below repeats the angle, so change both together.
        var plow = WorldPieces.SetPiece("Snowplow", new Vector3(g.X - 1f, Ride, g.Z), 90f);
        WorldPieces.Networked(plow.GameObject, moves: true);
        plow.GameObject.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true, Drag = 0.25f, AngularDrag = 2f, Mass = 40f });
        plow.GameObject.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 1.2f, 3.6f), Center = new Vector3(0f, 0.3f, 0.2f) });
        // The trigger reaches past the solid box by 0.3 on each side and 0.45 in front (2.45
        // against 2.0), so it meets things in the plow's way before the solid box touches them.
        plow.GameObject.AddComponent(new BoxCollider { Size = new Vector3(3.2f, 1.1f, 4.3f), Center = new Vector3(0f, 0.45f, 0.3f), IsTrigger = true });
        var wheels = PlowBody(plow, out var spray);
        var animator = PlowAnimator(plow);
        var sounds = WorldSounds.Current;
        WorldAudio.Source(plow.GameObject, sounds.PlowIdle, volume: 0.7f, loop: true, maxDistance: 70f);
        plow.GameObject.AddComponent(new PlowLooks { wheels = wheels, spray = spray });
        // Entity is in both masks, while Default counts only for collisionLayerMask. BackwardSpeed
        // is negative because its sign carries the direction, and the sounds are handed over by
        // position: idle, push, start, stop.
        return plow.GameObject.AddComponent(new Snowplow
        {
            icePool = pool,
            turnStile = gate,
            shutterAnimator = shutter,
            shutterSource = rattle,
            POIs = points,
            collisionLayerMask = (1 << Layers.Default) | (1 << GameLayers.Entity),
            duckLayer = 1 << GameLayers.Entity,
            lumberDuck = lumber,
            sounds = [sounds.PlowIdle, sounds.PlowPush, sounds.PlowStart, sounds.PlowStop],
            startRotation = 90f,
            ForwardSpeed = 7f,
            BackwardSpeed = -4f,
            RotationSpeed = 1.4f,
            animator = animator,
        });
    }

    private static (Animator Shutter, Engine.Audio.AudioSource Rattle) Shutter(Transform garage)
    {
        var frame = new GameObject("Roller Shutter", garage).Transform;
        frame.LocalPosition = new Vector3(ValleyLine.GarageDoorX - ValleyLine.Garage.X, 0f, 0f);
        var door = new GameObject("Door", frame).Transform;
        // Slats 0.42 high at a pitch of 0.45 leave a 0.03 gap, and the eighth is centred at 3.4.
        for (int i = 0; i < 8; i++)
            Box(door, new Vector3(0f, 0.25f + i * 0.45f, 0f), new Vector3(0.12f, 0.42f, ValleyLine.GarageHalfWidth * 2f + 1f), i % 2 == 0 ? PropColors.Slate : PropColors.Concrete);
        // The door's origin is at its foot, so lifting it by 3.4 while shrinking it to a tenth
        // packs the slats between about 3.40 and 3.76, like a roll above the opening.
        var raise = new AnimationClip("Shutter Up", 2.5f).Move("Door", (0f, Vector3.Zero), (2.5f, new Vector3(0f, 3.4f, 0f))).Scale("Door", (0f, Vector3.One), (2.5f, new Vector3(1f, 0.1f, 1f)));
        var lower = new AnimationClip("Shutter Down", 2.5f).Move("Door", (0f, new Vector3(0f, 3.4f, 0f)), (2.5f, Vector3.Zero)).Scale("Door", (0f, new Vector3(1f, 0.1f, 1f)), (2.5f, Vector3.One));
        // No transition leads back to Down: after the first opening the animator swaps between
        // Raising and Lowering, and the closed door rests at the end of Lowering.
        var animator = new AnimatorBuilder("Garage Shutter")
            .Bool(Snowplow.ShutterParameter)
            .State("Down")
            .State("Raising", raise)
            .State("Lowering", lower)
            .Go("Down", "Raising", when: Snowplow.ShutterParameter)
            .Go("Raising", "Lowering", when: Snowplow.ShutterParameter, mode: AnimatorConditionMode.IfNot)
            .Go("Lowering", "Raising", when: Snowplow.ShutterParameter)
            .AddTo(frame.GameObject);
        return (animator, WorldAudio.Source(frame.GameObject, WorldSounds.Current.ShutterRattle, volume: 0.7f, maxDistance: 60f));
    }

    /// <summary>
    /// The plow facing local +Z: cab, engine hood, the yellow blade with a heap of snow on it, tracks and a beacon.
    /// </summary>
    private static Transform[] PlowBody(Transform plow, out Engine.Particles.ParticleSystem spray)
    {
        // The visible parts hang under Body, so the animator can shake them while the root with
        // the rigidbody and colliders keeps its own position.
        var body = new GameObject("Body", plow).Transform;
        Box(body, new Vector3(0f, 0.35f, -0.3f), new Vector3(2.2f, 0.7f, 2.8f), PropColors.Carrot);
        Box(body, new Vector3(0f, 1.25f, -0.6f), new Vector3(1.8f, 1.1f, 1.6f), PropColors.Carrot);
        Box(body, new Vector3(0f, 1.35f, 0.22f), new Vector3(1.6f, 0.7f, 0.06f), PropColors.Glass);
        foreach (int s in new[] { -1, 1 }) Box(body, new Vector3(s * 0.92f, 1.35f, -0.6f), new Vector3(0.06f, 0.7f, 1.2f), PropColors.Glass);
        Box(body, new Vector3(0f, 1.85f, -0.6f), new Vector3(1.9f, 0.1f, 1.7f), PropColors.Coal);
        GlowBall(body, new Vector3(0f, 2.05f, -0.6f), new Vector3(0.3f), PropColors.Carrot);
        Box(body, new Vector3(0f, 0.25f, 1.65f), new Vector3(3f, 0.9f, 0.2f), PropColors.Sunflower, new Vector3(-12f, 0f, 0f));
        Ball(body, new Vector3(0f, 0.55f, 2.05f), new Vector3(2.6f, 0.7f, 0.9f), PropColors.Snow);
        foreach (int s in new[] { -1, 1 }) Box(body, new Vector3(s * 0.6f, 0.4f, 1.2f), new Vector3(0.12f, 0.12f, 1f), PropColors.Iron);
        // Filled one side at a time: indices 0 to 2 are the local -X wheels and 3 to 5 the +X
        // ones, each side from rear to front.
        var wheels = new List<Transform>();
        foreach (int s in new[] { -1, 1 })
        {
            Box(body, new Vector3(s * 1.2f, 0.1f, -0.3f), new Vector3(0.5f, 0.55f, 2.6f), PropColors.Coal);
            foreach (float z in new[] { -1.2f, -0.3f, 0.6f })
            {
                // Each wheel has its own transform at the axle, so turning it about local X spins
                // the drum in place. The bar is 0.62 long in a 0.6 drum, so its ends show and make
                // the turning visible.
                var wheel = new GameObject("Wheel", body).Transform;
                wheel.LocalPosition = new Vector3(s * 1.2f, 0.1f, z);
                Rod(wheel, new Vector3(-0.3f, 0f, 0f), 0.3f, 0.6f, PropColors.Iron, new Vector3(0f, 0f, -90f));
                Box(wheel, Vector3.Zero, new Vector3(0.62f, 0.12f, 0.5f), PropColors.Slate);
                wheels.Add(wheel);
            }
        }
        spray = Effects.SnowSpray(body, new Vector3(0f, 0.5f, 2.3f));
        return [.. wheels];
    }

    /// <summary>
    /// The plow's animator: idling it shivers, driving it rocks on its tracks; the tracks' own speeds are its
    /// parameters.
    /// </summary>
    private static Animator PlowAnimator(Transform plow)
    {
        var idle = new AnimationClip("Plow Idle", 0.2f) { Loop = true }.Move("Body", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0.02f, 0f)), (0.2f, Vector3.Zero));
        var driving = new AnimationClip("Plow Driving", 0.6f) { Loop = true }
            .Move("Body", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0.06f, 0f)), (0.6f, Vector3.Zero))
            .Turn("Body", (0f, new Vector3(-1f, 0f, 0f)), (0.3f, new Vector3(1f, 0f, 0f)), (0.6f, new Vector3(-1f, 0f, 0f)));
        // Only MovingParameter switches states; the four track parameters are declared here but no
        // transition reads them.
        return new AnimatorBuilder("Snowplow")
            .Bool(Snowplow.MovingParameter)
            .Bool(Snowplow.RightForward)
            .Bool(Snowplow.LeftForward)
            .Float(Snowplow.RightWheels)
            .Float(Snowplow.LeftWheels)
            .State("Idle", idle)
            .State("Driving", driving)
            .Go("Idle", "Driving", when: Snowplow.MovingParameter)
            .Go("Driving", "Idle", when: Snowplow.MovingParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(plow.GameObject);
    }
}
