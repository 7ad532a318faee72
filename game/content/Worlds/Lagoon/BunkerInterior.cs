/*
 * Puts together the bunker room in code and wires its puzzle pieces to each other. Build makes the
 * static shell in the scenery group and everything else under one object, which it switches off at
 * the end. The order follows the references: the console and the hidden can come before the
 * terminal that receives both, and the manager before the exit that calls it. Positions are local
 * to the room, with the origin on the floor at its centre and the console, terminal and ladder
 * along the +Z wall.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Ui;
using Floatmere.Stages;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Terminal;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The room inside the bunker, seen from just inside the door: on the left the alien console with
/// its six glowing buttons and, on the wall above, a board lighting the three to press; in the
/// middle the terminal's big green screen, the owner's name plate on its desk and a Morse chart;
/// on the right the ladder out; on the left wall the shelf where found cans stand. The room is
/// self-lit (the sun never reaches in); its lamp and the live pieces wake only while the player
/// is inside.
/// </summary>
public static class BunkerInterior
{
    /// <summary>
    /// The terminal takes this as its row length. It has to suit the letter size and the screen
    /// width set in Terminal.
    /// </summary>
    public const int CharsPerRow = 34;
    /// <summary>
    /// Powers of two give each set of buttons a different total, so a total stands for one
    /// combination only. The position in this array also picks a button's colour and its place on
    /// the panel and the board.
    /// </summary>
    public static readonly int[] ButtonValues = [1, 2, 4, 8, 16, 32];
    /// <summary>The buttons the board lights: their values add up to the console's total.</summary>
    public static readonly int[] LitButtons = [0, 4, 5];
    /// <summary>
    /// Read by the same index as ButtonValues, so it needs at least as many entries.
    /// </summary>
    public static readonly Color[] ButtonColors =
        [Color.FromHex("#8CFF6A"), Color.FromHex("#FF6AD5"), Color.FromHex("#6AE6FF"), Color.FromHex("#FFB25C"), Color.FromHex("#B48CFF"), Color.FromHex("#FFF06A")];
    public static readonly Color TerminalGreen = new(0.45f, 1f, 0.55f);

    /// <summary>
    /// The room is 7.2 wide, 5.2 deep and 2.9 high. Furniture is placed relative to these, so most
    /// of it follows its wall when they change.
    /// </summary>
    private const float RoomHalfDepth = 2.6f, RoomHalfWidth = 3.6f, Ceiling = 2.9f;

    /// <summary>
    /// What the caller needs afterwards: the manager, the can that can be picked up and the shelf's
    /// cans, all still inactive when Build returns.
    /// </summary>
    public readonly record struct Pieces(BunkerMgr Manager, Addable PickableCan, Cans[] Shelf);

    public static Pieces Build(Transform bunker, GeneralManager manager, AudioMixerController pool)
    {
        // The shell takes its place from LagoonBunker's Foot and Yaw while the live pieces hang
        // under the bunker's transform. The two must agree, or the furniture drifts out of the
        // walls. Because the shell is outside the switched object, it stays when the rest is
        // turned off.
        Shell(PropKit.Root("Bunker Room", LagoonBunker.Foot, LagoonBunker.Yaw, StageScenery.SceneryGroup("Bunker Room")));
        var inside = new GameObject("Bunker Inside", bunker);
        var t = inside.Transform;
        WorldPieces.Lamp(t, new Vector3(-0.2f, Ceiling - 0.3f, 0.4f), new Color(1f, 0.86f, 0.62f), range: 9f, intensity: 1.2f, "Ceiling Lamp");
        Box(t, new Vector3(-0.2f, Ceiling - 0.05f, 0.4f), new Vector3(0.7f, 0.06f, 0.2f), PropColors.Iron);
        Glow(t, new Vector3(-0.2f, Ceiling - 0.09f, 0.4f), new Vector3(0.6f, 0.02f, 0.14f), PropColors.WarmLight);

        var hum = new GameObject("Hum", t);
        hum.Transform.LocalPosition = new Vector3(0f, 1.5f, 1f);
        // The same source goes to the controller below, which the manager receives as its ambient
        // sound.
        var humSource = InsideSource(hum, WorldSounds.Current.BunkerHum, 0.7f, loop: true);
        var ambient = inside.AddComponent(new AudioSourcesController { audioSources = [humSource], LoadVolumesOnAwake = true, SetZeroVolumesOnAwake = true });

        var console = Console(t);
        // Its glitch effect and sounds are created under the room's object, so they are off
        // together with it. A missing PauseManager is passed on as null, which FoundItems accepts.
        var found = new FoundItems(t, manager.GetComponent<PauseManager>());
        // ToDictionary throws on a repeated ID. The can to pick up and the one on the shelf take
        // their items from here, so they refer to the same Item object.
        var items = ItemsContent.Catalogue().ToDictionary(i => i.ID);
        var canOne = found.Place(items[ItemsContent.Can1], t, new Vector3(1.7f, 0.8f, RoomHalfDepth - 0.55f), new Vector3(0.3f, 0.3f, 0.3f), look => BunkerRadio.TinCan(look, PropColors.Mint));
        // The can stands at the right end of the terminal's desk but starts hidden, and the
        // terminal gets hold of it through its pickableCan.
        canOne.GameObject.SetActive(false);
        Terminal(t, console, canOne.GameObject);
        var shelf = Shelf(t, items);
        var bunkerMgr = inside.AddComponent(new BunkerMgr { generalManager = manager, ambient = ambient, poolSFX = pool, blackScreen = BlackScreen() });
        Exit(t, bunkerMgr);
        // Switched off last, once all the pieces are attached and wired.
        inside.SetActive(false);
        return new Pieces(bunkerMgr, canOne, shelf);
    }

    /// <summary>
    /// The room's shell: dark concrete lit from within, a floor, a ceiling, pipes along it and a few crates.
    /// </summary>
    private static void Shell(Transform room)
    {
        var wall = Inside("Bunker Wall", Color.FromHex("#6F7F72"));
        var floor = Inside("Bunker Floor", Color.FromHex("#4A4F52"));
        var ceiling = Inside("Bunker Ceiling", Color.FromHex("#5A6062"));
        var trim = Inside("Bunker Trim", Color.FromHex("#C9A640"));
        Part(room, floor, new Vector3(0f, 0.05f, 0f), new Vector3(RoomHalfWidth * 2f, 0.1f, RoomHalfDepth * 2f));
        Part(room, ceiling, new Vector3(0f, Ceiling + 0.05f, 0f), new Vector3(RoomHalfWidth * 2f, 0.1f, RoomHalfDepth * 2f));
        // Each wall is 0.04 thick and moved in by half of that, so its outer face ends exactly at
        // the room's limit: 2.56 to 2.6 here.
        Part(room, wall, new Vector3(0f, Ceiling / 2f, RoomHalfDepth - 0.02f), new Vector3(RoomHalfWidth * 2f, Ceiling, 0.04f));
        Part(room, wall, new Vector3(0f, Ceiling / 2f, -RoomHalfDepth + 0.02f), new Vector3(RoomHalfWidth * 2f, Ceiling, 0.04f));
        Part(room, wall, new Vector3(-RoomHalfWidth + 0.02f, Ceiling / 2f, 0f), new Vector3(0.04f, Ceiling, RoomHalfDepth * 2f));
        Part(room, wall, new Vector3(RoomHalfWidth - 0.02f, Ceiling / 2f, 0f), new Vector3(0.04f, Ceiling, RoomHalfDepth * 2f));
        // A painted band along the walls and pipes under the ceiling.
        Part(room, trim, new Vector3(0f, 0.55f, RoomHalfDepth - 0.045f), new Vector3(RoomHalfWidth * 2f, 0.08f, 0.02f));
        // The band's centre lies 0.045 inside the room's limit, so it stands 0.015 proud of the
        // wall's inner face and does not flicker against it. The wall at the back has no band.
        Part(room, trim, new Vector3(-RoomHalfWidth + 0.045f, 0.55f, 0f), new Vector3(0.02f, 0.08f, RoomHalfDepth * 2f));
        Part(room, trim, new Vector3(RoomHalfWidth - 0.045f, 0.55f, 0f), new Vector3(0.02f, 0.08f, RoomHalfDepth * 2f));
        var pipe = Inside("Bunker Pipe", Color.FromHex("#8A9196"));
        foreach (float x in new[] { -2.4f, -2.15f })
            Part(room, pipe, new Vector3(x, Ceiling - 0.15f, 0f), new Vector3(0.12f, 0.12f, RoomHalfDepth * 2f), Primitives.Cylinder(0.5f, 1f, 10), new Vector3(90f, 0f, 0f));
        var crate = Inside("Bunker Crate", Color.FromHex("#8B6B45"));
        Part(room, crate, new Vector3(3.1f, 0.35f, -1.6f), new Vector3(0.8f, 0.7f, 0.7f));
        // Rests on the crate below, whose top is at 0.7: 0.95 less half of 0.5.
        Part(room, crate, new Vector3(3.15f, 0.95f, -1.55f), new Vector3(0.6f, 0.5f, 0.55f));
    }

    /// <summary>
    /// One mesh serves all the shell's boxes, which differ only in their scale.
    /// </summary>
    private static readonly Mesh Cube = Primitives.Box();

    /// <summary>
    /// The size is applied as the object's scale, so it reads as real measurements only for a mesh
    /// one unit across. The object takes its name from the material.
    /// </summary>
    private static void Part(Transform parent, Material look, Vector3 centre, Vector3 size, Mesh? mesh = null, Vector3 euler = default)
    {
        var go = Primitives.CreateObject(look.Name, mesh ?? Cube, look, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
    }

    // Mostly its own light: the room reads the same whatever the sun outside is doing.
    private static Material Inside(string name, Color color)
    {
        // The surface colour gets 35 percent and the emission 55, so the larger share does not
        // depend on lamps.
        var material = new Material(name, color * 0.35f);
        material.SetFloat(Material.Glossiness, 0.15f);
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColor, color * 0.55f);
        return material;
    }

    private static AlienConsole Console(Transform room)
    {
        var desk = LagoonBunker.Piece("Alien Console", room, new Vector3(-1.9f, 0f, RoomHalfDepth - 0.5f));
        Box(desk, new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.9f, 0.8f), Color.FromHex("#3C4A55"));
        Box(desk, new Vector3(0f, 1.2f, 0.35f), new Vector3(1.9f, 0.65f, 0.1f), Color.FromHex("#34414B"));
        // The buttons hang under this tilted panel, so they can be laid out as on a flat surface
        // and tilt with it.
        var slope = LagoonBunker.Piece("Panel", desk, new Vector3(0f, 0.95f, -0.05f));
        slope.LocalEulerAngles = new Vector3(-28f, 0f, 0f);
        Box(slope, Vector3.Zero, new Vector3(1.7f, 0.06f, 0.62f), Color.FromHex("#263038"));
        var buttons = new GameObject("Buttons", slope).Transform;
        buttons.LocalPosition = new Vector3(0f, 0.03f, 0f);
        for (int i = 0; i < ButtonValues.Length; i++)
        {
            // Three columns at -0.5, 0 and 0.5 and two rows at 0.14 and -0.14. Button 4 gives
            // column 1, row 1, so (0, -0.14). HintBoard repeats this arrangement at its own
            // spacing, and the two must keep the same order.
            var at = new Vector3(-0.5f + i % 3 * 0.5f, 0f, 0.14f - i / 3 * 0.28f);
            var button = new GameObject("Button " + i, buttons);
            button.Transform.LocalPosition = at;
            // The cap starts at about a third of its colour; the full colour is the material given
            // to the button as pressedMat, so a pressed button looks lit.
            var cap = Primitives.CreateObject("Cap", Primitives.Cylinder(0.09f, 0.05f, 20), LagoonBunker.Screen("Console Up " + i, ButtonColors[i] * 0.32f), button.Transform);
            cap.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            Rod(button.Transform, new Vector3(0f, -0.01f, 0f), 0.11f, 0.03f, PropColors.Coal);
            // At radius 0.1 the colliders stay apart, since the nearest buttons are 0.28 from each
            // other.
            button.AddComponent(new SphereCollider { Radius = 0.1f });
            button.AddComponent(new AlienConsoleButton
            {
                valueWhenPressed = ButtonValues[i],
                meshRend = cap.GetComponent<MeshRenderer>(),
                pressedMat = LagoonBunker.Screen("Console Down " + i, ButtonColors[i]),
            });
        }
        var screen = new GameObject("Display", desk);
        screen.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.29f);
        Box(screen.Transform, Vector3.Zero, new Vector3(1.3f, 0.34f, 0.02f), Color.FromHex("#061418"));
        var display = new GameObject("Password", screen.Transform);
        // The text floats 0.005 in front of the display's face, which is 0.01 from its centre, so
        // the box does not hide it.
        display.Transform.LocalPosition = new Vector3(0f, 0f, -0.015f);
        var text = display.AddComponent(new WorldText { Size = 0.16f, FaceCamera = false, Color = Color.FromHex("#7FF3FF"), OutlineColor = Color.Clear });
        var source = InsideSource(desk.GameObject, WorldSounds.Current.ConsoleBlip, 0.8f, loop: false);
        // Despite its name, numCorrectButtons receives the sum of the lit buttons' values and not
        // their count: 1 + 16 + 32 = 49. Because it is computed from LitButtons, the answer and
        // the board on the wall cannot disagree.
        var console = desk.GameObject.AddComponent(new AlienConsole
        {
            buttonsParent = buttons,
            numCorrectButtons = LitButtons.Sum(i => ButtonValues[i]),
            display = text,
            audioSrcConsole = source,
        });
        HintBoard(room, new Vector3(-1.9f, 2.25f, RoomHalfDepth - 0.03f));
        return console;
    }

    /// <summary>The console's buttons drawn on the wall, the ones to press lit in their colours.</summary>
    private static void HintBoard(Transform room, Vector3 at)
    {
        var board = LagoonBunker.Piece("Console Board", room, at);
        Box(board, Vector3.Zero, new Vector3(1.2f, 0.62f, 0.03f), Color.FromHex("#20282C"));
        // Slightly larger than the dark board and set a little behind it, so only a striped rim
        // 0.04 wide shows around it.
        Box(board, new Vector3(0f, 0f, 0.005f), new Vector3(1.28f, 0.7f, 0.02f), LagoonBunker.Hazard);
        for (int i = 0; i < ButtonValues.Length; i++)
        {
            // The same three by two order as the panel, so a dot's place tells which button it
            // means.
            var dot = new Vector3(-0.4f + i % 3 * 0.4f, 0.13f - i / 3 * 0.26f, -0.02f);
            if (LitButtons.Contains(i)) GlowBall(board, dot, new Vector3(0.16f, 0.16f, 0.04f), ButtonColors[i]);
            else Ball(board, dot, new Vector3(0.16f, 0.16f, 0.04f), Color.FromHex("#3A4348"));
        }
    }

    private static void Terminal(Transform room, AlienConsole console, GameObject pickableCan)
    {
        var desk = LagoonBunker.Piece("Terminal", room, new Vector3(0.9f, 0f, RoomHalfDepth - 0.45f));
        Box(desk, new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 0.8f, 0.8f), Color.FromHex("#5B5048"));
        Box(desk, new Vector3(0f, 1.52f, 0.18f), new Vector3(1.95f, 1.36f, 0.5f), Color.FromHex("#C8C0AC"));
        Box(desk, new Vector3(0f, 0.84f, -0.1f), new Vector3(1.1f, 0.05f, 0.34f), Color.FromHex("#B8B09C"));
        // The layers are stacked towards the player: the case ends at -0.07, the screen's face at
        // -0.08 and the text at -0.085. Moving one means moving those in front of it.
        var screen = Glow(desk, new Vector3(0f, 1.54f, -0.075f), new Vector3(1.75f, 1.14f, 0.01f), Color.FromHex("#04140A"));
        screen.GameObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
        WorldPieces.Lamp(desk, new Vector3(0f, 1.5f, -0.6f), new Color(0.35f, 1f, 0.5f), range: 3.5f, intensity: 0.6f, "Screen Glow");
        var monitor = new GameObject("Monitor Text", desk);
        // The text is anchored at its upper left corner, 0.075 in from the screen's left edge and
        // 0.09 below its top, and grows right and down from there.
        monitor.Transform.LocalPosition = new Vector3(-0.8f, 2.02f, -0.085f);
        monitor.AddComponent(new WorldText { Size = 0.075f, FaceCamera = false, Anchor = WorldTextAnchor.UpperLeft, Color = TerminalGreen, OutlineColor = new Color(0.1f, 0.6f, 0.2f, 0.25f) });
        // The plate stands under the room, not the terminal: the terminal's own text is the one under it.
        var plate = new GameObject("Name Plate", room);
        // The plate and the desk are both children of the room, so adding the desk's position
        // makes the offset count from the desk.
        plate.Transform.LocalPosition = desk.LocalPosition + new Vector3(0.65f, 0.92f, -0.32f);
        Box(plate.Transform, Vector3.Zero, new Vector3(0.46f, 0.11f, 0.04f), PropColors.DarkWood);
        var name = new GameObject("Name", plate.Transform);
        name.Transform.LocalPosition = new Vector3(0f, 0f, -0.025f);
        name.AddComponent(new WorldText { Text = "K.MIRV", Size = 0.07f, FaceCamera = false, Color = PropColors.Sunflower, OutlineColor = Color.Clear });
        // Starts without a clip; the terminal gets this source together with its set of melodies.
        var source = InsideSource(desk.GameObject, null, 0.9f, loop: false);
        var sounds = WorldSounds.Current;
        // The clips are made in the order of MelodyNotes, so a melody's index is also its clip's
        // index. The terminal also holds the console and the hidden can, which is why both are
        // built first.
        var terminal = desk.GameObject.AddComponent(new AlienTerminal
        {
            source = source,
            clips = [.. AlienTerminal.MelodyNotes.Select((notes, i) => sounds.Melody(i, notes))],
            console = console,
            numCharPerRow = CharsPerRow,
            pickableCan = pickableCan,
        });
        // On a touch screen a tap on the screen asks for the keyboard again.
        screen.GameObject.AddComponent(new Clickable { IsClickable = true, clickedPosition = screen.LocalPosition }).OnClicked += terminal.RequestKeyboard;
        MorseChart(room, new Vector3(2.3f, 1.65f, RoomHalfDepth - 0.03f));
    }

    /// <summary>The chart of the stations' letters, in dots and dashes.</summary>
    private static void MorseChart(Transform room, Vector3 at)
    {
        var chart = LagoonBunker.Piece("Morse Chart", room, at);
        Box(chart, Vector3.Zero, new Vector3(0.62f, 0.8f, 0.02f), Color.FromHex("#EDE3C8"));
        // One row for each entry, looked up by its first character, so an empty entry would throw.
        // Dots and dashes are swapped for heavier signs: "-." is drawn as "—•".
        var lines = string.Join("\n", AlienTerminalFileTextureDB.GroupLetters.Select(l => l + "   " + BunkerSynth.Morse[l[0]].Replace('.', '•').Replace('-', '—')));
        var text = new GameObject("Letters", chart);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.015f);
        text.AddComponent(new WorldText { Text = lines, Size = 0.1f, FaceCamera = false, Color = Color.FromHex("#2B2420"), OutlineColor = Color.Clear });
    }

    /// <summary>The shelf on the left wall: a place for each can, empty until the can is found.</summary>
    private static Cans[] Shelf(Transform room, Dictionary<string, Item> items)
    {
        // Turned by 90 degrees so that its length runs along the left wall, with its back edge
        // just clear of the wall's face.
        var shelf = LagoonBunker.Piece("Can Shelf", room, new Vector3(-RoomHalfWidth + 0.25f, 1.3f, 1.2f), 90f);
        Box(shelf, Vector3.Zero, new Vector3(1.4f, 0.05f, 0.4f), PropColors.Wood);
        Box(shelf, new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 0.05f, 0.4f), PropColors.Wood);
        // The two arrays go together by index: a new can needs an ID that is in the catalogue, or
        // the lookup throws, and a label colour at the same place.
        var ids = new[] { ItemsContent.Can0, ItemsContent.Can1 };
        var labels = new[] { PropColors.Red, PropColors.Mint };
        var cans = new Cans[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            // The height 0.025 is half the board's thickness, so the cans stand on the lower
            // board, at -0.3 and 0.3 from its middle.
            var can = LagoonBunker.Piece("Shelf Can " + i, shelf, new Vector3(-0.3f + i * 0.6f, 0.025f, 0f));
            BunkerRadio.TinCan(can, labels[i]);
            can.GameObject.SetActive(false);
            // The entry ties the hidden can to its item, so whoever holds the array can match a
            // found item to the can to show.
            cans[i] = new Cans { RelatedItem = items[ids[i]], Can = can.GameObject };
        }
        return cans;
    }

    /// <summary>The ladder up to the hatch, under a lit exit sign: clicked, the player climbs out.</summary>
    private static void Exit(Transform room, BunkerMgr bunker)
    {
        var ladder = LagoonBunker.Piece("Ladder", room, new Vector3(3f, 0f, RoomHalfDepth - 0.2f));
        foreach (float x in new[] { -0.25f, 0.25f }) Rod(ladder, new Vector3(x, 0f, 0f), 0.03f, Ceiling, PropColors.Iron);
        // Eight rungs from 0.3 to 2.54; the next, at 2.86, would be too close to the ceiling.
        for (float y = 0.3f; y < Ceiling - 0.2f; y += 0.32f) Box(ladder, new Vector3(0f, y, 0f), new Vector3(0.5f, 0.04f, 0.04f), PropColors.Iron);
        // The hatch is a flat disc just under the ceiling, 0.4 out from the ladder into the room.
        Rod(ladder, new Vector3(0f, Ceiling - 0.02f, -0.4f), 0.45f, 0.04f, PropColors.Slate);
        var sign = new GameObject("Exit Sign", room);
        sign.Transform.LocalPosition = new Vector3(3f, 2.55f, RoomHalfDepth - 0.04f);
        Glow(sign.Transform, Vector3.Zero, new Vector3(0.6f, 0.24f, 0.04f), Color.FromHex("#1FA84F"));
        var word = new GameObject("Word", sign.Transform);
        word.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        word.AddComponent(new WorldText { Text = "EXIT ▴", Size = 0.15f, FaceCamera = false, Color = Color.White, OutlineColor = Color.Clear });
        WorldPieces.Lamp(sign.Transform, new Vector3(0f, 0f, -0.3f), new Color(0.3f, 1f, 0.45f), range: 2.5f, intensity: 0.5f, "Exit Glow");
        // The sign and the ladder under it answer a click alike.
        sign.AddComponent(new BoxCollider { Size = new Vector3(0.75f, 2.8f, 0.3f), Center = new Vector3(0f, -1.15f, 0.1f) });
        // The collider above reaches from the floor to 2.8, taking in the whole ladder. Only the
        // sign moves when clicked, 0.02 towards the wall, as the ladder is a separate object.
        var clickable = sign.AddComponent(new Clickable { IsClickable = true, clickedPosition = sign.Transform.LocalPosition + new Vector3(0f, 0f, 0.02f), clickedDuration = 0.08f });
        clickable.OnClicked += bunker.OnBunkerExit;
    }

    /// <summary>The screen the bunker fades through, over the stage's own interface.</summary>
    private static Image BlackScreen()
    {
        var canvas = UiFactory.Canvas("Bunker Fade", 26);
        var go = new GameObject("Black Screen", canvas.Transform);
        RectTransform.Of(go).Stretch(-50, -50, -50, -50);
        // Nothing is seen until the object is switched on and the alpha rises above zero; the
        // manager gets this image for its fade. The canvas is not placed under the room's object,
        // so switching the room off does not take the black screen with it.
        var image = go.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0f) });
        go.SetActive(false);
        return image;
    }

    // Inside, sounds go to the second effects group: the pool's group is faded out while the player is here.
    private static AudioSource InsideSource(GameObject go, AudioClip? clip, float volume, bool loop)
    {
        // A looping source starts by itself when its object wakes, as the hum does; the others
        // wait for their owner to play them. With no spatial blend, they sound the same anywhere
        // in the room.
        var source = go.AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop, PlayOnAwake = loop, SpatialBlend = 0f });
        // A mixer is added on every call without checking for one, so use this once per object.
        go.AddComponent(new AssignMixer { audioType = AudioType.SFX2 });
        return source;
    }
}
