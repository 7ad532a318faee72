/*
 * Assembles the elevator tower from primitives and wires it to an Elevator component, which
 * receives the cabin, three door pairs, ducks, lamps, sounds and indicator materials. Build
 * creates the parts first, because the Elevator takes them as references, and then adds three
 * trigger zones that point back at it. BindTopViewpoint is a second step for after the viewpoints
 * exist; it finds both sides by object name. Parts are laid out in the tower's local axes, with
 * the doors on +Z, and share the dimensions TopHeight, Half and DoorHeight, so a change to one of
 * these shifts shaft, doors, zones and lamps together.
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
using Floatmere.Startup;
using Floatmere.Worlds.City;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The glass elevator tower standing in the lagoon off the promenade: ducks drift in through its
/// doors at the water, ride up behind the glass and are pushed out onto the diving board at the
/// top, from which they slide back into the lagoon. A window cleaner works its north face.
/// </summary>
public static class LagoonElevator
{
    /// <summary>
    /// TopHeight is the cabin's travel as well as the level of the upper doorway, and Half is half
    /// the shaft's inner width, from the centre to each wall.
    /// </summary>
    public const float TopHeight = 16f, Half = 2f, DoorHeight = 2.8f;
    /// <summary>
    /// Number in the name of the hotspot object that BindTopViewpoint looks up, "Hotspot 7"; it has
    /// to match the viewpoint's own numbering.
    /// </summary>
    public const int TopViewpoint = 7;
    private const float BoardTilt = 22f;
    public const string CabinDuck = "Duck3Blue", CleanerDuck = "Duck7Stripes";
    /// <summary>
    /// Matched by index with the three positions in Build, so the list needs at least three names,
    /// and reordering it changes which duck waits where.
    /// </summary>
    public static readonly string[] WaitingDucks = ["Duck4Green", "Duck5Pink", "Duck3Blue"];
    public static readonly Vector3 Tower = new(25f, 0f, 20f);
    /// <summary>
    /// World positions, unlike most of the offsets here. TopLook lies 5 units lagoonwards of the
    /// tower's centre, at about the middle of the diving board's length, so it has to be moved
    /// along with Tower.
    /// </summary>
    public static readonly Vector3 TopEye = new(11f, 20f, 12f), TopLook = new(20f, 15.5f, 20f);

    /// <summary>
    /// Needs to run before BindTopViewpoint, which fills the one reference that is not set here.
    /// </summary>
    public static Elevator Build(GeneralManager manager, DuckSet? baseSet)
    {
        // Local +Z faces the lagoon (west); doors slide along local X.
        var tower = WorldPieces.SetPiece("Elevator Tower", Tower, -90f);
        Shaft(tower);
        var sounds = WorldSounds.Current;

        // The cabin's origin is its ride position: 0 at the bottom, TopHeight at the top. Its
        // floor surface lies 0.5 below that origin, and whatever is parented to it rides along.
        var cabin = new GameObject("Cabin", tower);
        var c = cabin.Transform;
        Box(c, new Vector3(0f, -0.6f, 0f), new Vector3(3.4f, 0.2f, 3.4f), PropColors.Slate);
        Box(c, new Vector3(0f, 0.6f, -1.65f), new Vector3(3.4f, 3.4f, 0.1f), PropColors.Peach);
        foreach (float x in new[] { -1.65f, 1.65f }) Box(c, new Vector3(x, 0.6f, 0f), new Vector3(0.1f, 3.4f, 3.4f), PropColors.Peach);
        Box(c, new Vector3(0f, 2.35f, 0f), new Vector3(3.4f, 0.1f, 3.4f), PropColors.White);
        WorldPieces.Lamp(c, new Vector3(0f, 2.1f, 0f), PropColors.WarmLight, range: 5f, intensity: 0.8f, name: "Cabin Light");
        // These colliders repeat the sizes of the floor, back and side boxes above, so change both
        // together. The front has none here, because the cabin doors bring their own.
        cabin.AddComponent(new BoxCollider { Size = new Vector3(3.4f, 0.2f, 3.4f), Center = new Vector3(0f, -0.6f, 0f) });
        cabin.AddComponent(new BoxCollider { Size = new Vector3(3.4f, 3.4f, 0.1f), Center = new Vector3(0f, 0.6f, -1.65f) });
        foreach (float x in new[] { -1.65f, 1.65f }) cabin.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 3.4f, 3.4f), Center = new Vector3(x, 0.6f, 0f) });
        // Kinematic, so the cabin is moved by code and neither gravity nor the ducks' weight
        // shifts it.
        cabin.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        // Parented to the cabin, so this pair travels with it, while the other two pairs stay on
        // the tower at their floors. Passing null for the sounds keeps it silent.
        var internalDoors = Doors("Cabin Doors", c, new Vector3(0f, 0.8f, 1.75f), PropColors.Sunflower, null);
        var downDoors = Doors("Bottom Doors", tower, new Vector3(0f, 0.8f, Half + 0.1f), PropColors.Concrete, sounds);
        var upperDoors = Doors("Top Doors", tower, new Vector3(0f, TopHeight + 0.8f, Half + 0.1f), PropColors.Concrete, sounds);

        var cabinDuck = LagoonCity.HeldDuck(CabinDuck, baseSet, c, new Vector3(0.6f, -0.3f, -0.6f));
        // Given in tower space and turned into world positions, since the ducks are not handed the
        // tower as parent. With the yaw of -90, local (x, y, z) becomes (25 - z, y, 20 + x): the
        // first one, (-1.2, 16.2, 4.2), ends up at (20.8, 16.2, 18.8). The first and third wait at
        // the top, the second at the water.
        var waiting = new[] { new Vector3(-1.2f, TopHeight + 0.2f, 4.2f), new Vector3(1.5f, 0.1f, 5.5f), new Vector3(1.2f, TopHeight + 0.2f, 5.4f) }
            .Select((at, i) => LagoonProps.HiddenDuck(WaitingDucks[i], baseSet, tower.TransformPoint(at))).ToArray();

        // The motor hums from a fixed point halfway up the shaft, while the chime below is a child
        // of the cabin and is heard from wherever the cabin is.
        var motor = new GameObject("Motor Sound", tower);
        motor.Transform.LocalPosition = new Vector3(0f, TopHeight / 2f, 0f);
        WorldAudio.Source(motor, sounds.ElevatorMotor, minDistance: 10f);
        var chime = new GameObject("Chime Sound", c);
        chime.Transform.LocalPosition = new Vector3(0f, 2f, 1.5f);
        WorldAudio.Source(chime, sounds.ElevatorChime, minDistance: 10f);

        // The last three values are of the same type, so the compiler won't catch a swap: the
        // order is off, up, down.
        var (indicator, off, up, down) = Indicator(tower);
        var arrow = EntranceArrow(tower);
        var topLamps = WorldPieces.Lamp(tower, new Vector3(0f, TopHeight + 2.6f, Half + 2.5f), PropColors.WarmLight, range: 8f, intensity: 1.2f, name: "Top Lamp").GameObject;
        // The top lamp starts dark, while the welcome glow over the bottom doors starts lit.
        topLamps.SetActive(false);
        var welcome = GlowBall(tower, new Vector3(0f, DoorHeight + 0.35f, Half + 0.2f), new Vector3(1.4f, 0.25f, 0.1f), PropColors.Mint).GameObject;

        // The push directions point at the lagoon in world axes, where -X is west; in the tower's
        // own axes that would be +Z. If the tower's yaw changes, they have to change as well. The
        // ride covers 16 units in 7 seconds, about 2.3 units a second.
        var elevator = tower.GameObject.AddComponent(new Elevator
        {
            gm = manager,
            squidGuyDuck = waiting[0],
            squidDollDuck = waiting[1],
            squidMaskDuck = waiting[2],
            elevatorDuck = cabinDuck,
            startElevatorTime = new RandomValue<float>(8f, 16f),
            elevator = cabin,
            startPosition = Vector3.Zero,
            endPosition = TopHeight,
            elevatorDuration = 7f,
            downDoors = downDoors,
            internalDoors = internalDoors,
            upperDoors = upperDoors,
            pushDirection = new Vector3(-1f, 0f, 0f),
            elevatorPushDirection = new Vector3(-1f, 0f, 0f),
            pushForce = 260f,
            startCameraValue = 0.4f,
            endCameraValue = 6.2f,
            lightRenderer = indicator,
            onUpLightMaterial = up,
            onDownLightMaterial = down,
            offLightMaterial = off,
            elementsToDeactivate = [arrow],
            planesToDeactivate = [topLamps],
            planesToActivate = [welcome],
            elevAudio = motor,
            elevAudioAlt = chime,
        });
        // The zones come last because each keeps a reference to the elevator. This one covers
        // local z 2.5 to 4.7, the water just outside the bottom doors at 2.1, and it is the only
        // one with a chime and something to hide.
        Zone("Door Zone", tower, new Vector3(0f, 0f, Half + 1.6f), new Vector3(3.6f, 2f, 2.2f), elevator, TriggerBehaviour.Open, [arrow], sounds);
        // Parented to the tower rather than the cabin, so it stays at the bottom and does not
        // travel up with the ride.
        Zone("Cabin Zone", tower, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 1.4f, 2.4f), elevator, TriggerBehaviour.Add, [], null);
        // Covers z 3 to 4.6 at the upper level, just beyond the top doors.
        Zone("Top Zone", tower, new Vector3(0f, TopHeight + 0.4f, Half + 1.8f), new Vector3(3f, 2f, 1.6f), elevator, TriggerBehaviour.Remove, [], null);
        LagoonCleaner.Build(tower, baseSet);
        return elevator;
    }

    /// <summary>Once the stage's viewpoints are equipped: the upper viewpoint the first arrival opens.</summary>
    public static void BindTopViewpoint()
    {
        // Does nothing if the tower or its Elevator is absent. If the hotspot is not found,
        // topHotspot is set to null, so call this only once the hotspots exist. The name must
        // equal the one given to the set piece in Build.
        if (GameObject.Find("Elevator Tower")?.GetComponent<Elevator>() is { } elevator)
            elevator.topHotspot = GameObject.Find($"Hotspot {TopViewpoint}")?.GetComponentInChildren<HotspotIdentifier>();
    }

    /// <summary>
    /// The shaft: solid on three sides, glass to the lagoon between the bottom and top doorways, a diving board under
    /// the top doors.
    /// </summary>
    private static void Shaft(Transform tower)
    {
        // One unit above the upper doorway's top: 16 + 2.8 + 1 = 19.8. The walls are one unit
        // longer than this and centred half a unit lower, so they run from y -1, below the
        // waterline level of 0, up to 19.8.
        float height = TopHeight + DoorHeight + 1f;
        Box(tower, new Vector3(0f, height / 2f - 0.5f, -Half - 0.15f), new Vector3(2f * Half + 0.6f, height + 1f, 0.3f), PropColors.Sky);
        foreach (float x in new[] { -Half - 0.15f, Half + 0.15f })
            Box(tower, new Vector3(x, height / 2f - 0.5f, 0f), new Vector3(0.3f, height + 1f, 2f * Half + 0.6f), PropColors.Sky);
        Box(tower, new Vector3(0f, height + 0.1f, 0f), new Vector3(2f * Half + 1f, 0.4f, 2f * Half + 1f), PropColors.White);
        var glass = new Material("Shaft Glass", new Color(0.75f, 0.9f, 1f, 0.28f)) { Transparent = true };
        // 12.8 high and centred at 9.6, so the pane runs from 3.2 to 16: it begins above the
        // bottom doorway and ends at the upper floor, leaving both openings free.
        var pane = Primitives.CreateObject("Shaft Glass", Primitives.Box(new Vector3(2f * Half, TopHeight - DoorHeight - 0.4f, 0.06f)), glass, tower);
        pane.Transform.LocalPosition = new Vector3(0f, (DoorHeight + TopHeight) / 2f + 0.2f, Half + 0.2f);
        foreach (float x in new[] { -Half - 0.2f, Half + 0.2f })
            Box(tower, new Vector3(x, height / 2f - 0.5f, Half + 0.2f), new Vector3(0.3f, height + 1f, 0.3f), PropColors.White);
        Box(tower, new Vector3(0f, DoorHeight + 0.1f, Half + 0.2f), new Vector3(2f * Half + 0.4f, 0.25f, 0.35f), PropColors.White);
        Box(tower, new Vector3(0f, TopHeight + DoorHeight + 0.1f, Half + 0.2f), new Vector3(2f * Half + 0.4f, 0.25f, 0.35f), PropColors.White);

        // The diving board leans down towards the lagoon, so the ducks slide off into the water.
        var board = new GameObject("Diving Board", tower);
        // Its near end meets the cabin's floor at the doors.
        var (sin, cos) = MathF.SinCos(BoardTilt * MathX.Deg2Rad);
        board.Transform.LocalPosition = new Vector3(0f, TopHeight - 0.7f - 3f * sin, Half + 0.2f + 3f * cos);
        board.Transform.LocalEulerAngles = new Vector3(-BoardTilt, 0f, 0f);
        Box(board.Transform, Vector3.Zero, new Vector3(3.2f, 0.2f, 6f), PropColors.Coral);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            Box(board.Transform, new Vector3(x, 0.35f, 0f), new Vector3(0.1f, 0.6f, 6f), PropColors.White);
            // Reaches 1 unit up from the board, above the visible rail's top at 0.65, to hold
            // ducks that bob or tumble over the rail's height. Being on the board's own object, it
            // tilts with it.
            board.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 1f, 6f), Center = new Vector3(x, 0.5f, 0f) });
        }
        board.AddComponent(new BoxCollider { Size = new Vector3(3.2f, 0.2f, 6f) });
        // Struts under the board's root carry it out from the shaft.
        foreach (float x in new[] { -1.3f, 1.3f }) Box(tower, new Vector3(x, TopHeight - 2.2f, Half + 1.2f), new Vector3(0.2f, 0.2f, 3.2f), PropColors.White, new Vector3(-35f, 0f, 0f));
    }

    /// <summary>Two panels meeting in the middle of a doorway; each slides outwards to open.</summary>
    private static Elevator.ElevatorDoors Doors(string name, Transform parent, Vector3 centre, Color color, WorldSounds? sounds)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.LocalPosition = centre;
        // side is -1 or 1 and mirrors the whole panel. Closed, a panel covers 0 to 1.7 on its
        // side; open, its centre moves from 0.85 to 2.5, so its inner edge stands at 1.65 and the
        // doorway is 3.3 wide.
        Elevator.Door Panel(string panel, float side)
        {
            var go = new GameObject(panel, holder.Transform);
            go.Transform.LocalPosition = new Vector3(side * 0.85f, 0f, 0f);
            Box(go.Transform, Vector3.Zero, new Vector3(1.7f, DoorHeight + 0.6f, 0.1f), color);
            // The dark strip sits at the inner edge: 0.85 - 0.8 = 0.05 from the middle, so the two
            // strips meet as a seam when the doors are shut.
            Box(go.Transform, new Vector3(-side * 0.8f, 0f, 0.06f), new Vector3(0.06f, DoorHeight + 0.4f, 0.04f), PropColors.Iron);
            go.AddComponent(new BoxCollider { Size = new Vector3(1.7f, DoorHeight + 0.6f, 0.2f) });
            go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            // closePosition is read from the placed panel, so the closed pose is whatever was
            // built above. Both positions are local to the holder.
            return new Elevator.Door { DoorObject = go, closePosition = go.Transform.LocalPosition, openPosition = new Vector3(side * 2.5f, 0f, 0f) };
        }
        // The source gets no clip of its own; opening and closing share the same slide sound.
        // Without sounds, source and clips are all null.
        return new Elevator.ElevatorDoors
        {
            Door1 = Panel("Door Left", -1f),
            Door2 = Panel("Door Right", 1f),
            doorsSource = sounds is null ? null : WorldAudio.Source(holder, null, volume: 0.8f),
            openDoors = sounds?.DoorSlide,
            closeDoors = sounds?.DoorSlide,
            PerDoorTime = 0.7f,
        };
    }

    /// <summary>
    /// The floor indicator over the bottom doors: eight floor dots and, in its ninth slot, the arrow lamp that shows
    /// the ride.
    /// </summary>
    private static (MeshRenderer Renderer, Material Off, Material Up, Material Down) Indicator(Transform tower)
    {
        var mesh = new Mesh("Floor Indicator");
        var vertices = new List<Vector3>();
        for (int i = 0; i < 9; i++)
        {
            // The eight dots run from x -1.4 to 1.4 in steps of 0.4. The ninth quad is larger and
            // centred above them; its lower edge, 0.35 - 0.22 = 0.13, just clears the dots' upper
            // edge at 0.12.
            float x = i < 8 ? -1.4f + i * 0.4f : 0f, y = i < 8 ? 0f : 0.35f, s = i < 8 ? 0.12f : 0.22f;
            vertices.AddRange([new(x - s, y - s, 0f), new(x - s, y + s, 0f), new(x + s, y + s, 0f), new(x + s, y - s, 0f)]);
        }
        mesh.Vertices = [.. vertices];
        mesh.Normals = [.. Enumerable.Repeat(Vector3.UnitZ, vertices.Count)];
        for (int i = 0; i < 9; i++)
        {
            int f = i * 4;
            // One submesh per quad, so that each has its own material slot. Both triangles wind
            // the same way round +Z, in agreement with the normals.
            mesh.SubMeshes.Add([f, f + 2, f + 1, f, f + 3, f + 2]);
        }
        var dot = new Material("Floor Dot", new Color(0.9f, 0.6f, 0.2f)) { Shader = "Unlit" };
        var off = new Material("Indicator Off", new Color(0.2f, 0.22f, 0.25f));
        var up = new Material("Indicator Up", new Color(0.4f, 1f, 0.5f)) { Shader = "Unlit" };
        var down = new Material("Indicator Down", new Color(1f, 0.45f, 0.35f)) { Shader = "Unlit" };
        var go = Primitives.CreateObject("Floor Indicator", mesh, dot, tower);
        go.Transform.LocalPosition = new Vector3(0f, DoorHeight + 0.75f, Half + 0.4f);
        var renderer = go.GetComponent<MeshRenderer>()!;
        // Nine entries for nine submeshes, in the same order. Slot 8 is the arrow lamp and starts
        // with the off material; the up and down materials are only handed back for the Elevator
        // to use.
        renderer.SharedMaterials = [dot, dot, dot, dot, dot, dot, dot, dot, off];
        return (renderer, off, up, down);
    }

    /// <summary>
    /// A bobbing arrow buoy that points ducks to the doors until the elevator has counted enough of them.
    /// </summary>
    private static GameObject EntranceArrow(Transform tower)
    {
        var arrow = new GameObject("Entrance Arrow", tower);
        arrow.Transform.LocalPosition = new Vector3(2.6f, 0f, Half + 2.4f);
        Rod(arrow.Transform, new Vector3(0f, -0.2f, 0f), 0.45f, 0.4f, PropColors.White);
        Rod(arrow.Transform, new Vector3(0f, 0.1f, 0f), 0.05f, 1.3f, PropColors.Iron);
        var head = Cone(arrow.Transform, new Vector3(0f, 1.4f, 0f), 0.3f, 0.6f, PropColors.Mint);
        // Turns the cone's tip from +Y to -X. The buoy floats at x 2.6, to one side of the doors,
        // so the tip points at the doorway.
        head.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The empty path makes the clip move the arrow itself. Its keys hold full local positions,
        // so the arrow must be placed before the clip is built. First and last key are equal,
        // which lets the 0.15 rise loop without a jump.
        var bob = new AnimationClip("Arrow Bob", 2f) { Loop = true }.Move("", (0f, arrow.Transform.LocalPosition), (1f, arrow.Transform.LocalPosition + new Vector3(0f, 0.15f, 0f)), (2f, arrow.Transform.LocalPosition));
        new AnimatorBuilder("Entrance Arrow").State("Bobbing", bob).AddTo(arrow);
        return arrow;
    }

    /// <summary>
    /// Adds a trigger box with an ElevatorTriggerZone on one object; behaviour decides what the
    /// zone asks of the elevator. Null sounds give a zone with neither audio source nor clip, and
    /// an empty hide array one with nothing to switch off.
    /// </summary>
    private static void Zone(string name, Transform tower, Vector3 centre, Vector3 size, Elevator elevator, TriggerBehaviour behaviour, GameObject[] hide, WorldSounds? sounds)
    {
        var zone = new GameObject(name, tower);
        zone.Transform.LocalPosition = centre;
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        zone.AddComponent(new ElevatorTriggerZone
        {
            elevator = elevator,
            behaviour = behaviour,
            maxDucks = 2,
            elementsToDeactivate = hide,
            elevAudioS = sounds is null ? null : WorldAudio.Source(zone, null),
            doorClip = sounds?.ElevatorChime,
        });
    }
}
