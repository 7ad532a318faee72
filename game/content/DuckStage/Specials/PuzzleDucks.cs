/*
 * Equips the ducks of the puzzle chain. Safe rebuilds the duck's safe into a body with a hinged
 * door, moves the fittings onto that door, adds hidden code digits, and then gives the animator,
 * note, sounds and digits to a SafeDuck on the root. The order matters: the door must exist before
 * the fittings can move to it, and the display is looked up under the door only after that move.
 * Crypto just adds its component with a time limit.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Puzzle;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Rendering.Text;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The puzzle chain's ducks: the safe duck's safe gets a door on a hinge (its dial, code display
/// and handle ride on it), a dark inside with the note, and four code digits on the display; the
/// crypto duck needs only its mining time.
/// </summary>
public static class PuzzleDucks
{
    /// <summary>
    /// DoorPart names the door object and also appears in the opening clip's path, so both must use
    /// this constant.
    /// </summary>
    public const string SafePart = "Safe", DoorPart = "Safe Door";
    public const float MiningSeconds = 90f;
    private const int CodeDigits = 4;
    private static readonly string[] DoorFittings = ["Dial", "Display", "Handle"];
    private static readonly Color CodeGlow = new(0.04f, 0.16f, 0.08f);

    public static void Safe(DuckBody duck)
    {
        var safe = duck.Part(SafePart);
        if (safe is null)
        {
            Log.Error($"Duck '{duck.Duck.duckID}' wears no safe; it stays a plain duck.");
            return;
        }
        // The door faces the tail, where it swings open clear of the head.
        safe.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        // Depths are layered outwards along z: the dark inside at 0.181, the note at 0.186 and the
        // door from 0.19, so the closed door covers both.
        parts.Block(safe, "Safe Inside", parts.Paint(DuckColors.Charcoal, 0.2f), new Vector3(0f, 0f, 0.181f), new Vector3(0.38f, 0.3f, 0.004f));
        var paper = parts.Block(safe, "Note", DuckParts.Bright("Safe Note", DuckColors.Cream), new Vector3(0.03f, 0.03f, 0.186f), new Vector3(0.22f, 0.14f, 0.008f), new Vector3(0f, 0f, 8f));
        // The group's origin is the hinge. The plate's centre is 0.23 along x from it, which
        // brings the plate back to the middle of the safe while turns happen about its edge.
        var door = DuckParts.Group(safe, DoorPart, new Vector3(-0.23f, 0f, 0.19f));
        parts.Block(door, "Door Plate", parts.Paint(DuckColors.Shade(duck.Look.AccessoryColor, 1.25f), 0.7f), new Vector3(0.23f, 0f, 0.012f), new Vector3(0.44f, 0.36f, 0.024f));
        foreach (var fitting in DoorFittings)
        {
            var part = safe.Find(fitting);
            if (part is null) continue;
            part.SetParent(door, false);
            // The local position is kept through the change of parent, so the door's own offset is
            // taken off here, plus 0.03 to stand proud of the plate. A fitting at (0.1, 0, 0.2) on
            // the safe becomes (0.33, 0, 0.04) on the door.
            part.LocalPosition += new Vector3(0.23f, 0f, -0.19f + 0.03f);
        }
        var display = door.Find("Display");
        if (display is not null)
        {
            display.LocalPosition = new Vector3(0.13f, 0.1f, 0.032f);
            display.LocalScale = new Vector3(0.2f, 0.08f, 0.01f);
        }
        var codes = new WorldText[CodeDigits];
        // The digits are centred on the display's x of 0.13 and run from high x to low: the first
        // sits at 0.1945, the last at 0.0655. Their half turn makes that read left to right.
        for (int i = 0; i < CodeDigits; i++)
        {
            var digit = new GameObject($"Code Digit {i}", door);
            // Read from behind the duck, so the text faces along the door's back.
            digit.Transform.LocalPosition = new Vector3(0.13f + (1.5f - i) * 0.043f, 0.1f, 0.039f);
            digit.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
            codes[i] = digit.AddComponent(new WorldText { Size = 0.065f, Color = CodeGlow, FaceCamera = false, OutlineColor = Color.Clear });
            digit.SetActive(false);
        }
        var sounds = WorldSounds.Current;
        // The path is followed from the duck's root, where the animator sits, so the safe must
        // stay directly under the model. The door dips to -8 degrees, then swings to -115.
        var swing = new AnimationClip("Safe Opening", 0.7f)
            .Turn($"{DuckModel.ModelName}/{SafePart}/{DoorPart}", (0f, Vector3.Zero), (0.15f, new Vector3(0f, -8f, 0f)), (0.7f, new Vector3(0f, -115f, 0f)));
        // No transition leads back to Closed, so the door stays open; a further trigger replays
        // the swing from its start.
        var animator = new AnimatorBuilder("Safe")
            .Trigger(SafeDuckOpening)
            .State("Closed")
            .State("Open", swing)
            .Go(AnimatorBuilder.AnyState, "Open", when: SafeDuckOpening, restart: true)
            .AddTo(duck.Root);
        duck.Root.AddComponent(new SafeDuck
        {
            safeAnimator = animator,
            openingTriggerName = SafeDuckOpening,
            itemToAdd = ItemsContent.SafePaperItem(),
            paperObject = paper,
            openSFX = sounds.SafeOpen,
            errorSFX = sounds.PaperTaken,
            codes = codes,
        });
    }

    private const string SafeDuckOpening = "Opening";

    public static void Crypto(DuckBody duck) => duck.Root.AddComponent(new CryptoDuck { maxTimer = MiningSeconds });
}
