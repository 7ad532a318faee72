/*
 * Builds the milking station and its saucer from primitive shapes, then hands the moving parts to
 * two runtime components. Build lays out deck, barn, lamp, boards, inflatable, exit path and pen
 * trigger, gives them to a CowCounter on the pen, and only then calls Saucer, whose ReversedUfo
 * needs that counter. Station parts use coordinates local to a root turned by 180 degrees, so
 * local -Z is world +Z. Both set pieces are placed from Station, and the methods keep nothing
 * between calls: all running state lives in the created objects.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Worlds.Cows;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The milking station floating off the south beach, with its pen, blinking lamp, counter boards
/// and the inflatable cow that stands up at the fifth cow; and the saucer that, working in
/// reverse, flies in from over the park to drop cow ducks into the pen.
/// </summary>
public static class LagoonCows
{
    public static readonly Vector3 Station = new(8f, 0f, -19f);
    /// <summary>
    /// World height that replaces Station's Y for the saucer's end point, (8, 9, -19). That is
    /// straight above the pen trigger, which covers local z -1.6 to 2.8 around the same origin.
    /// </summary>
    public const float DropHeight = 9f;

    /// <summary>
    /// The clips are read from WorldSounds.Current during the call, so the wanted sound set has to
    /// be current before it.
    /// </summary>
    public static CowCounter Build()
    {
        var station = WorldPieces.SetPiece("Cow Station", Station, 180f);
        // A floating deck around an open pen; the pen's mouth faces the lagoon (local -Z).
        foreach (var (x, z, w, d) in new[] { (-3.2f, 0f, 1.2f, 7.6f), (3.2f, 0f, 1.2f, 7.6f), (0f, 3.2f, 5.2f, 1.2f) })
        {
            Box(station, new Vector3(x, 0.15f, z), new Vector3(w, 0.5f, d), PropColors.Wood);
            // The collider is taller than the planks, from y -0.5 to 0.7 against -0.1 to 0.4, so
            // it also walls the pen in below and a little above the deck. The side pieces' inner
            // edges lie at x -2.6 and 2.6, just where the 5.2 wide back piece ends, which leaves
            // no gap in the U.
            station.GameObject.AddComponent(new BoxCollider { Size = new Vector3(w, 1.2f, d), Center = new Vector3(x, 0.1f, z) });
        }
        for (int i = 0; i < 5; i++)
            foreach (float side in new[] { -1f, 1f })
                Rod(station, new Vector3(side * 3.2f, 0.4f, -3f + i * 1.5f), 0.06f, 1.1f, PropColors.White);
        foreach (float side in new[] { -1f, 1f })
            Box(station, new Vector3(side * 3.2f, 1.25f, 0f), new Vector3(0.1f, 0.1f, 7.4f), PropColors.Red);
        Barn(station);

        var lamp = Ball(station, new Vector3(2.4f, 5.6f, 3.2f), new Vector3(0.6f), PropColors.Iron).GetComponent<MeshRenderer>()!;
        var lampGlass = new Material("Station Lamp", new Color(0.95f, 0.75f, 0.3f));
        lampGlass.EnableKeyword(Material.EmissionKeyword);
        lampGlass.SetColor(Material.EmissionColor, new Color(0.25f, 0.12f, 0f));
        // The iron stays in slot 0 and the glass is added as slot 1. The glass is created for this
        // lamp alone, so a change to its emission reaches no other prop.
        lamp.SharedMaterials = [lamp.SharedMaterial!, lampGlass];

        var boards = new List<WorldText>();
        // The first text hangs at z 2.5, just clear of the sign board in Barn, whose front face is
        // at 3.2 - 0.6 = 2.6. Move the two together or the digits sink into the wood.
        foreach (var (at, size) in new[] { (new Vector3(-1.2f, 5.3f, 2.5f), 1.1f), (new Vector3(3.2f, 2f, -3.8f), 0.6f) })
        {
            var holder = new GameObject("Cow Count", station);
            holder.Transform.LocalPosition = at;
            boards.Add(holder.AddComponent(new WorldText { Text = "0", Size = size, Color = PropColors.White }));
        }

        var inflatable = InflatableCow(station, new Vector3(-4.8f, 0f, 4.6f));
        inflatable.SetActive(false);

        // The array order is the route: from inside the pen, out through the mouth at -Z, then off
        // to one side. The points are children of the station, so they follow if it is moved or
        // turned.
        var path = new[] { new Vector3(0f, 0.3f, -1f), new Vector3(0f, 0.3f, -5.5f), new Vector3(2.5f, 0.3f, -8f) }
            .Select((p, i) =>
            {
                var point = new GameObject("Way Out " + i, station);
                point.Transform.LocalPosition = p;
                return point.Transform;
            }).ToArray();

        var pen = new GameObject("Pen", station);
        pen.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.6f);
        pen.Layer = Layers.IgnoreRaycast;
        // Trigger only, so it detects without blocking. It is 5 wide in a 5.2 wide opening, and
        // the counter is added to this same object.
        pen.AddComponent(new BoxCollider { Size = new Vector3(5f, 3f, 4.4f), IsTrigger = true });
        var sound = WorldAudio.Source(pen, WorldSounds.Current.Cowbell);
        var counter = pen.AddComponent(new CowCounter
        {
            inflatable = inflatable,
            counterTexts = [.. boards],
            path = path,
            rendererToAnimate = lamp,
            intensityAnimate = new Color(1f, 0.85f, 0.4f),
            singleBlinkAnimation = 0.18f,
            blinks = 2,
            cowStatSource = sound,
            popInflateClip = WorldSounds.Current.Inflate,
        });
        // Must come after the counter exists, since the saucer keeps a reference to it and reads
        // its maxCowDucks.
        Saucer(counter);
        return counter;
    }

    /// <summary>A little red milking shed on the deck's back, its sign board above the pen.</summary>
    private static void Barn(Transform station)
    {
        Box(station, new Vector3(0f, 2.4f, 3.6f), new Vector3(4.6f, 4f, 1.6f), PropColors.Red);
        // Each slab tilts down and outwards by 28 degrees. Half its length spans 1.4 * cos 28 =
        // 1.24 sideways, so with centres at 1.25 the two meet at the ridge over x 0.
        foreach (int side in new[] { -1, 1 })
            Box(station, new Vector3(side * 1.25f, 4.85f, 3.6f), new Vector3(2.8f, 0.16f, 1.9f), PropColors.White, new Vector3(0f, 0f, -side * 28f));
        Box(station, new Vector3(0f, 1.6f, 2.78f), new Vector3(1.4f, 2.2f, 0.06f), PropColors.White);
        Box(station, new Vector3(-1.2f, 5.3f, 3.2f), new Vector3(1.6f, 1.1f, 1.2f), PropColors.DarkWood);
        Rod(station, new Vector3(2.4f, 4.4f, 3.2f), 0.06f, 1.2f, PropColors.Iron);
    }

    /// <summary>A big white inflatable cow with black patches, a pink snout and horns.</summary>
    private static GameObject InflatableCow(Transform parent, Vector3 at)
    {
        var cow = PropKit.Root("Inflatable Cow", Vector3.Zero, 200f, parent);
        // Set as a local position after parenting, so the offset counts from the station and turns
        // with it.
        cow.LocalPosition = at;
        Ball(cow, new Vector3(0f, 2f, 0f), new Vector3(2.6f, 2f, 4f), PropColors.White);
        foreach (var (x, y, z) in new[] { (0.9f, 2.4f, 0.6f), (-1f, 1.8f, -0.8f), (0.6f, 2.8f, -1.1f) })
            Ball(cow, new Vector3(x, y, z), new Vector3(1.1f, 0.9f, 1.2f), PropColors.Iron);
        Ball(cow, new Vector3(0f, 3.1f, 2.1f), new Vector3(1.6f, 1.5f, 1.6f), PropColors.White);
        Ball(cow, new Vector3(0f, 2.8f, 2.85f), new Vector3(1f, 0.7f, 0.5f), PropColors.Peach);
        foreach (int side in new[] { -1, 1 })
        {
            Cone(cow, new Vector3(side * 0.5f, 3.7f, 2.1f), 0.12f, 0.5f, PropColors.Sunflower);
            Ball(cow, new Vector3(side * 0.4f, 3.35f, 2.75f), new Vector3(0.2f), PropColors.Iron);
            foreach (float z in new[] { -1.2f, 1.2f })
                Rod(cow, new Vector3(side * 0.8f, 0f, z), 0.3f, 1.2f, PropColors.White);
        }
        return cow.GameObject;
    }

    /// <summary>
    /// The reversed saucer: it rests high over the south park, out of sight, and drops its cows into the pen.
    /// </summary>
    private static void Saucer(CowCounter station)
    {
        // Works out to (48, 70, -129), about 132 units from the end point above the pen.
        var rest = new Vector3(Station.X + 40f, 70f, Station.Z - 110f);
        var root = WorldPieces.SetPiece("Reversed Ufo", rest);
        var graphics = new GameObject("Saucer", root);
        EventShapes.Saucer(graphics.Transform);
        graphics.Transform.LocalScale = new Vector3(0.7f);
        var hatch = new GameObject("Hatch", graphics.Transform);
        hatch.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        var lid = new GameObject("Lid", hatch.Transform);
        Ball(lid.Transform, Vector3.Zero, new Vector3(2.6f, 0.3f, 2.6f), PropColors.Slate);
        var glow = GlowBall(hatch.Transform, new Vector3(0f, -0.05f, 0f), new Vector3(2f, 0.2f, 2f), new Color(0.55f, 1f, 0.6f));
        // The hatch clips address this object as "Light" and its sibling as "Lid"; renaming either
        // one breaks its animation.
        glow.GameObject.Name = "Light";
        glow.GameObject.SetActive(false);
        var open = new AnimationClip("Hatch Open", 0.8f).Move("Lid", (0f, Vector3.Zero), (0.8f, new Vector3(0f, -0.2f, 1.8f))).AnimateActive("Light", (0f, false), (0.3f, true));
        // Starts from the pose in which the opening clip ends and returns to the built one. Keep
        // the shared offset (0, -0.2, 1.8) equal in both clips, or the lid jumps.
        var close = new AnimationClip("Hatch Close", 0.8f).Move("Lid", (0f, new Vector3(0f, -0.2f, 1.8f)), (0.8f, Vector3.Zero)).AnimateActive("Light", (0f, true), (0.6f, false));
        var spin = new AnimationClip("Rim Spin", 2f) { Loop = true }.Turn(EventShapes.Rim, (0f, Vector3.Zero), (2f, new Vector3(0f, 360f, 0f)));
        new AnimatorBuilder("Reversed Ufo Rim").State("Spinning", spin).AddTo(graphics);
        // A separate animator from the rim's, so hatch triggers leave the spin alone. "Closed" has
        // no clip and relies on the pose built above: lid at zero, light off.
        var hatchAnimator = new AnimatorBuilder("Reversed Ufo Hatch")
            .Trigger(ReversedUfo.OpenTrigger)
            .Trigger(ReversedUfo.CloseTrigger)
            .State("Closed")
            .State("Opening", open)
            .State("Closing", close)
            .Go(AnimatorBuilder.AnyState, "Opening", when: ReversedUfo.OpenTrigger)
            .Go(AnimatorBuilder.AnyState, "Closing", when: ReversedUfo.CloseTrigger)
            .AddTo(hatch);
        WorldAudio.Source(graphics, WorldSounds.Current.UfoHum, volume: 0.7f, loop: true, playOnEnable: true, minDistance: 20f, maxDistance: 300f);
        root.GameObject.AddComponent(new ReversedUfo
        {
            endPosition = Station with { Y = DropHeight },
            movementDuration = 6f,
            ufoTotalWaitDuration = 45f,
            ufoGraphics = graphics,
            tappoAnimator = hatchAnimator,
            cowStation = station,
            maxCows = station.maxCowDucks,
        });
    }
}
