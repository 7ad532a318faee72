using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The shapes of the things that cross a stage's sky and sea, built from primitives at their own
/// root: a striped hot-air balloon, a little propeller plane towing a banner, a cruise ship with
/// lit portholes, a flying saucer and an inflatable flamingo. Named parts are what clips animate.
/// </summary>
public static class EventShapes
{
    public const string Propeller = "Propeller", Strobe = "Strobe", Rim = "Rim", Body = "Body", Neck = "Neck", Burner = "Burner";

    private static readonly Color[] Gores = [PropColors.Red, PropColors.Sunflower, PropColors.Sky, PropColors.White];

    /// <summary>Envelope centred 9 up, basket on the root; the burner's fire sits at <see cref="Burner"/>.</summary>
    public static void HotAirBalloon(Transform root)
    {
        for (int i = 0; i < 8; i++)
        {
            var gore = Ball(root, new Vector3(0f, 9f, 0f), new Vector3(3.4f, 11f, 10.2f), Gores[i % Gores.Length]);
            gore.LocalEulerAngles = new Vector3(0f, i * 22.5f, 0f);
        }
        var skirt = Cone(root, new Vector3(0f, 2.4f, 0f), 1.9f, 2.6f, PropColors.Red);
        skirt.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        foreach (var (x, z) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
            Rod(root, new Vector3(x, 0.5f, z), 0.03f, 2.2f, PropColors.DarkWood, new Vector3(z * 14f, 0f, -x * 14f));
        Box(root, new Vector3(0f, 0f, 0f), new Vector3(1.6f, 1.1f, 1.6f), PropColors.Wood);
        Box(root, new Vector3(0f, 0.58f, 0f), new Vector3(1.7f, 0.12f, 1.7f), PropColors.DarkWood);
        var burner = new GameObject(Burner, root).Transform;
        burner.LocalPosition = new Vector3(0f, 2.2f, 0f);
        GlowBall(burner, Vector3.Zero, new Vector3(0.45f), PropColors.Carrot);
    }

    /// <summary>
    /// Facing +Z: red wings, a white body, a spinning <see cref="Propeller"/>, wing-tip lights, a blinking
    /// <see cref="Strobe"/> and a banner behind.
    /// </summary>
    public static void Airplane(Transform root)
    {
        Rod(root, new Vector3(0f, 0f, -3.2f), 0.55f, 6.6f, PropColors.White, new Vector3(90f, 0f, 0f));
        Ball(root, new Vector3(0f, 0f, 3.4f), new Vector3(1.1f, 1.1f, 1.3f), PropColors.Red);
        Ball(root, new Vector3(0f, 0.5f, 1.5f), new Vector3(0.8f, 0.55f, 1.5f), PropColors.Glass);
        Ball(root, new Vector3(0f, 0f, -3.3f), new Vector3(0.6f, 0.7f, 1.4f), PropColors.White);
        Box(root, new Vector3(0f, 0.05f, 0.8f), new Vector3(10.5f, 0.18f, 1.7f), PropColors.Red);
        Box(root, new Vector3(0f, 0.85f, -3.6f), new Vector3(0.16f, 1.5f, 1.1f), PropColors.Red);
        Box(root, new Vector3(0f, 0.25f, -3.6f), new Vector3(3.4f, 0.12f, 0.9f), PropColors.Red);
        var propeller = new GameObject(Propeller, root).Transform;
        propeller.LocalPosition = new Vector3(0f, 0f, 4.1f);
        Box(propeller, Vector3.Zero, new Vector3(0.2f, 2.6f, 0.07f), PropColors.Coal);
        Box(propeller, Vector3.Zero, new Vector3(2.6f, 0.2f, 0.07f), PropColors.Coal);
        GlowBall(root, new Vector3(-5.3f, 0.05f, 0.8f), new Vector3(0.6f), new Color(1f, 0.2f, 0.2f));
        GlowBall(root, new Vector3(5.3f, 0.05f, 0.8f), new Vector3(0.6f), new Color(0.2f, 1f, 0.35f));
        // A lit cabin and a landing light, so the plane reads against the night sky too.
        foreach (float side in new[] { -0.56f, 0.56f })
            Glow(root, new Vector3(side, 0.15f, 0.2f), new Vector3(0.04f, 0.28f, 3.4f), PropColors.WarmLight);
        GlowBall(root, new Vector3(0f, -0.35f, 3.2f), new Vector3(0.5f, 0.3f, 0.5f), PropColors.WarmLight);
        var strobe = new GameObject(Strobe, root).Transform;
        strobe.LocalPosition = new Vector3(0f, 1.65f, -3.9f);
        GlowBall(strobe, Vector3.Zero, new Vector3(0.7f), Color.White);
        // The banner trails on a line behind the tail.
        Rod(root, new Vector3(0f, 0f, -4f), 0.02f, 4f, PropColors.Iron, new Vector3(-90f, 0f, 0f));
        Box(root, new Vector3(0f, 0f, -13f), new Vector3(0.05f, 1.6f, 10f), PropColors.White);
        // The banner's squares are lit, as a banner towed at dusk is.
        for (int i = 0; i < 5; i++)
            Glow(root, new Vector3(0f, 0f, -9f - i * 2f), new Vector3(0.1f, 1.2f, 0.9f), Gores[i % 3]);
    }

    /// <summary>
    /// Facing +Z, waterline on the root: a navy hull, white decks with rows of lit portholes, a red funnel.
    /// </summary>
    public static void Ship(Transform root)
    {
        Box(root, new Vector3(0f, 0.6f, 0f), new Vector3(7f, 3.2f, 34f), PropColors.Slate);
        Ball(root, new Vector3(0f, 1.1f, 16.5f), new Vector3(7f, 4.2f, 9f), PropColors.Slate);
        Box(root, new Vector3(0f, 2.5f, 0f), new Vector3(7.05f, 0.7f, 34.2f), PropColors.White);
        Box(root, new Vector3(0f, 4.6f, -2f), new Vector3(6.2f, 3.4f, 24f), PropColors.White);
        Box(root, new Vector3(0f, 7.2f, -4f), new Vector3(5.4f, 2f, 15f), PropColors.White);
        Box(root, new Vector3(0f, 8.9f, 3f), new Vector3(4.6f, 1.5f, 4f), PropColors.White);
        Rod(root, new Vector3(0f, 8.2f, -9f), 1.3f, 4.2f, PropColors.Red);
        Rod(root, new Vector3(0f, 12.4f, -9f), 1.35f, 0.9f, PropColors.Coal);
        Rod(root, new Vector3(0f, 9.6f, 6f), 0.08f, 4f, PropColors.Iron);
        GlowBall(root, new Vector3(0f, 13.7f, 6f), new Vector3(0.5f), PropColors.WarmLight);
        var portholes = WorldPieces.DayAndNight("Ship Window", PropColors.WarmLight, PropColors.WarmLight)[1];
        foreach (float side in new[] { -1f, 1f })
        {
            var centres = new List<Vector3>();
            foreach (float y in new[] { 3.9f, 5.4f, 7.4f })
                for (float z = -12f; z <= 9f; z += 1.6f)
                    if (y < 7f || z is > -11f and < 3f) centres.Add(new Vector3(side * (y < 7f ? 3.13f : 2.73f), y, z));
            // Each side's windows face outward: seen from outside, right runs along -Z on the left side and +Z on the
            // right.
            WorldPieces.Panels(side < 0 ? "Portholes Port" : "Portholes Starboard", root, centres, new Vector3(0f, 0f, side * 0.45f), new Vector3(0f, 0.32f, 0f), portholes);
        }
    }

    /// <summary>
    /// A silver saucer with a glass dome and a ring of coloured lights (<see cref="Rim"/>) that spins.
    /// </summary>
    public static void Saucer(Transform root)
    {
        Ball(root, Vector3.Zero, new Vector3(9f, 1.7f, 9f), PropColors.Concrete);
        Ball(root, new Vector3(0f, -0.15f, 0f), new Vector3(10.2f, 0.7f, 10.2f), PropColors.Slate);
        Ball(root, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 2.6f, 3.6f), PropColors.DomeGlass);
        Ball(root, new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 1.2f, 0.9f), PropColors.Frond);
        GlowBall(root, new Vector3(0f, -0.7f, 0f), new Vector3(2.2f, 0.4f, 2.2f), new Color(0.55f, 1f, 0.6f));
        var rim = new GameObject(Rim, root).Transform;
        Color[] lights = [PropColors.Neon, PropColors.NeonPink, PropColors.Sunflower];
        for (int i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i / 12f * MathF.Tau);
            GlowBall(rim, new Vector3(4.9f * sin, -0.1f, 4.9f * cos), new Vector3(0.45f), lights[i % 3]);
        }
    }

    /// <summary>
    /// Facing +Z: a pink inflatable flamingo with its <see cref="Body"/> and a curved <see cref="Neck"/>.
    /// </summary>
    public static Transform Flamingo(Transform root)
    {
        var body = new GameObject(Body, root).Transform;
        var pink = Color.FromHex("#F58FB0");
        var deep = Color.FromHex("#E4678F");
        Ball(body, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 1.1f, 3.4f), pink);
        Ball(body, new Vector3(-1.05f, 0.55f, -0.2f), new Vector3(0.7f, 0.6f, 2.2f), deep);
        Ball(body, new Vector3(1.05f, 0.55f, -0.2f), new Vector3(0.7f, 0.6f, 2.2f), deep);
        Ball(body, new Vector3(0f, 0.7f, -1.6f), new Vector3(1f, 0.9f, 0.9f), deep);
        var neck = new GameObject(Neck, body).Transform;
        neck.LocalPosition = new Vector3(0f, 0.6f, 1.2f);
        // An S of overlapping beads, thick at the base and slimmer up to the head.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            var bead = new Vector3(0f, 2.6f * t, 0.45f * MathF.Sin(t * MathF.PI * 1.6f));
            Ball(neck, bead, new Vector3(0.72f - 0.22f * t), pink);
        }
        Ball(neck, new Vector3(0f, 2.9f, 0.45f), new Vector3(0.75f, 0.7f, 0.85f), pink);
        Ball(neck, new Vector3(0f, 2.78f, 1f), new Vector3(0.28f, 0.26f, 0.55f), PropColors.White);
        Ball(neck, new Vector3(0f, 2.7f, 1.25f), new Vector3(0.2f, 0.2f, 0.25f), PropColors.Coal);
        foreach (float x in new[] { -0.3f, 0.3f }) Ball(neck, new Vector3(x, 3.05f, 0.7f), new Vector3(0.12f), PropColors.Coal);
        return neck;
    }

    /// <summary>A striped party hat on a point, for the flamingo's birthday.</summary>
    public static GameObject PartyHat(Transform parent, Vector3 at)
    {
        var hat = Root("Party Hat", Vector3.Zero, 0f, parent);
        hat.LocalPosition = at;
        Cone(hat, Vector3.Zero, 0.28f, 0.75f, PropColors.Sky);
        Rod(hat, new Vector3(0f, 0.18f, 0f), 0.23f, 0.1f, PropColors.Sunflower);
        Rod(hat, new Vector3(0f, 0.42f, 0f), 0.15f, 0.08f, PropColors.Red);
        Ball(hat, new Vector3(0f, 0.78f, 0f), new Vector3(0.16f), PropColors.Sunflower);
        return hat.GameObject;
    }
}
