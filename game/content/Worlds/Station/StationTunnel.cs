/*
 * Builds a covered channel with a side room: Build creates the root with its ObjectEnabler and
 * TunnelOfLove components, then passes them to helpers that add the walls, switch, gates,
 * currents, room and interior. Ducks drift along +Z until the paddle turns them through the
 * opening on the -X side or lets them go on to the far end, and gate sensors on both ways hold the
 * same TunnelOfLove. The helpers sort scenery into the enabler's outside and inside lists, so the
 * roofs can give way to the interior. The constants at the top tie walls, shell, paddle and
 * sensors together.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Station;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;
using static Floatmere.Content.Worlds.Station.StationKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The tunnel of love along the pool's west side, and the monitor room beside it. A current carries
/// ducks from the south end to the north; half way a switch turns them into the room, where the
/// teleporter waits in the far corner and the monitor duck behind a hatch. Inside, pink lights and
/// a music box play while the view is in there. Coordinates are the tunnel's own: it runs along +Z
/// from <see cref="Foot"/>, the room on its -X side.
/// </summary>
public static class StationTunnel
{
    /// <summary>
    /// World position of the root. StationTeleporter adds TeleporterSpot to it directly, without
    /// going through the root's transform, so turning or scaling the root would part the teleporter
    /// from the room.
    /// </summary>
    public static readonly Vector3 Foot = new(-13f, 0f, -9.5f);
    /// <summary>Where the teleporter stands, in the room's far corner.</summary>
    public static readonly Vector3 TeleporterSpot = new(-8.5f, 0f, 5f);
    /// <summary>
    /// The switch's two headings. At 0 the paddle lies along the wall line and closes the room's
    /// opening, leaving the tunnel clear; at -50 it slants across the tunnel and leaves the opening
    /// free.
    /// </summary>
    public const float RoomToExitYaw = 0f, TunnelToRoomYaw = -50f;
    public const string MonitorDuck = "DLC4Duck2Monitor";
    private static readonly Vector3 ShelfSpot = new(-5f, 0f, 6.8f);

    /// <summary>
    /// Measured from the centre line to the walls' inner faces, so the channel is 23 long and 4
    /// wide.
    /// </summary>
    private const float HalfLength = 11.5f, HalfWidth = 2f, Height = 3f;
    /// <summary>
    /// Half-width and height of the shell's elliptical arch. It has to clear the ceiling's corners:
    /// at x = 2.4 the arch is about 3.28 high, and the ceiling's top is at 3.2, so there is little
    /// room to shrink it.
    /// </summary>
    private static readonly Vector2 ShellRadii = new(3.6f, 4.4f);
    /// <summary>
    /// Where the gap in the -X wall starts and ends along Z, 5.6 in all. The walls, shell, paddle,
    /// room gate and hatch sensor all take their size or place from these two.
    /// </summary>
    private const float OpeningFrom = -3.1f, OpeningTo = 2.5f;
    private static readonly Color Wall = Color.FromHex("#B488C9");
    private static readonly Color WallDark = Color.FromHex("#7A5594");
    /// <summary>
    /// Only a colour: a call written Heart(...) still reaches the imported method that builds the
    /// shape, because a Color cannot be invoked.
    /// </summary>
    private static readonly Color Heart = Color.FromHex("#FF5FA2");

    /// <summary>
    /// Builds the tunnel and the room and returns the tunnel's component (the teleporter clears ducks out of its
    /// lists).
    /// </summary>
    public static TunnelOfLove Build(GeneralManager manager, DuckSet? set)
    {
        var root = WorldPieces.SetPiece("Tunnel Of Love", Foot);
        // Both components must exist before the helpers run: Shell, Room and Inside add to the
        // enabler's lists, while Switch, Gates and Room store or fill in the tunnel reference.
        var enabler = root.GameObject.AddComponent<ObjectEnabler>();
        Shell(root, enabler);
        var tunnel = root.GameObject.AddComponent(new TunnelOfLove
        {
            generalManager = manager,
            offset = new Vector3(0f, 5.2f, -5.5f),
            lookYOffset = 0.6f,
            zoom = 62f,
            oe = enabler,
            toRoomRotation = TunnelToRoomYaw,
            toExitRotation = RoomToExitYaw,
        });
        WorldPieces.Networked(root.GameObject, moves: false);
        tunnel.deviationObject = Switch(root, tunnel);
        Gates(root, tunnel);
        Currents(root);
        Room(root, enabler, tunnel, set);
        Inside(root, enabler);
        return tunnel;
    }

    /// <summary>
    /// Walls that keep the ducks in, a ceiling and a rounded shell striped with neon rings over
    /// them, and the big neon heart over the entrance. The roof shows from outside only: while the
    /// view is inside, the camera looks in from above.
    /// </summary>
    private static void Shell(Transform root, ObjectEnabler enabler)
    {
        // Half the wall's thickness is added, so its inner face lies exactly at HalfWidth.
        float wallX = HalfWidth + 0.2f;
        Solid(root, new Vector3(wallX, 1f, 0f), new Vector3(0.4f, 4f, HalfLength * 2f), Wall);
        // The -X wall is two pieces with the opening between them. The south piece is 8.4 long,
        // centred on -7.3, and runs from -11.5 to -3.1; the north one is 9 long, centred on 7, and
        // runs from 2.5 to 11.5.
        float southLength = OpeningFrom + HalfLength, northLength = HalfLength - OpeningTo;
        Solid(root, new Vector3(-wallX, 1f, -HalfLength + southLength / 2f), new Vector3(0.4f, 4f, southLength), Wall);
        Solid(root, new Vector3(-wallX, 1f, HalfLength - northLength / 2f), new Vector3(0.4f, 4f, northLength), Wall);
        var outside = new GameObject("Shell", root).Transform;
        Box(outside, new Vector3(0f, Height + 0.1f, 0f), new Vector3(HalfWidth * 2f + 0.8f, 0.2f, HalfLength * 2f), WallDark);
        var skin = new Material("Tunnel Shell", Color.FromHex("#C99BE0"));
        skin.SetFloat(Engine.Rendering.Material.Glossiness, 0.6f);
        var ring = LampLook("Tunnel Ring", PropColors.NeonPink);
        Arch(outside, "Shell East", Vector3.Zero, ShellRadii, -HalfLength, HalfLength, 0f, 90f, skin);
        Arch(outside, "Shell West South", Vector3.Zero, ShellRadii, -HalfLength, OpeningFrom, 90f, 180f, skin);
        Arch(outside, "Shell West North", Vector3.Zero, ShellRadii, OpeningTo, HalfLength, 90f, 180f, skin);
        // Gives eight rings from z = -10.1 to 10.025. Those at -1.475 and 1.4 fall over the
        // opening, where the shell has no west half, so they stop at 90 degrees instead of hanging
        // in the gap.
        for (float z = -HalfLength + 1.4f; z < HalfLength; z += 2.875f)
        {
            bool overOpening = z > OpeningFrom && z < OpeningTo;
            Arch(outside, "Shell Ring", Vector3.Zero, ShellRadii + new Vector2(0.06f), z - 0.12f, z + 0.12f, 0f, overOpening ? 90f : 180f, ring, 14);
        }
        foreach (float z in new[] { -HalfLength, HalfLength })
            Arch(outside, "Mouth Ring", Vector3.Zero, ShellRadii + new Vector2(0.25f), z - 0.3f, z + 0.3f, 0f, 180f, ring);
        for (int i = 0; i < 4; i++)
            Heart(outside, new Vector3(0f, ShellRadii.Y + 0.2f, -7f + i * 5f), 0.8f, i % 2 == 0 ? Heart : PropColors.NeonPink);
        var sign = new GameObject("Heart Sign", outside);
        sign.Transform.LocalPosition = new Vector3(0f, ShellRadii.Y + 1.8f, -HalfLength + 0.3f);
        Heart(sign.Transform, Vector3.Zero, 2.4f, Heart);
        WorldPieces.Lamp(sign.Transform, new Vector3(0f, 0f, -1.2f), Heart, range: 16f, intensity: 1.5f, "Heart Sign Light");
        sign.AddComponent(new LightFlicker { minIntensity = 1f, maxIntensity = 1.7f, smoothing = 18 });
        // The hearts, the sign and its light are children of this object, so they come and go with
        // the shell.
        enabler.objectsOutside.Add(outside.GameObject);
    }

    /// <summary>
    /// The switch: a paddle turning on its post at the room's opening, slanted across the tunnel towards the room at
    /// first.
    /// </summary>
    private static Transform Switch(Transform root, TunnelOfLove tunnel)
    {
        var post = new GameObject("Switch", root);
        // The pivot is the opening's north edge, and the paddle reaches from it along its own -Z
        // for the opening's full length. Turned to -50 degrees, its tip lands near x = 2.29, z =
        // -1.1, which is past the far wall's inner face, so no gap is left for a duck to slip by.
        // Turned to 0, it ends at z = -3.1 and shuts the opening exactly.
        post.Transform.LocalPosition = new Vector3(-HalfWidth, 0f, OpeningTo);
        post.Transform.EulerAngles = new Vector3(0f, TunnelToRoomYaw, 0f);
        float length = OpeningTo - OpeningFrom;
        Rod(post.Transform, new Vector3(0f, -0.8f, 0f), 0.3f, 3.6f, PropColors.HullDark);
        Box(post.Transform, new Vector3(0f, 0.5f, -length / 2f), new Vector3(0.25f, 2.2f, length), WallDark);
        Glow(post.Transform, new Vector3(0.14f, 1.2f, -length / 2f), new Vector3(0.03f, 0.12f, length - 0.4f), PropColors.Neon);
        Glow(post.Transform, new Vector3(-0.14f, 1.2f, -length / 2f), new Vector3(0.03f, 0.12f, length - 0.4f), PropColors.Neon);
        post.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, -length / 2f), Size = new Vector3(0.3f, 2.2f, length) });
        // Kinematic, so the paddle turns only when code turns it, and ducks pressing on it cannot
        // swing it.
        post.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        tunnel.audSrc = WorldAudio.Source(post, WorldSounds.Current.SwitchTurn, volume: 0.6f, minDistance: 4f, maxDistance: 40f);
        return post.Transform;
    }

    /// <summary>The tunnel's three gates and the console that opens its viewpoint.</summary>
    private static void Gates(Transform root, TunnelOfLove tunnel)
    {
        Sensor(root, "Tunnel Entrance", new Vector3(0f, 0f, -HalfLength + 1.5f), new Vector3(HalfWidth * 2f, 1.6f, 1.5f))
            .AddComponent(new TunnelOfLoveTrigger { tol = tunnel });
        // Lies just beyond the opening, from x = -2.5 to -4.5. It is marked as an exit like the
        // gate at the far end, since a duck leaves the tunnel by one or the other; mustStayOnRoom
        // sets this one apart.
        Sensor(root, "Room Entrance", new Vector3(-HalfWidth - 1.5f, 0f, (OpeningFrom + OpeningTo) / 2f), new Vector3(2f, 1.6f, OpeningTo - OpeningFrom))
            .AddComponent(new TunnelOfLoveTrigger { tol = tunnel, isExit = true, mustStayOnRoom = true });
        Sensor(root, "Tunnel Exit", new Vector3(0f, 0f, HalfLength - 0.5f), new Vector3(HalfWidth * 2f, 1.6f, 1.2f))
            .AddComponent(new TunnelOfLoveTrigger { tol = tunnel, isExit = true });

        var console = new GameObject("Love Console", root);
        console.Transform.LocalPosition = new Vector3(HalfWidth - 0.35f, 0f, HalfLength - 2.5f);
        Box(console.Transform, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 1f, 1.4f), PropColors.HullDark);
        var off = LampLook("Console Off", new Color(0.9f, 0.2f, 0.25f));
        var on = LampLook("Console On", new Color(0.35f, 1f, 0.55f));
        var lamp = Primitives.CreateObject("Console Lamp", Primitives.Sphere(0.5f, 12, 8), off, console.Transform);
        lamp.Transform.LocalPosition = new Vector3(-0.27f, 1.55f, 0f);
        lamp.Transform.LocalScale = new Vector3(0.2f, 0.3f, 0.5f);
        Glow(console.Transform, new Vector3(-0.26f, 1.15f, 0f), new Vector3(0.02f, 0.35f, 1f), PropColors.NeonPink);
        // Spans the whole channel from z = 8.5 to 9.5, ahead of the exit gate that starts at 10.4,
        // so a duck drifting through lights the console before it leaves. A duck that goes off by
        // the teleporter does not get this far.
        var activator = Sensor(root, "Console Sensor", new Vector3(0f, 0f, HalfLength - 2.5f), new Vector3(HalfWidth * 2f, 1.6f, 1f))
            .AddComponent<ConsoleActivator>();
        activator.OnActivated += () => lamp.GetComponent<MeshRenderer>()!.SharedMaterial = on;
    }

    /// <summary>
    /// Two separate flows: a steady push along +Z in the tunnel, and a pull towards the teleporter
    /// in the room. The room's box starts at x = -2.3, just past the tunnel's edge at -2, so the
    /// two volumes do not overlap.
    /// </summary>
    private static void Currents(Transform root)
    {
        Sensor(root, "Tunnel Current", Vector3.Zero, new Vector3(HalfWidth * 2f, 1.4f, HalfLength * 2f))
            .AddComponent(new WaterFlow { ForcePush = Vector3.UnitZ, PushForce = 0.9f });
        var room = Sensor(root, "Room Current", new Vector3(-6.5f, 0f, 0.5f), new Vector3(8.4f, 1.4f, 13.6f));
        var towards = new GameObject("Flow Destination", room.Transform);
        // Set in world space because the sensor's own origin is the middle of the room. The flow
        // component is not passed this object, so keep it a child of the sensor, made before the
        // component is added.
        towards.Transform.Position = root.TransformPoint(TeleporterSpot);
        room.AddComponent(new RealWaterFlow { Force = 70f });
    }

    /// <summary>
    /// The monitor room: walls of screens, and the monitor duck on a shelf behind a hatch that opens when the first
    /// duck comes in.
    /// </summary>
    private static void Room(Transform root, ObjectEnabler enabler, TunnelOfLove tunnel, DuckSet? set)
    {
        // Three walls are enough: the fourth side is the tunnel's own -X wall with its opening.
        Solid(root, new Vector3(-6.5f, 1.1f, -6.5f), new Vector3(8.6f, 4.2f, 0.4f), Wall);
        Solid(root, new Vector3(-6.5f, 1.1f, 7.5f), new Vector3(8.6f, 4.2f, 0.4f), Wall);
        Solid(root, new Vector3(-10.8f, 1.1f, 0.5f), new Vector3(0.4f, 4.2f, 14.4f), Wall);
        var roof = new GameObject("Room Roof", root).Transform;
        Box(roof, new Vector3(-6.5f, Height + 0.1f, 0.5f), new Vector3(9f, 0.2f, 14.4f), WallDark);
        foreach (var (at, size) in new[] { (new Vector3(-6.5f, Height + 0.25f, -6.6f), new Vector3(9f, 0.1f, 0.1f)), (new Vector3(-6.5f, Height + 0.25f, 7.6f), new Vector3(9f, 0.1f, 0.1f)), (new Vector3(-11f, Height + 0.25f, 0.5f), new Vector3(0.1f, 0.1f, 14.4f)) })
            Glow(roof, at, size, PropColors.Neon);
        Monitor(roof, new Vector3(-6.5f, Height + 0.2f, 0.5f));
        // The giant monitor is a child of the roof, so it is hidden along with it.
        enabler.objectsOutside.Add(roof.GameObject);
        // Portholes along the outer wall.
        for (int i = 0; i < 5; i++) GlowBall(root, new Vector3(-11.02f, 1.6f, -4.5f + i * 2.5f), new Vector3(0.06f, 0.7f, 0.7f), PropColors.WarmLight);

        // Screens along the west wall, each a panel of its own glow, lit only while the view is inside.
        var screens = new GameObject("Room Screens", root);
        Color[] shades = [PropColors.Neon, PropColors.NeonPink, PropColors.Mint, PropColors.Sunflower];
        for (int i = 0; i < 6; i++)
        {
            float z = -4.5f + i * 1.9f;
            Box(screens.Transform, new Vector3(-10.5f, 1.9f, z), new Vector3(0.12f, 1.3f, 1.6f), PropColors.Coal);
            Glow(screens.Transform, new Vector3(-10.43f, 1.9f, z), new Vector3(0.02f, 1.1f, 1.4f), shades[i % shades.Length]);
        }
        enabler.objectsInside.Add(screens);

        // On the north wall, facing the room and the way in.
        var shelf = new GameObject("Monitor Shelf", root);
        shelf.Transform.LocalPosition = ShelfSpot;
        // Turned to face the room, so the shelf's local +Z points along the tunnel's -Z. The light
        // strip and the hatch therefore sit at positive local Z, just in front of the 0.6
        // half-depth.
        shelf.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Box(shelf.Transform, new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 1.1f, 1.2f), PropColors.HullDark);
        Box(shelf.Transform, new Vector3(0f, 2.85f, 0f), new Vector3(2.2f, 0.3f, 1.2f), PropColors.HullDark);
        foreach (float x in new[] { -1f, 1f }) Box(shelf.Transform, new Vector3(x, 1.7f, 0f), new Vector3(0.2f, 2.1f, 1.2f), PropColors.HullDark);
        Glow(shelf.Transform, new Vector3(0f, 2.7f, 0.61f), new Vector3(1.8f, 0.08f, 0.02f), PropColors.Neon);
        var monitor = PlacedDuck(MonitorDuck, set, root.TransformPoint(ShelfSpot + new Vector3(0f, 1.6f, 0f)), 180f);
        var hatch = new GameObject("Hatch", shelf.Transform);
        var pane = Box(hatch.Transform, new Vector3(0f, 1.7f, 0.62f), new Vector3(1.8f, 2f, 0.05f), PropColors.Neon);
        pane.GetComponent<MeshRenderer>()!.SharedMaterial = Glass("Hatch Glass", new Color(0.6f, 0.95f, 1f, 0.35f));
        // The clip below finds the pane by this name, and its first and last keys repeat the
        // pane's position; rename or move them together.
        pane.GameObject.Name = "Pane";
        var audio = WorldAudio.Source(hatch, WorldSounds.Current.HatchOpen, volume: 0.7f, minDistance: 3f, maxDistance: 30f);
        var release = hatch.AddComponent(new MonitorActivation
        {
            monitorDuck = monitor,
            tol = tunnel,
            waitToPush = 0.6f,
            pushForce = new Vector3(0f, 0f, -150f),
            portellAudio = audio,
            closeAudioClip = WorldSounds.Current.HatchClose,
        });
        // The pane rises for one second, stays up for two and comes down in the last. The duck is
        // activated at 1, when the way is clear, and the closing sound starts at 3 with the
        // descent, so retiming the keys means moving the events too.
        var open = new AnimationClip("Hatch Open", 4f)
            .Move("Pane", (0f, new Vector3(0f, 1.7f, 0.62f)), (1f, new Vector3(0f, 3.5f, 0.62f)), (3f, new Vector3(0f, 3.5f, 0.62f)), (4f, new Vector3(0f, 1.7f, 0.62f)))
            .AddEvent(0f, release.PlayPortellOpenSound, "Open Sound")
            .AddEvent(1f, release.ActivateDuck, "Activate Duck")
            .AddEvent(3f, release.PlayPortellCloseSound, "Close Sound");
        // No transition leads out of Opening, so the hatch runs once and rests shut on the clip's
        // last key.
        var animator = new AnimatorBuilder("Monitor Hatch")
            .Trigger("Open")
            .State("Closed")
            .State("Opening", open)
            .Go("Closed", "Opening", when: "Open")
            .AddTo(hatch);
        // Covers x = -4 to -6, so a duck coming in reaches the room gate first. It is single use,
        // which matches the animator's one-way path.
        var arrival = Sensor(root, "Hatch Sensor", new Vector3(-5f, 0f, (OpeningFrom + OpeningTo) / 2f), new Vector3(2f, 1.6f, OpeningTo - OpeningFrom))
            .AddComponent(new DuckTriggerOnPassage { isSingleUse = true, duckTag = DuckManager.DuckTag });
        arrival.OnDuckPassed += () => animator.SetTrigger("Open");
    }

    /// <summary>
    /// The room's sign: a giant monitor leaning back on its roof towards the pool, its screen a smiling face.
    /// </summary>
    private static void Monitor(Transform roof, Vector3 at)
    {
        var sign = new GameObject("Monitor Sign", roof).Transform;
        sign.LocalPosition = at;
        // The yaw of -90 turns the sign's front, its local -Z, towards +X and the pool. The face
        // is layered along that axis: casing front at -0.2, screen at -0.21, features at -0.23, so
        // that none is buried in the one behind.
        sign.LocalEulerAngles = new Vector3(35f, -90f, 0f);
        Box(sign, new Vector3(0f, 1.6f, 0f), new Vector3(5.4f, 3.4f, 0.4f), PropColors.Coal);
        Glow(sign, new Vector3(0f, 1.6f, -0.21f), new Vector3(4.8f, 2.8f, 0.02f), Color.FromHex("#2A4C8C"));
        foreach (float x in new[] { -1f, 1f }) Glow(sign, new Vector3(x, 2.1f, -0.23f), new Vector3(0.5f, 0.7f, 0.02f), PropColors.Neon);
        Glow(sign, new Vector3(0f, 1.05f, -0.23f), new Vector3(1.8f, 0.22f, 0.02f), PropColors.Neon);
        foreach (float x in new[] { -1f, 1f }) Glow(sign, new Vector3(x * 0.95f, 1.2f, -0.23f), new Vector3(0.22f, 0.35f, 0.02f), PropColors.Neon);
        Rod(sign, new Vector3(0f, -0.3f, 0.3f), 0.3f, 0.5f, PropColors.HullDark);
    }

    /// <summary>What shows only while the view is inside: pink lights, hanging hearts and the music box.</summary>
    private static void Inside(Transform root, ObjectEnabler enabler)
    {
        var inside = new GameObject("Inside", root);
        for (int i = 0; i < 5; i++)
        {
            float z = -HalfLength + 2f + i * 4.6f;
            Heart(inside.Transform, new Vector3(0f, Height - 0.6f, z), 0.45f, i % 2 == 0 ? Heart : PropColors.NeonPink);
        }
        WorldPieces.Lamp(inside.Transform, new Vector3(0f, 2.4f, -5f), Heart, range: 12f, intensity: 1.6f, "Tunnel Light");
        WorldPieces.Lamp(inside.Transform, new Vector3(0f, 2.4f, 6f), PropColors.NeonPink, range: 12f, intensity: 1.4f, "Tunnel Light");
        WorldPieces.Lamp(inside.Transform, new Vector3(-6.5f, 2.6f, 0.5f), PropColors.Neon, range: 12f, intensity: 1.2f, "Room Light");
        Effects.Sparkles(inside.Transform, new Vector3(0f, 2.2f, 0f), Heart, rate: 8f);
        // Play-on-enable starts the song each time the enabler switches this object on, with no
        // other call needed.
        WorldAudio.Source(inside, WorldSounds.Current.LoveSong, volume: 0.45f, loop: true, playOnEnable: true, minDistance: 4f, maxDistance: 26f);
        enabler.objectsInside.Add(inside);
    }
}
