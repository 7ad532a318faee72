/*
 * Builds the robot and its target and wires them to one RobotManager, which holds the seated duck
 * and does the throwing. Two paths lead to EjectDuck: a click on the pedestal's button, and a
 * timer started whenever a duck is seated. The moving parts hang from empty pivot objects placed
 * at their hinges, so turning a pivot swings all that is drawn under it. The manager has to exist
 * before the button and the bullseye are built, since both take a reference to it. Build returns
 * it so that the teleporter can be joined to the robot.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Tweening;
using Floatmere.Startup;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Station;
using static Floatmere.Content.Props.PropKit;
using static Floatmere.Content.Worlds.Station.StationKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The robot on the south deck and its bullseye in the pool. The robot faces the pool along its
/// own +X: a duck the teleporter sends sits on a lever in its chest; the glass shutter swings up,
/// the lever flings the duck out, and a few throws later one goes for the target. Its arms and
/// head move all the while. A big button beside it (or its own patience) sets the throw off.
/// </summary>
public static class StationRobot
{
    /// <summary>
    /// Foot and TargetFoot share x 10, so the board stands straight ahead of the robot, 15.5 away
    /// along +Z.
    /// </summary>
    public static readonly Vector3 Foot = new(10f, 0.8f, -28.5f);
    public static readonly Vector3 TargetFoot = new(10f, 0f, -13f);
    public const string StartingDuck = "DLC4Duck1Robot";
    public const string TargetDuck = "DLC4Duck4Comet";
    /// <summary>How long the robot holds a duck before it throws by itself.</summary>
    public const float Patience = 15f;

    /// <summary>
    /// The set may be null, as it is when no SetsManager is alive; it serves only to create the
    /// duck on the bullseye.
    /// </summary>
    public static RobotManager Build(DuckSet? set)
    {
        var robot = WorldPieces.SetPiece("Robot", Foot, -90f);
        Legs(robot);
        var (seat, window) = Chest(robot);
        // A child of the seat, above its round plate, so it tilts with the lever. Its 90 degree
        // turn cancels the robot's -90, so at rest its axes match the world's and +Z points out of
        // the chest to the pool.
        var duckPosition = new GameObject("Duck Position", seat);
        duckPosition.Transform.LocalPosition = new Vector3(1.3f, 0.55f, 0f);
        duckPosition.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        HeadAndArms(robot);
        // Both angles turn about Z. At 110 degrees the hanging shutter has swung forward and past
        // level; at 60 the lever's plate, 1.3 from its pivot, has risen by about 1.15. All launch
        // vectors point along +Z: hitLaunch has no X and so keeps to the line of the board, while
        // launchDirection strays up to 0.45 to either side.
        var manager = robot.GameObject.AddComponent(new RobotManager
        {
            duckPosition = duckPosition.Transform,
            seat = seat,
            window = window,
            startingDuckID = StartingDuck,
            windowOpenAngleZ = 110f,
            seatLaunchAngleZ = 60f,
            windowOpenDuration = 0.8f,
            seatLaunchDuration = 0.35f,
            hitLaunch = new Vector3(0f, 0.36f, 1f),
            launchDirection = new RandomValue<Vector3>(new Vector3(-0.45f, 0.5f, 0.5f), new Vector3(0.45f, 1.1f, 1f)),
            launchForce = 18f,
            maxTentativesRange = new RandomValue<int>(2, 4),
            catapultaSrc = WorldAudio.Source(robot.GameObject, WorldSounds.Current.RobotLaunch, volume: 0.8f, minDistance: 5f, maxDistance: 60f),
        });
        WorldPieces.Networked(robot.GameObject, moves: false);
        manager.OnDuckSeated += () =>
        {
            // Remembers which duck this timer belongs to, which relies on duckInside being set
            // before the event is raised.
            var seated = manager.duckInside;
            // A timer is not cancelled, so it checks the seat when it ends. If one duck sits down
            // at 0 seconds and is thrown at 10, and another sits down at 12, the first timer finds
            // a different duck at 15 and does nothing; the second duck's own timer ends at 27.
            manager.RunDelayed(() => { if (manager.duckInside == seated) manager.EjectDuck(); }, Patience);
        };
        Control(robot, manager);
        Bullseye(manager, set);
        return manager;
    }

    private static void Legs(Transform robot)
    {
        foreach (float z in new[] { -0.9f, 0.9f })
        {
            Box(robot, new Vector3(0.15f, 0.3f, z), new Vector3(1.5f, 0.6f, 1f), PropColors.HullDark);
            Rod(robot, new Vector3(0f, 0.6f, z), 0.35f, 1.4f, PropColors.Iron);
        }
        Box(robot, new Vector3(0f, 2.05f, 0f), new Vector3(1.6f, 0.5f, 2.4f), PropColors.HullDark);
        Glow(robot, new Vector3(0.81f, 2.05f, 0f), new Vector3(0.03f, 0.12f, 2f), PropColors.Neon);
    }

    /// <summary>
    /// The chest: a box open to the front with a neon rim, the lever inside and the glass shutter hinged at the top.
    /// </summary>
    private static (Transform Seat, Transform Window) Chest(Transform robot)
    {
        // Back, sides, roof and floor only: the +X side stays open for the shutter and the throw.
        Box(robot, new Vector3(-1.05f, 3.45f, 0f), new Vector3(0.3f, 2.5f, 2.8f), PropColors.Hull);
        foreach (float z in new[] { -1.25f, 1.25f }) Box(robot, new Vector3(0f, 3.45f, z), new Vector3(2.4f, 2.5f, 0.3f), PropColors.Hull);
        Box(robot, new Vector3(0f, 4.55f, 0f), new Vector3(2.4f, 0.3f, 2.8f), PropColors.Hull);
        Box(robot, new Vector3(0f, 2.35f, 0f), new Vector3(2.4f, 0.3f, 2.8f), PropColors.Hull);
        Box(robot, new Vector3(-0.88f, 3.45f, 0f), new Vector3(0.04f, 2f, 2.2f), PropColors.Coal);
        foreach (float y in new[] { 2.5f, 4.4f }) Glow(robot, new Vector3(1.21f, y, 0f), new Vector3(0.04f, 0.1f, 2.3f), PropColors.Neon);
        foreach (float z in new[] { -1.1f, 1.1f }) Glow(robot, new Vector3(1.21f, 3.45f, z), new Vector3(0.04f, 2f, 0.1f), PropColors.Neon);
        WorldPieces.Lamp(robot, new Vector3(0.2f, 3.6f, 0f), PropColors.Neon, range: 5f, intensity: 1f, "Chest Light");

        var seat = new GameObject("Seat", robot).Transform;
        // The pivot lies at the back of the chest and the lever reaches forward from it, so a turn
        // about Z lifts the front end with the duck.
        seat.LocalPosition = new Vector3(-0.7f, 2.65f, 0f);
        Box(seat, new Vector3(0.7f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 0.9f), PropColors.Iron);
        Rod(seat, new Vector3(1.3f, 0.05f, 0f), 0.55f, 0.25f, PropColors.Sunflower);
        Rod(seat, new Vector3(0f, -0.15f, 0f), 0.18f, 0.3f, PropColors.HullDark, new Vector3(90f, 0f, 0f));

        var window = new GameObject("Window", robot).Transform;
        window.LocalPosition = new Vector3(1.25f, 4.4f, 0f);
        // The pane is 1.9 high and centred 0.95 below the pivot, which puts its top edge on the
        // hinge.
        var pane = Box(window, new Vector3(0f, -0.95f, 0f), new Vector3(0.06f, 1.9f, 2.2f), PropColors.Neon);
        pane.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial = Glass("Robot Window", new Color(0.55f, 0.9f, 1f, 0.3f));
        Glow(window, new Vector3(0.04f, -1.85f, 0f), new Vector3(0.06f, 0.08f, 2.2f), PropColors.NeonPink);
        return (seat, window);
    }

    private static void HeadAndArms(Transform robot)
    {
        var head = new GameObject("Head", robot).Transform;
        head.LocalPosition = new Vector3(0f, 4.7f, 0f);
        Rod(head, Vector3.Zero, 0.3f, 0.3f, PropColors.Iron);
        Box(head, new Vector3(0f, 0.85f, 0f), new Vector3(1.6f, 1.1f, 1.8f), PropColors.Hull);
        Glow(head, new Vector3(0.81f, 0.9f, 0f), new Vector3(0.04f, 0.42f, 1.4f), PropColors.Coal);
        foreach (float z in new[] { -0.4f, 0.4f }) GlowBall(head, new Vector3(0.84f, 0.9f, z), new Vector3(0.12f, 0.3f, 0.3f), PropColors.Neon);
        Glow(head, new Vector3(0.82f, 0.55f, 0f), new Vector3(0.04f, 0.06f, 0.6f), PropColors.NeonPink);
        Rod(head, new Vector3(0f, 1.4f, 0f), 0.05f, 0.7f, PropColors.Iron);
        GlowBall(head, new Vector3(0f, 2.15f, 0f), new Vector3(0.25f), PropColors.Red);
        // The starting angle is set before the tween, which runs from it: 50 degrees in 3.2
        // seconds, then back.
        head.LocalEulerAngles = new Vector3(0f, -25f, 0f);
        head.TweenLocalRotation(new Vector3(0f, 25f, 0f), 3.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Opposite swings and unequal periods keep the arms from moving in step: one goes from -19
        // to 38 degrees, the other from 13 to -26.
        foreach (var (z, swing, period) in new[] { (-1.65f, 38f, 1.7f), (1.65f, -26f, 2.3f) })
        {
            var arm = new GameObject("Arm", robot).Transform;
            arm.LocalPosition = new Vector3(0f, 4.25f, z);
            Ball(arm, Vector3.Zero, new Vector3(0.6f), PropColors.HullDark);
            Rod(arm, new Vector3(0f, -1.55f, 0f), 0.2f, 1.55f, PropColors.Iron);
            Ball(arm, new Vector3(0f, -1.75f, 0f), new Vector3(0.55f), PropColors.Hull);
            Glow(arm, new Vector3(0f, -0.8f, 0f), new Vector3(0.44f, 0.08f, 0.44f), PropColors.Neon);
            arm.LocalEulerAngles = new Vector3(0f, 0f, -swing / 2f);
            arm.TweenLocalRotation(new Vector3(0f, 0f, swing), period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>A pedestal beside the robot with a big button that sets the throw off.</summary>
    private static void Control(Transform robot, RobotManager manager)
    {
        var pedestal = Root("Robot Control", Vector3.Zero, 0f, robot);
        // Given in the robot's own frame, where +Z is the world's -X, so the pedestal stands at
        // about x 6.8, z -27.7.
        pedestal.LocalPosition = new Vector3(0.8f, 0f, 3.2f);
        pedestal.LocalEulerAngles = Vector3.Zero;
        Box(pedestal, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 1.1f, 0.9f), PropColors.HullDark);
        Glow(pedestal, new Vector3(0.46f, 0.7f, 0f), new Vector3(0.03f, 0.5f, 0.6f), PropColors.NeonPink);
        var button = new GameObject("Launch Button", pedestal);
        button.Transform.LocalPosition = new Vector3(0f, 1.12f, 0f);
        Rod(button.Transform, Vector3.Zero, 0.32f, 0.2f, PropColors.Red);
        GlowBall(button.Transform, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.12f, 0.4f), new Color(1f, 0.4f, 0.35f));
        // Wider than the drawn button, 0.45 against 0.32, which makes it easier to hit.
        button.AddComponent(new SphereCollider { Radius = 0.45f, Center = new Vector3(0f, 0.1f, 0f) });
        var press = WorldAudio.Source(button, WorldSounds.Current.ButtonPress, volume: 0.7f);
        var clickable = button.AddComponent(new Clickable { clickedPosition = new Vector3(0f, 1.04f, 0f), IsClickable = true });
        clickable.OnClicked += press.Play;
        // Handlers run in the order they are added, so the press sounds before the throw. There is
        // no check for a seated duck here, so EjectDuck is also called when the seat is empty.
        clickable.OnClicked += manager.EjectDuck;
    }

    /// <summary>The target on its pole, facing the robot; a comet duck sticks in it from the start.</summary>
    private static void Bullseye(RobotManager robot, DuckSet? set)
    {
        var target = WorldPieces.SetPiece("Bullseye", TargetFoot);
        Rod(target, new Vector3(0f, -1f, 0.35f), 0.25f, 5.2f, PropColors.HullDark);
        var board = new GameObject("Board", target).Transform;
        board.LocalPosition = new Vector3(0f, 4.2f, 0f);
        Color[] rings = [PropColors.Red, PropColors.White, PropColors.Red, PropColors.White, PropColors.Sunflower];
        // Radii shrink from 2 to 0.4 while the discs grow 0.04 longer each time. Turned by -90
        // degrees they extend towards -Z, so each smaller ring stands proud of the one around it
        // on the robot's side.
        for (int i = 0; i < rings.Length; i++)
            Rod(board, Vector3.Zero, 2f - i * 0.4f, 0.3f + i * 0.04f, rings[i], new Vector3(-90f, 0f, 0f));
        // Twelve lamps 30 degrees apart, just outside the largest ring; the even count lets the
        // two colours alternate all the way round.
        for (int i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i / 12f * MathF.Tau);
            GlowBall(board, new Vector3(2.1f * sin, 2.1f * cos, -0.1f), new Vector3(0.22f), i % 2 == 0 ? PropColors.Neon : PropColors.NeonPink);
        }
        // The duck is placed in world space, so the local point in front of the board is converted
        // first, to (10.5, 4.6, -13.9).
        var stuck = PlacedDuck(TargetDuck, set, target.TransformPoint(new Vector3(0.5f, 4.6f, -0.9f)), 180f);
        // Covers z -1.8 to -0.2 in front of the board and slightly more than its width, so a duck
        // enters the zone before it reaches the rings.
        var zone = Sensor(target, "Target Zone", new Vector3(0f, 4.2f, -1f), new Vector3(4.2f, 4.2f, 1.6f));
        var bullseye = zone.AddComponent(new Bullseye { stuckDuck = stuck, startingDuckId = TargetDuck, robot = robot });
        var thud = WorldAudio.Source(zone, WorldSounds.Current.TargetThud, volume: 0.9f, minDistance: 5f, maxDistance: 60f);
        bullseye.OnDuckStuck += () =>
        {
            thud.Play();
            // Only the board shakes, with its rings and lamps; the pole and the zone are not under
            // it and stay still.
            board.TweenPunchRotation(new Vector3(8f, 0f, 3f), 0.6f);
        };
    }
}
