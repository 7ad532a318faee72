using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds.Station;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;
using static Floatmere.Content.Worlds.Station.StationKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The yellow space bus docked on the east deck. A current draws ducks to the mouth of its boarding
/// tube, from where they are strapped into its window seats, so the bus is seen filling up; full,
/// or ten minutes after its first passenger, it caps the tube, lifts off, rolls over the pool,
/// hovers above its middle and drops its ducks out of the rear door one a second, then flies home.
/// The bus runs along its own +Z, its windows and door on the -X side facing the pool.
/// </summary>
public static class StationBus
{
    public static readonly Vector3 Dock = new(28.5f, 0.8f, 4f);
    public static readonly Vector3 TubeMouth = new(-5.5f, -0.8f, -4.5f);
    public const int Seats = 6;
    /// <summary>Where the body hovers while it throws, from the dock: over the middle of the pool.</summary>
    public static readonly Vector3 HoverAt = new(-27f, 12.5f, -3f);

    private static readonly Color Paint = PropColors.Sunflower;

    public static HyppoBus Build()
    {
        var dock = WorldPieces.SetPiece("Space Bus", Dock);
        Box(dock, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.1f, 13f), PropColors.HullDark);
        foreach (float z in new[] { -6.2f, 6.2f }) Glow(dock, new Vector3(0f, 0.12f, z), new Vector3(4.6f, 0.04f, 0.2f), PropColors.Sunflower);
        var body = new GameObject("Body", dock).Transform;
        var seats = Hull(body);
        var door = Door(body);
        var launch = new GameObject("Launch Point", body);
        launch.Transform.LocalPosition = new Vector3(-2.8f, 1.6f, 4.4f);
        launch.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var (tube, cap, flow) = Boarding(dock);

        var busAudio = WorldAudio.Source(body.GameObject, WorldSounds.Current.BusLoop, volume: 0.7f, minDistance: 6f, maxDistance: 90f);
        var bus = dock.GameObject.AddComponent(new HyppoBus
        {
            duckSeats = seats,
            launchPosition = launch.Transform,
            tappo = cap,
            launcherFlow = flow,
            launchDuckSrc = WorldAudio.Source(launch, null, volume: 0.9f, minDistance: 5f, maxDistance: 70f),
            launchClip = WorldSounds.Current.DuckThrow,
        });
        var animator = dock.GameObject.AddComponent(new BusAnimator
        {
            bus = bus,
            doorsAnimator = door,
            tunnelEmission = tube,
            emissionAnimate = new Color(1f, 0.55f, 0.9f),
            normalAnimate = new Color(0.2f, 0.5f, 0.6f),
            animationTime = 0.6f,
            busAudio = busAudio,
            busStart = WorldSounds.Current.BusStart,
            busLoop = WorldSounds.Current.BusLoop,
            busEnd = WorldSounds.Current.BusEnd,
            doorOpen = WorldSounds.Current.DoorOpen,
            doorClose = WorldSounds.Current.DoorClose,
        });
        bus.busAnimator = Ride(dock.GameObject, animator, bus);
        Sensor(dock, "Bus Boarding", TubeMouth with { Y = -0.8f }, new Vector3(2.4f, 1.6f, 2.4f))
            .AddComponent(new HyppoBusTrigger { hyppoBus = bus });
        WorldPieces.Networked(dock.GameObject, moves: false);
        return bus;
    }

    /// <summary>
    /// The body: open along its window side so the seats show, rounded ends, a glowing skid; returns the seats in
    /// order.
    /// </summary>
    private static Transform[] Hull(Transform body)
    {
        Box(body, new Vector3(0f, 1f, 0f), new Vector3(3.6f, 0.4f, 11f), Paint);
        Box(body, new Vector3(-1.7f, 1.5f, -0.7f), new Vector3(0.2f, 0.6f, 9.6f), Paint);
        Box(body, new Vector3(1.7f, 2.2f, 0f), new Vector3(0.2f, 2f, 11f), Paint);
        Box(body, new Vector3(0f, 3.35f, 0f), new Vector3(3.6f, 0.3f, 11f), PropColors.White);
        foreach (float z in new[] { -5.5f, 5.5f }) Ball(body, new Vector3(0f, 2.1f, z), new Vector3(3.6f, 2.8f, 1.8f), Paint);
        foreach (float z in new[] { -5.35f, -3.6f, -2.2f, -0.8f, 0.6f, 2f, 3.5f, 5.3f })
            Box(body, new Vector3(-1.7f, 2.5f, z), new Vector3(0.2f, 1.4f, 0.25f), Paint);
        var glass = Box(body, new Vector3(-1.72f, 2.5f, -0.9f), new Vector3(0.02f, 1.4f, 8.8f), PropColors.Neon);
        glass.GetComponent<MeshRenderer>()!.SharedMaterial = Glass("Bus Windows", new Color(0.6f, 0.9f, 1f, 0.22f));
        Box(body, new Vector3(-1.81f, 1.35f, 0f), new Vector3(0.02f, 0.25f, 10.6f), PropColors.Red);
        Glow(body, new Vector3(0f, 3.52f, 0f), new Vector3(0.3f, 0.06f, 10f), PropColors.Neon);
        foreach (float z in new[] { -3.5f, 3.5f }) Glow(body, new Vector3(0f, 0.75f, z), new Vector3(3f, 0.12f, 2f), PropColors.Neon);
        foreach (float x in new[] { -1f, 1f }) GlowBall(body, new Vector3(x, 2f, -6.35f), new Vector3(0.5f, 0.4f, 0.2f), PropColors.WarmLight);
        WorldPieces.Lamp(body, new Vector3(0f, 0.4f, 0f), PropColors.Neon, range: 8f, intensity: 0.9f, "Skid Light");

        var seats = new Transform[Seats];
        for (int i = 0; i < Seats; i++)
        {
            float z = -4.3f + i * 1.4f;
            Box(body, new Vector3(0.6f, 1.45f, z), new Vector3(1f, 0.5f, 1.1f), PropColors.Red);
            Box(body, new Vector3(1.2f, 2.1f, z), new Vector3(0.25f, 1.3f, 1.1f), PropColors.Red);
            var seat = new GameObject("Seat " + (i + 1), body).Transform;
            seat.LocalPosition = new Vector3(0.3f, 2.05f, z);
            seat.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            seats[i] = seat;
        }
        return seats;
    }

    /// <summary>The rear side door, sliding up into the roof while it is open.</summary>
    private static Animator Door(Transform body)
    {
        var door = new GameObject("Side Door", body);
        Box(door.Transform, new Vector3(-1.75f, 2.25f, 4.4f), new Vector3(0.15f, 1.9f, 1.5f), PropColors.Coral);
        Glow(door.Transform, new Vector3(-1.84f, 2.25f, 4.4f), new Vector3(0.02f, 1.5f, 0.1f), PropColors.NeonPink);
        var shut = new AnimationClip("Door Shut", 0.1f).Move("", (0f, Vector3.Zero));
        var open = new AnimationClip("Door Open", 0.1f).Move("", (0f, new Vector3(0f, 1.5f, 0f)));
        return new AnimatorBuilder("Bus Door")
            .Bool(BusAnimator.DoorOpenParameter)
            .State("Shut", shut)
            .State("Open", open)
            .Go("Shut", "Open", when: BusAnimator.DoorOpenParameter, blend: 0.6f)
            .Go("Open", "Shut", when: BusAnimator.DoorOpenParameter, mode: AnimatorConditionMode.IfNot, blend: 0.6f)
            .AddTo(door);
    }

    /// <summary>
    /// The boarding tube from the water up to the bus with its glowing ring, the cap that closes its
    /// mouth while the bus is away, and the current towards the mouth (its chevrons showing while it flows).
    /// </summary>
    private static (MeshRenderer Tube, GameObject Cap, GameObject Flow) Boarding(Transform dock)
    {
        var tubeLook = new Material("Boarding Tube", PropColors.Hull);
        tubeLook.EnableKeyword(Material.EmissionKeyword);
        tubeLook.SetColor(Material.EmissionColor, new Color(0.2f, 0.5f, 0.6f));
        var tube = Rod(dock, TubeMouth + new Vector3(0f, 0.4f, 0f), 0.85f, 4.6f, PropColors.Hull, new Vector3(0f, 0f, -62f));
        var tubeRenderer = tube.GetComponent<MeshRenderer>()!;
        tubeRenderer.SharedMaterial = tubeLook;
        Rod(dock, TubeMouth + new Vector3(0f, 0.7f, 0f), 1.05f, 0.2f, PropColors.NeonPink, new Vector3(0f, 0f, -62f));

        var cap = new GameObject("Tube Cap", dock);
        cap.Transform.LocalPosition = TubeMouth;
        Rod(cap.Transform, new Vector3(0f, 0.4f, 0f), 1.25f, 0.9f, PropColors.HullDark);
        Glow(cap.Transform, new Vector3(0f, 1.32f, 0f), new Vector3(1.6f, 0.04f, 0.3f), PropColors.Red);
        cap.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.85f, 0f), Size = new Vector3(2.4f, 1f, 2.4f) });
        cap.SetActive(false);

        var flow = Sensor(dock, "Boarding Current", new Vector3(-8.2f, -0.8f, -4.5f), new Vector3(5.8f, 1.4f, 9f));
        new GameObject("Flow Destination", flow.Transform).Transform.LocalPosition = new Vector3(2.7f, 0f, 0f);
        flow.AddComponent(new RealWaterFlow { Force = 90f });
        for (int i = 0; i < 3; i++)
            foreach (int side in new[] { -1, 1 })
                Glow(flow.Transform, new Vector3(-1.8f + i * 1.3f, 0.85f, side * 0.45f), new Vector3(0.9f, 0.03f, 0.12f), PropColors.Sunflower, new Vector3(0f, side * 35f, 0f));
        return (tubeRenderer, cap, flow);
    }

    /// <summary>
    /// The ride: up and over in a roll to hover above the pool, the door's key frames, then home again.
    /// </summary>
    private static Animator Ride(GameObject dock, BusAnimator bus, HyppoBus hyppoBus)
    {
        var up = new AnimationClip("Bus Ride", 9.5f)
            .Move("Body", (0f, Vector3.Zero), (2.5f, new Vector3(0f, 9f, 0f)), (5.5f, new Vector3(-14f, 15f, -2f)), (8.5f, HoverAt), (9.5f, HoverAt))
            .Turn("Body", (0f, Vector3.Zero), (2.5f, Vector3.Zero), (5.5f, new Vector3(0f, 0f, 360f)), (9.5f, new Vector3(0f, 0f, 360f)))
            .AddEvent(0f, () => bus.PlayAudio(BusAudioPos.Start), "Engine Start")
            .AddEvent(2.2f, () => bus.PlayAudio(BusAudioPos.Loop), "Engine Loop")
            .AddEvent(8.6f, bus.OpenSideDoor, "Door Open")
            .AddEvent(9.2f, bus.StartThrowingDucks, "Throw");
        var home = new AnimationClip("Bus Home", 7f)
            .Move("Body", (0f, HoverAt), (1f, HoverAt + new Vector3(0f, 1.5f, 0f)), (5.5f, new Vector3(0f, 6f, 0f)), (7f, Vector3.Zero))
            .Turn("Body", (0f, Vector3.Zero), (3f, new Vector3(0f, -20f, 0f)), (7f, Vector3.Zero))
            .AddEvent(0.2f, bus.CloseSideDoor, "Door Close")
            .AddEvent(5.6f, () => bus.PlayAudio(BusAudioPos.End), "Engine End")
            .AddEvent(7f, bus.ResetDucks, "Open For Boarding");
        return new AnimatorBuilder("Space Bus")
            .Trigger(hyppoBus.startFromNoGravity)
            .Trigger(hyppoBus.startFromFlipper)
            .State("Docked")
            .State("Ride", up)
            .State("Home", home)
            .Go("Docked", "Ride", when: hyppoBus.startFromNoGravity)
            .Go("Ride", "Home", when: hyppoBus.startFromFlipper)
            .Go("Home", "Docked", afterPlayed: 1f)
            .AddTo(dock);
    }
}
