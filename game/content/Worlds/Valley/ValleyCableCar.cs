/*
 * Builds the ice pool's trigger volume, the turnstile and the two cable cars out of primitives,
 * colliders, animation clips and behaviour components. Build runs the steps in dependency order:
 * the turnstile needs the pool, and the red cabin needs the turnstile. The red cabin is driven by
 * two animators on the same object, one for the doors and hatch and one for travel, and the travel
 * clips call the Cablecar's handlers at set times. Clips find their targets by object name and
 * path, so names and parents here are part of the wiring. The yellow cabin has no clips and is
 * handed the red one's transform to go by.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Worlds.Winter;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// The ice pool's loop: the pool itself, the turnstile at its north rim with the boarding basin
/// behind it, and the cable car whose red cabin waits in the basin, rides over the valley and
/// drops its ducks through a hatch into the heated pool under the pool house roof, while the
/// yellow cabin passes it the other way.
/// </summary>
public static class ValleyCableCar
{
    /// <summary>
    /// Offset from a cabin's origin, which rides on the rope, down to the middle of its body. The
    /// drawn bodies, the solid walls and the inside trigger all use it, so what holds the ducks
    /// stays lined up with what is seen.
    /// </summary>
    private static readonly Vector3 Body = new(0f, -ValleyLine.Hang, 0f);
    /// <summary>
    /// TravelSpeed is in units per second and turns rope lengths into clip times; Linger is the
    /// seconds a cabin stands still at the start of either trip.
    /// </summary>
    private const float TravelSpeed = 3f, Linger = 5f;

    /// <summary>
    /// Networked parts are numbered in the order they are built, so the turnstile must come before
    /// the cabin on every peer. The set may be null; it is only passed on to the hidden dog duck.
    /// </summary>
    public static (IcePool Pool, TurnStile Gate, Cablecar Car) Build(DuckSet? winterSet)
    {
        var pool = IcePoolVolume();
        var gate = Turnstile(pool);
        var car = CableCar(gate, winterSet);
        return (pool, gate, car);
    }

    private static IcePool IcePoolVolume()
    {
        // With a box 2 units high centred here, the volume reaches from y = -1.5 to y = 0.5, so it
        // takes in ducks both below and just above the zero level.
        var root = WorldPieces.SetPiece("Ice Pool Volume", new Vector3(0f, -0.5f, 0f));
        root.GameObject.Layer = Layers.IgnoreRaycast;
        // Every duck on the stage floats in it: a volume costs a box test per moving body, not a pair in the physics
        // tree.
        root.GameObject.AddComponent(new BoxCollider { Size = new Vector3(40f, 2f, 32f), IsTrigger = true, IsVolume = true });
        return root.GameObject.AddComponent<IcePool>();
    }

    /// <summary>
    /// Builds the gate with its children in a fixed order: barrier, boarding current, counting
    /// zone, gate bar, basin flow. The notes below number them, and TurnStile is handed only the
    /// pool, so add any new child after these.
    /// </summary>
    private static TurnStile Turnstile(IcePool pool)
    {
        var root = WorldPieces.SetPiece("Turnstile", new Vector3(ValleyLine.GateX, 0f, ValleyLine.GateZ));
        WorldPieces.Networked(root.GameObject, moves: false);
        // Child 0: the barrier arm on its post, swung up while the gate is open.
        var barrier = new GameObject("Barrier", root).Transform;
        // The post stands at the gate's -X edge and the arm is pivoted on it, so turning the arm
        // lifts its whole length from that end.
        barrier.LocalPosition = new Vector3(-ValleyLine.GateHalfWidth, 0f, 0f);
        Rod(barrier, new Vector3(0f, -0.3f, 0f), 0.3f, 1.8f, PropColors.Slate);
        Box(barrier, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f), PropColors.Sunflower);
        var arm = new GameObject("Arm", barrier).Transform;
        arm.LocalPosition = new Vector3(0f, 1.3f, 0f);
        // One box per whole unit of gate width, centred at 0.5, 1.5 and so on from the post. A
        // half width of 3 gives six boxes reaching from 0 to 6; a fraction is dropped, so 2.75
        // gives five.
        for (int i = 0; i < (int)(ValleyLine.GateHalfWidth * 2f); i++)
            Box(arm, new Vector3(0.5f + i, 0f, 0f), new Vector3(1f, 0.18f, 0.18f), i % 2 == 0 ? PropColors.Red : PropColors.White);
        var signal = GlowBall(barrier, new Vector3(0f, 2.05f, 0f), new Vector3(0.3f), new Color(0.4f, 1f, 0.5f));
        // The clips below switch this lamp on and off by the path "Barrier/Go", so the name must
        // match. It starts inactive because the gate starts closed.
        signal.GameObject.Name = "Go";
        signal.GameObject.SetActive(false);
        // Paths are relative to the turnstile root, where the animator sits. A positive turn about
        // Z raises an arm that points along +X, and 82 degrees leaves it just short of upright.
        var open = new AnimationClip("Barrier Opening", 1f).Turn("Barrier/Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 82f))).AnimateActive("Barrier/Go", (0f, true));
        // The lamp goes out on the first frame, while the arm still needs a full second to come
        // down.
        var shut = new AnimationClip("Barrier Closing", 1f).Turn("Barrier/Arm", (0f, new Vector3(0f, 0f, 82f)), (1f, Vector3.Zero)).AnimateActive("Barrier/Go", (0f, false));
        // "Closed" is only the resting state before the first opening. After that the gate
        // alternates between "Opening" and "Closing" as the bool changes, and the end of the
        // closing clip serves as the closed pose.
        new AnimatorBuilder("Turnstile")
            .Bool(TurnStile.BarrierParameter)
            .State("Closed")
            .State("Opening", open)
            .State("Closing", shut)
            .Go("Closed", "Opening", when: TurnStile.BarrierParameter)
            .Go("Opening", "Closing", when: TurnStile.BarrierParameter, mode: AnimatorConditionMode.IfNot)
            .Go("Closing", "Opening", when: TurnStile.BarrierParameter)
            .AddTo(root.GameObject);
        WorldAudio.Source(root.GameObject, WorldSounds.Current.Turnstile, volume: 0.8f);
        // Child 1: the current through the open gate; child 2: the counting zone just past it.
        var push = Zone(root, "Boarding Current", new Vector3(0f, -0.4f, 1.5f), new Vector3(ValleyLine.GateHalfWidth * 2f + 4f, 1.6f, 11f));
        // The zone runs from z = -4 to z = 7 around the gate and is 2 units wider on either side,
        // so it also catches ducks still waiting in the pool and draws them through.
        push.AddComponent(new BoardingCurrent { push = new Vector3(0f, 0f, 1.6f) });
        // This current and the counting zone start switched off to match the closed gate, while
        // the bar and the basin flow start active.
        push.SetActive(false);
        // Covers z = 2.25 to 3.75, wholly past the bar at z = 0, so a duck pressed against the
        // closed gate is not inside it.
        var count = Zone(root, "Counting Zone", new Vector3(0f, -0.4f, 3f), new Vector3(ValleyLine.GateHalfWidth * 2f, 1.6f, 1.5f));
        count.AddComponent<CountDucksTrigger>();
        count.SetActive(false);
        // Child 3: the closed gate's solid bar; past the gate a steady flow carries ducks on into the cabin.
        var bar = new GameObject("Gate Bar", root);
        bar.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        bar.AddComponent(new BoxCollider { Size = new Vector3(ValleyLine.GateHalfWidth * 2f, 1.6f, 0.4f) });
        var flow = Zone(root, "Basin Flow", new Vector3(0f, -0.4f, 6f), new Vector3(ValleyLine.GateHalfWidth * 2f, 1.6f, 8f));
        flow.AddComponent(new BoardingCurrent { push = new Vector3(0f, 0f, 1.2f), centring = 0.8f });
        return root.GameObject.AddComponent(new TurnStile { icePool = pool });
    }

    /// <summary>
    /// Makes a trigger box on the ignore-raycast layer. The position is local to the parent and the
    /// size is the full extent, not half; the caller adds the behaviour that gives the zone its
    /// effect.
    /// </summary>
    private static GameObject Zone(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        zone.Transform.LocalPosition = at;
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }

    private static Cablecar CableCar(TurnStile gate, DuckSet? winterSet)
    {
        var line = ValleyLine.WorkingLine;
        // The cabin starts at the line's last point, the indoor pool end, with the same heading as
        // the first key of the trip to the ice pool, so that clip starts without a jump.
        var cabin = WorldPieces.SetPiece("Cable Car Cabin", line[^1], Yaw(line[1], line[2]));
        WorldPieces.Networked(cabin.GameObject, moves: true);
        // Kinematic because the travel clips place the cabin; gravity and collisions must not move
        // it off the rope.
        cabin.GameObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The visible body hangs from "Sway" while the walls, floor and inside trigger hang from
        // the cabin itself, so the swinging does not shake the colliders that hold the ducks.
        var sway = new GameObject("Sway", cabin).Transform;
        CabinBody(sway, PropColors.Red, out var doors);
        // The floor and walls hold the ducks that float in; the front is the open door.
        var floor = Wall(cabin, "Floor", Body + new Vector3(0f, -1.55f, 0f), new Vector3(4.4f, 0.2f, 4.4f));
        // The walls' inner faces lie 2.05 from the centre, and their feet overlap the floor
        // slightly so that no gap opens along the edge.
        Wall(cabin, "Back Wall", Body + new Vector3(0f, 0f, -2.15f), new Vector3(4.4f, 3f, 0.2f));
        Wall(cabin, "Left Wall", Body + new Vector3(-2.15f, 0f, 0f), new Vector3(0.2f, 3f, 4.4f));
        Wall(cabin, "Right Wall", Body + new Vector3(2.15f, 0f, 0f), new Vector3(0.2f, 3f, 4.4f));

        var inside = new GameObject("Cabin Inside", cabin) { Layer = Layers.IgnoreRaycast };
        inside.Transform.LocalPosition = Body + new Vector3(0f, -0.6f, 0.2f);
        // Smaller than the room: 1.8 to either side against walls at 2.05, and 1.9 towards the
        // doors, so a duck must be properly inside before it touches the trigger.
        var trigger = inside.AddComponent(new BoxCollider { Size = new Vector3(3.6f, 1.8f, 3.4f), IsTrigger = true });
        foreach (var (seat, x) in new[] { ("Rescue Seat", -0.9f), ("Dog Seat", 0.9f) })
            new GameObject(seat, inside.Transform).Transform.LocalPosition = new Vector3(x, 0.2f, -0.6f);
        var dog = Lagoon.LagoonProps.HiddenDuck(CableCarCabin.DogId, winterSet, new Vector3(34f, 2f, -30f));

        var sounds = WorldSounds.Current;
        var travel = WorldAudio.Source(cabin.GameObject, sounds.CableHum, volume: 0.6f, loop: true, maxDistance: 90f);
        // A second source, so that door sounds and chimes can play over the looping hum. It has no
        // clip of its own; the sounds are in DoorsSounds, where only their position tells them
        // apart, so keep that order.
        var chimes = WorldAudio.Source(sway.GameObject, null, volume: 0.9f, maxDistance: 100f);
        var car = cabin.GameObject.AddComponent(new Cablecar
        {
            turnStile = gate,
            AnimDoors = doors,
            cableCarSource = travel,
            cableCarDoorsSource = chimes,
            hatchFloor = floor,
            DoorsSounds = [sounds.DoorsSlide, sounds.DoorsShut, sounds.CabinHatchOpen, sounds.CabinHatchShut, sounds.ArrivalChime, sounds.DepartureChime],
        });
        // Set after construction because the travel clips bind their events to the car's own
        // methods, so the car must exist first. The cabin trigger below is wired late for a like
        // reason: it and the car refer to each other.
        car.CableCarAnimator = TravelAnimator(cabin.GameObject, car);
        car.cablecarCabin = inside.AddComponent(new CableCarCabin { turnStile = gate, cablecar = car, cabinTrigger = trigger, dogDuck = dog });

        CounterCabin(cabin);
        return car;
    }

    /// <summary>
    /// Makes a solid box, not a trigger. The collider is returned so that the floor can be handed
    /// to the car as its hatch floor; the other walls ignore it.
    /// </summary>
    private static BoxCollider Wall(Transform cabin, string name, Vector3 at, Vector3 size)
    {
        var wall = new GameObject(name, cabin);
        wall.Transform.LocalPosition = at;
        return wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// The cabin's body under its grip: red panels, big windows, a roof with the grip arm, the doors at the front and
    /// the hatch below.
    /// </summary>
    private static void CabinBody(Transform sway, Color paint, out Animator doors)
    {
        Rod(sway, new Vector3(0f, -1.3f, 0f), 0.1f, 1.3f, PropColors.Iron);
        Box(sway, new Vector3(0f, 0f, 0f), new Vector3(1.2f, 0.4f, 0.8f), PropColors.Iron);
        var body = new GameObject("Body", sway).Transform;
        body.LocalPosition = Body;
        Box(body, new Vector3(0f, 1.6f, 0f), new Vector3(4.7f, 0.25f, 4.7f), PropColors.Slate);
        Box(body, new Vector3(0f, -1.45f, 0f), new Vector3(4.5f, 0.3f, 4.5f), paint);
        Box(body, new Vector3(0f, -0.6f, -2.2f), new Vector3(4.5f, 1.4f, 0.15f), paint);
        foreach (int side in new[] { -1, 1 })
        {
            Box(body, new Vector3(side * 2.2f, -0.6f, 0f), new Vector3(0.15f, 1.4f, 4.5f), paint);
            Box(body, new Vector3(side * 2.2f, 0.75f, 0f), new Vector3(0.12f, 1.3f, 4.3f), PropColors.Glass);
            Box(body, new Vector3(side * 2.2f, 0.75f, 0f), new Vector3(0.2f, 1.4f, 0.15f), paint);
        }
        Box(body, new Vector3(0f, 0.75f, -2.2f), new Vector3(4.3f, 1.3f, 0.12f), PropColors.Glass);
        Box(body, new Vector3(0f, 0.95f, 2.25f), new Vector3(4.5f, 1.1f, 0.15f), paint);
        Glow(body, new Vector3(0f, 1.25f, 2.34f), new Vector3(1.6f, 0.25f, 0.04f), PropColors.WarmLight);
        var leftDoor = new GameObject("Left Door", body).Transform;
        var rightDoor = new GameObject("Right Door", body).Transform;
        foreach (var (door, x) in new[] { (leftDoor, -1.1f), (rightDoor, 1.1f) })
        {
            // This is the shut position, and the door clips start or end on the same numbers;
            // change them together or the doors will jump. Each door is 2.2 wide and centred 1.1
            // from the middle, so the two meet at x = 0.
            door.LocalPosition = new Vector3(x, -0.45f, 2.25f);
            Box(door, Vector3.Zero, new Vector3(2.2f, 1.9f, 0.12f), PropColors.White);
            Box(door, new Vector3(0f, 0.35f, 0.02f), new Vector3(1.6f, 0.8f, 0.1f), PropColors.Glass);
        }
        var hatch = new GameObject("Hatch", body).Transform;
        hatch.LocalPosition = new Vector3(0f, -1.62f, 0f);
        Box(hatch, Vector3.Zero, new Vector3(3.2f, 0.1f, 3.2f), PropColors.Sunflower);
        // Each door slides 2.1 outwards and 0.1 forwards to pass in front of the body, leaving a
        // gap 4.2 wide. The paths begin at "Sway" because the animator is on its parent, the
        // cabin.
        var openDoors = new AnimationClip("Doors Opening", 1.2f)
            .Move("Sway/Body/Left Door", (0f, new Vector3(-1.1f, -0.45f, 2.25f)), (1.2f, new Vector3(-3.2f, -0.45f, 2.35f)))
            .Move("Sway/Body/Right Door", (0f, new Vector3(1.1f, -0.45f, 2.25f)), (1.2f, new Vector3(3.2f, -0.45f, 2.35f)));
        var shutDoors = new AnimationClip("Doors Closing", 1.2f)
            .Move("Sway/Body/Left Door", (0f, new Vector3(-3.2f, -0.45f, 2.35f)), (1.2f, new Vector3(-1.1f, -0.45f, 2.25f)))
            .Move("Sway/Body/Right Door", (0f, new Vector3(3.2f, -0.45f, 2.35f)), (1.2f, new Vector3(1.1f, -0.45f, 2.25f)));
        var openHatch = new AnimationClip("Hatch Opening", 0.8f).Turn("Sway/Body/Hatch", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, -95f)));
        var shutHatch = new AnimationClip("Hatch Closing", 0.8f).Turn("Sway/Body/Hatch", (0f, new Vector3(0f, 0f, -95f)), (0.8f, Vector3.Zero));
        // The sway must already have the cabin as its parent; without one this line fails.
        var cabin = sway.Parent!.GameObject;
        // Opening can start from any state, but closing only follows from the matching open state,
        // so clearing a bool for something that was never opened plays nothing.
        doors = new AnimatorBuilder("Cabin Doors")
            .Bool(Cablecar.DoorOpenParameter)
            .Bool(Cablecar.PortellOpenParameter)
            .State("Shut")
            .State("Doors Open", openDoors)
            .State("Doors Shut", shutDoors)
            .State("Hatch Open", openHatch)
            .State("Hatch Shut", shutHatch)
            .Go(AnimatorBuilder.AnyState, "Doors Open", when: Cablecar.DoorOpenParameter)
            .Go("Doors Open", "Doors Shut", when: Cablecar.DoorOpenParameter, mode: AnimatorConditionMode.IfNot)
            .Go(AnimatorBuilder.AnyState, "Hatch Open", when: Cablecar.PortellOpenParameter)
            .Go("Hatch Open", "Hatch Shut", when: Cablecar.PortellOpenParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(cabin);
        sway.GameObject.AddComponent<CabinSway>();
    }

    /// <summary>
    /// The travel animations: to the ice pool, to the indoor pool, and the short stop over the
    /// indoor pool; their key frames call the car's handlers in the order the car expects.
    /// </summary>
    private static Animator TravelAnimator(GameObject cabin, Cablecar car)
    {
        var line = ValleyLine.WorkingLine;
        // In the line, point 0 is the ice pool, 1 the bend and 2 the indoor pool. Each leg's time
        // is its length over the speed: 15 units up take 5 s and 60 across take 20 s, so with the
        // 5 s linger the cabin arrives at 30 s.
        float up = Vector3.Distance(line[0], line[1]) / TravelSpeed, across = Vector3.Distance(line[1], line[2]) / TravelSpeed;
        // Adding 180 makes the cabin face from the ice pool towards the bend. It therefore never
        // turns round: it rides front first to the indoor pool and backwards on the return,
        // turning only for the bend.
        float atPool = Yaw(line[1], line[0]) + 180f, overValley = Yaw(line[1], line[2]);
        float end = Linger + across + up;
        // The repeated first key holds the cabin still for the linger. The turn takes two seconds
        // centred on passing the bend, and the clip runs 1.2 s past arrival so that the door event
        // at one second still fits.
        var toIcePool = new AnimationClip("To The Ice Pool", end + 1.2f)
            .Move("", (0f, line[2]), (Linger, line[2]), (Linger + across, line[1]), (end, line[0]))
            .Turn("", (0f, new Vector3(0f, overValley, 0f)), (Linger + across - 1f, new Vector3(0f, overValley, 0f)), (Linger + across + 1f, new Vector3(0f, atPool, 0f)))
            .AddEvent(0.2f, car.OnGoToIcePool, nameof(Cablecar.OnGoToIcePool))
            .AddEvent(Linger, car.StartingWheel, nameof(Cablecar.StartingWheel))
            .AddEvent(end - 0.2f, car.StoppingWheel, nameof(Cablecar.StoppingWheel))
            .AddEvent(end, car.OnArriveToPool, nameof(Cablecar.OnArriveToPool))
            .AddEvent(end + 1f, car.OpenDoor, nameof(Cablecar.OpenDoor));
        // The doors are told to close at 0.3 s and their clip lasts 1.2 s, so they can be shut by
        // the departure event at 1.5 s, well before the cabin moves. On arrival the hatch is
        // opened, not the doors.
        var toIndoorPool = new AnimationClip("To The Indoor Pool", end + 1f)
            .Move("", (0f, line[0]), (Linger, line[0]), (Linger + up, line[1]), (end, line[2]))
            .Turn("", (0f, new Vector3(0f, atPool, 0f)), (Linger + up - 1f, new Vector3(0f, atPool, 0f)), (Linger + up + 1f, new Vector3(0f, overValley, 0f)))
            .AddEvent(0.3f, car.CloseDoor, nameof(Cablecar.CloseDoor))
            .AddEvent(1.5f, car.OnStartingGoNextPool, nameof(Cablecar.OnStartingGoNextPool))
            .AddEvent(Linger, car.StartingWheel, nameof(Cablecar.StartingWheel))
            .AddEvent(end - 0.2f, car.StoppingWheel, nameof(Cablecar.StoppingWheel))
            .AddEvent(end, car.OnArriveToPool, nameof(Cablecar.OnArriveToPool))
            .AddEvent(end + 0.8f, car.OpenDoorDown, nameof(Cablecar.OpenDoorDown));
        // A dip of a quarter unit and back, ending where it began; the hatch is told to close on
        // the clip's last moment.
        var down = new AnimationClip("Over The Indoor Pool", 2f)
            .Move("", (0f, line[2]), (0.8f, line[2] + new Vector3(0f, -0.25f, 0f)), (2f, line[2]))
            .AddEvent(2f, car.CloseDoorDown, nameof(Cablecar.CloseDoorDown));
        // The first state has no clip, so the cabin stays where it was placed until a trigger
        // fires. Each trip can start from any state and begins at a fixed point, so a trigger
        // fired at the wrong end would make the cabin jump.
        return new AnimatorBuilder("Cable Car Travel")
            .Trigger(Cablecar.GoToIcePoolTrigger)
            .Trigger(Cablecar.GoToIndoorPoolTrigger)
            .Trigger(Cablecar.GoDownTrigger)
            .Bool(Cablecar.IsMovingParameter)
            .State("At The Indoor Pool")
            .State("To The Ice Pool", toIcePool)
            .State("To The Indoor Pool", toIndoorPool)
            .State("Over The Indoor Pool", down)
            .Go(AnimatorBuilder.AnyState, "To The Ice Pool", when: Cablecar.GoToIcePoolTrigger)
            .Go(AnimatorBuilder.AnyState, "To The Indoor Pool", when: Cablecar.GoToIndoorPoolTrigger)
            .Go(AnimatorBuilder.AnyState, "Over The Indoor Pool", when: Cablecar.GoDownTrigger)
            .AddTo(cabin);
    }

    /// <summary>The yellow cabin on the other rope, passing the red one over the valley.</summary>
    private static void CounterCabin(Transform working)
    {
        var line = ValleyLine.CounterLine;
        var cabin = WorldPieces.SetPiece("Counter Cabin", line[0], 180f);
        var sway = new GameObject("Sway", cabin).Transform;
        CounterBody(sway);
        // It gets the red cabin's transform and both ropes so that its own place can be worked out
        // from how far the red one has come. No animator or networked part is added for it here.
        cabin.GameObject.AddComponent(new CounterCabin { workingCabin = working, workingLine = ValleyLine.WorkingLine, ownLine = line });
    }

    private static void CounterBody(Transform sway)
    {
        Rod(sway, new Vector3(0f, -1.3f, 0f), 0.1f, 1.3f, PropColors.Iron);
        var body = new GameObject("Body", sway).Transform;
        // The same hang as the red cabin, so both bodies ride at equal depth below their ropes.
        body.LocalPosition = Body;
        Box(body, new Vector3(0f, 1.6f, 0f), new Vector3(4.7f, 0.25f, 4.7f), PropColors.Slate);
        Box(body, new Vector3(0f, -0.5f, 0f), new Vector3(4.5f, 1.9f, 4.5f), PropColors.Sunflower);
        Box(body, new Vector3(0f, 0.85f, 0f), new Vector3(4.55f, 1.1f, 4.3f), PropColors.Glass);
        sway.GameObject.AddComponent<CabinSway>();
    }

    /// <summary>
    /// Heading in degrees about the vertical axis, ignoring height: towards +Z gives 0, towards +X
    /// gives 90, towards -X gives -90. Points straight above one another give 0.
    /// </summary>
    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
