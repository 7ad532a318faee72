using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Terminal;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The old bunker half sunk in the west dunes, where the lagoon's puzzle chain runs: a steel door
/// with a keypad, an old radio on a crate beside it (its viewpoint opens with the first clue), the
/// first can lying by the radio, and inside (Interior) the alien console, the terminal and the
/// shelf of found cans. The bunker's frame looks from the door inwards along +Z, x to the right,
/// so both the door's viewpoint and the room's read the same way.
/// </summary>
public static class LagoonBunker
{
    public static readonly Vector3 Foot = new(-40f, 0.5f, -26f);
    public const float Yaw = 200f;
    public const int RadioViewpoint = 8;

    // The camera rides the follow height above a viewpoint's anchor, so the anchors sit that much below the eyes.
    public static readonly Vector3 DoorEye = Anchor(-0.55f, 1.85f, -6.7f), DoorLook = Anchor(-1.4f, 1.1f, -3f);
    public static readonly Vector3 InsideEye = Anchor(0f, 1.65f, -2.3f), InsideLook = Anchor(0f, 1.35f, 2.6f);
    private static readonly Vector3 DoorMarker = At(new Vector3(1f, 3.7f, -3.6f));

    internal const float HalfWidth = 4f, HalfDepth = 3f, WallHeight = 3f, Wall = 0.4f;
    private const float DoorLeft = 0.3f, DoorRight = 1.7f, DoorHeight = 2.3f;
    internal static readonly Color Concrete = Color.FromHex("#A9A79F"), ConcreteDark = Color.FromHex("#84827B"), Moss = Color.FromHex("#6F8A55");
    internal static readonly Color Hazard = Color.FromHex("#F2C230");

    /// <summary>The sand over the bunker's back and sides: a long crest with a hump at each end, standing at <paramref name="foot"/>.</summary>
    internal static void Berm(Vector3 foot, float yaw, Transform parent)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        NatureProps.Dune(foot + Vector3.Transform(new Vector3(0f, 0.2f, HalfDepth + 0.8f), turn), new Vector3(10f, 2.6f, 3.4f), yaw, null, parent);
        NatureProps.Dune(foot + Vector3.Transform(new Vector3(-HalfWidth - 0.6f, 0.1f, 0.6f), turn), new Vector3(2.6f, 2f, 6.4f), yaw, null, parent);
        NatureProps.Dune(foot + Vector3.Transform(new Vector3(HalfWidth + 0.6f, 0.1f, 0.8f), turn), new Vector3(2.6f, 1.8f, 6.2f), yaw, null, parent);
    }

    /// <summary>A point of the bunker's frame in the world.</summary>
    public static Vector3 At(Vector3 local) => Foot + Vector3.Transform(local, MathX.Euler(0f, Yaw, 0f));

    /// <summary>A part placed in its parent's frame (the prop kit's roots take world angles).</summary>
    internal static Transform Piece(string name, Transform parent, Vector3 local, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }

    private static Vector3 Anchor(float x, float eyeHeight, float z) => At(new Vector3(x, eyeHeight - StageKit.FollowHeight, z));

    public static void Build(GeneralManager manager)
    {
        var root = WorldPieces.SetPiece("Bunker", Foot, Yaw);
        var shell = PropKit.Root("Bunker Shell", Foot, Yaw, StageScenery.SceneryGroup("Bunker"));
        Shell(shell);

        var pool = root.GameObject.AddComponent<AudioMixerController>();
        var inside = BunkerInterior.Build(root, manager, pool);
        Keypad(root, inside.Manager);
        var radio = BunkerRadio.Build(root);
        inside.Manager.radio = radio.Sounds;
        root.GameObject.AddComponent(new CanEvent { activeCans = [radio.FirstCan, inside.PickableCan], foundCans = inside.Shelf });
    }

    /// <summary>
    /// Ties the bunker to the stage's viewpoints once they exist: the radio's opens with the first
    /// clue and, while the player stands there, tunes the radio and wakes the keypad; the room's
    /// lets the console's buttons be pressed and gives the terminal the typing. The room is left
    /// only by its own door, with its fades, so its viewpoint has no escape.
    /// </summary>
    public static void BindViewpoints(GeneralManager manager)
    {
        var marker = manager.GetHotspotFromID(RadioViewpoint)?.position?.GetComponentInChildren<HotspotIdentifier>(true);
        var tuner = GameObject.FindObjectOfType<RadioTuner>(includeInactive: true);
        var keypad = GameObject.FindObjectOfType<KeypadMgr>(includeInactive: true);
        var tunerUi = GameObject.FindObjectOfType<RadioTunerUI>(includeInactive: true);
        var console = GameObject.FindObjectOfType<AlienConsole>(includeInactive: true);
        var terminal = GameObject.FindObjectOfType<AlienTerminal>(includeInactive: true);
        if (marker is null || tuner is null || keypad is null || tunerUi is null || console is null || terminal is null)
        {
            Log.Error("LagoonBunker: the bunker's pieces or the radio's viewpoint are missing");
            return;
        }
        if (GameObject.FindObjectOfType<FirstClueRadio>(includeInactive: true) is { } clue) clue.radioHotspot = marker;
        // Seen from the lagoon the spot is small; a bigger marker over the door is easier to pick out once it opens.
        marker.Transform.Position = DoorMarker;
        marker.Transform.LocalScale = new Vector3(2.2f);

        var door = manager.GetHotspotFromID(marker.hotspotID)!;
        Frame(door, yaw: 28f, pitchDown: 25f, pitchUp: 15f, zoomMin: 45f, zoomMax: 45f);
        door.OnEnter += () =>
        {
            tuner.Enabled = true;
            tunerUi.GameObject.SetActive(true);
            keypad.GameObject.SetActive(true);
        };
        door.OnExit += () =>
        {
            tuner.Enabled = false;
            tunerUi.GameObject.SetActive(false);
            keypad.GameObject.SetActive(false);
        };

        var room = manager.GetHotspotFromID(BunkerMgr.InsideViewpoint)!;
        Frame(room, yaw: 40f, pitchDown: 25f, pitchUp: 20f, zoomMin: 28f, zoomMax: 55f);
        room.HotspotToGoOnEsc = -1;
        room.OnEnter += () =>
        {
            console.SetClickable();
            terminal.SetFocus(true);
        };
        room.OnExit += () =>
        {
            console.RemoveClickable();
            terminal.SetFocus(false);
        };
    }

    private static void Frame(Hotspot record, float yaw, float pitchDown, float pitchUp, float zoomMin, float zoomMax)
    {
        record.ShowCursorAfterClicked = true;
        record.minimumX = -yaw;
        record.maximumX = yaw;
        record.minimumY = -pitchDown;
        record.maximumY = pitchUp;
        record.zoomMin = zoomMin;
        record.zoomMax = zoomMax;
    }

    private static void Shell(Transform shell)
    {
        float h = WallHeight, y = h / 2f;
        Box(shell, new Vector3(0f, y, HalfDepth - Wall / 2f), new Vector3(HalfWidth * 2f, h, Wall), Concrete);
        Box(shell, new Vector3(-HalfWidth + Wall / 2f, y, 0f), new Vector3(Wall, h, HalfDepth * 2f), Concrete);
        Box(shell, new Vector3(HalfWidth - Wall / 2f, y, 0f), new Vector3(Wall, h, HalfDepth * 2f), Concrete);
        // The front wall around the door.
        float front = -HalfDepth + Wall / 2f;
        Box(shell, new Vector3((-HalfWidth + DoorLeft) / 2f, y, front), new Vector3(HalfWidth + DoorLeft, h, Wall), Concrete);
        Box(shell, new Vector3((HalfWidth + DoorRight) / 2f, y, front), new Vector3(HalfWidth - DoorRight, h, Wall), Concrete);
        Box(shell, new Vector3((DoorLeft + DoorRight) / 2f, (DoorHeight + h) / 2f, front), new Vector3(DoorRight - DoorLeft, h - DoorHeight, Wall), Concrete);
        Box(shell, new Vector3(0f, h + 0.2f, 0f), new Vector3(HalfWidth * 2f + 0.4f, 0.4f, HalfDepth * 2f + 0.4f), ConcreteDark);
        Box(shell, new Vector3(0f, h + 0.45f, 0.3f), new Vector3(HalfWidth * 2f - 1f, 0.12f, HalfDepth * 2f - 1.2f), Moss);
        // Weathering, a sand berm over the back and the sides, and sandbags by the door.
        foreach (var (x, w) in new[] { (-3f, 0.5f), (-1.2f, 0.3f), (2.6f, 0.6f) })
            Box(shell, new Vector3(x, 0.9f, -HalfDepth - 0.01f), new Vector3(w, 1.8f, 0.02f), ConcreteDark);
        Berm(Foot, Yaw, shell);
        for (int i = 0; i < 5; i++)
            Ball(shell, new Vector3(2.3f + (i % 3) * 0.55f, 0.22f + i / 3 * 0.38f, -HalfDepth - 0.5f), new Vector3(0.58f, 0.36f, 0.4f), Color.FromHex("#C9B27E"));
        // The steel door with its hazard frame and wheel.
        float doorX = (DoorLeft + DoorRight) / 2f, doorZ = -HalfDepth + 0.12f;
        Box(shell, new Vector3(doorX, DoorHeight / 2f, doorZ), new Vector3(DoorRight - DoorLeft - 0.06f, DoorHeight - 0.04f, 0.12f), PropColors.Iron);
        Box(shell, new Vector3(doorX, DoorHeight + 0.08f, -HalfDepth - 0.02f), new Vector3(DoorRight - DoorLeft + 0.3f, 0.16f, 0.06f), Hazard);
        foreach (float x in new[] { DoorLeft - 0.08f, DoorRight + 0.08f })
            Box(shell, new Vector3(x, DoorHeight / 2f, -HalfDepth - 0.02f), new Vector3(0.16f, DoorHeight, 0.06f), Hazard);
        Rod(shell, new Vector3(doorX, 1.2f, doorZ - 0.06f), 0.22f, 0.05f, PropColors.Slate, new Vector3(90f, 0f, 0f));
        Rod(shell, new Vector3(doorX, 1.2f, doorZ - 0.1f), 0.05f, 0.08f, PropColors.Coal, new Vector3(90f, 0f, 0f));
        // The keypad's housing stays in sight when its keys sleep.
        Box(shell, new Vector3(KeypadAt.X, KeypadAt.Y, -HalfDepth - 0.03f), new Vector3(0.44f, 0.66f, 0.06f), PropColors.Iron);
        // The roof's aerial.
        Rod(shell, new Vector3(-2.8f, h + 0.4f, 1.8f), 0.04f, 2.6f, PropColors.Iron);
        Rod(shell, new Vector3(-2.8f, h + 2.2f, 1.8f), 0.3f, 0.04f, PropColors.Slate, new Vector3(0f, 0f, 90f));
    }

    internal static readonly Vector3 KeypadAt = new(-0.45f, 1.45f, -HalfDepth - 0.07f);

    /// <summary>
    /// The keypad: its own screen (which turns green or red), the display and ten keys; asleep until the player stands
    /// at the door.
    /// </summary>
    private static KeypadMgr Keypad(Transform root, BunkerMgr bunker)
    {
        var mats = new[] { Screen("Keypad Idle", new Color(0.1f, 0.16f, 0.26f)), Screen("Keypad Right", new Color(0.2f, 0.75f, 0.35f)), Screen("Keypad Wrong", new Color(0.85f, 0.22f, 0.2f)) };
        var go = Primitives.CreateObject("Keypad", Primitives.Box(new Vector3(0.36f, 0.56f, 0.02f)), mats[0], root);
        go.Transform.LocalPosition = KeypadAt;
        var display = new GameObject("Display", go.Transform);
        display.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.02f);
        Box(display.Transform, Vector3.Zero, new Vector3(0.3f, 0.09f, 0.01f), PropColors.Coal);
        var digits = display.AddComponent(new WorldText { Size = 0.07f, FaceCamera = false, Color = new Color(0.55f, 1f, 0.6f), OutlineColor = Color.Clear });
        display.Transform.LocalPosition += new Vector3(0f, 0f, -0.01f);
        var keys = new GameObject("Keys", go.Transform);
        var source = WorldAudio.Source(go, null, volume: 0.8f, minDistance: 3f, maxDistance: 30f);
        var keypad = go.AddComponent(new KeypadMgr
        {
            display = digits,
            bunkerMgr = bunker,
            buttonsParent = keys,
            audioSource = source,
            ButtonSound = WorldSounds.Current.KeyBeep,
            OkSound = WorldSounds.Current.CodeRight,
            WrongSound = WorldSounds.Current.CodeWrong,
            KeypadMats = mats,
        });
        for (int i = 0; i < 10; i++)
        {
            int row = i == 9 ? 3 : i / 3, column = i == 9 ? 1 : i % 3;
            char digit = (char)('0' + (i + 1) % 10);
            var key = new GameObject("Key " + digit, keys.Transform);
            key.Transform.LocalPosition = new Vector3(-0.1f + column * 0.1f, 0.06f - row * 0.085f, -0.025f);
            Box(key.Transform, Vector3.Zero, new Vector3(0.085f, 0.072f, 0.03f), PropColors.Concrete);
            var label = new GameObject("Digit", key.Transform);
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.017f);
            label.AddComponent(new WorldText { Text = digit.ToString(), Size = 0.05f, FaceCamera = false, Color = PropColors.Coal, OutlineColor = Color.Clear });
            key.AddComponent(new BoxCollider { Size = new Vector3(0.09f, 0.08f, 0.04f) });
            key.AddComponent(new KeyButtonObj { keypadMgr = keypad, keyCode = digit });
        }
        go.SetActive(false);
        return keypad;
    }

    /// <summary>A self-lit screen colour.</summary>
    internal static Material Screen(string name, Color color) => new(name, color) { Shader = "Unlit" };
}
