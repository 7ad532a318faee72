/*
 * Paints square target sprites from distance functions over coordinates that run from 0 to 1. Duck
 * and Flamingo each describe only a silhouette, and Target turns it into a filled outline with the
 * surrounding ring and ticks.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using static Floatmere.Content.Menu.MenuPictures;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The scanner's target pictures, in its glowing line style: a duck and a flamingo, each in a targeting ring.
/// </summary>
public static class ScanPictures
{
    public const int Size = 128;

    public static readonly Color Glow = new(0.55f, 1f, 0.9f);

    /// <summary>
    /// Taking the smallest distance joins the body, head and beak into one shape, so the outline
    /// follows their union and not each piece.
    /// </summary>
    public static Sprite Duck() => Target("Scan Duck", (x, y) => MathF.Min(MathF.Min(
        Ellipse(x, y, 0.46f, 0.62f, 0.24f, 0.13f), Ellipse(x, y, 0.62f, 0.42f, 0.1f, 0.1f)),
        Segment(x, y, new(0.7f, 0.44f), new(0.8f, 0.46f), 0.035f)));

    public static Sprite Flamingo() => Target("Scan Flamingo", (x, y) => MathF.Min(MathF.Min(MathF.Min(
        Ellipse(x, y, 0.42f, 0.66f, 0.2f, 0.1f), Segment(x, y, new(0.56f, 0.62f), new(0.62f, 0.4f), 0.03f)),
        Segment(x, y, new(0.62f, 0.4f), new(0.56f, 0.26f), 0.03f)),
        MathF.Min(Ellipse(x, y, 0.6f, 0.24f, 0.05f, 0.045f), Segment(x, y, new(0.64f, 0.25f), new(0.7f, 0.3f), 0.02f))));

    /// <summary>The shape's outline over a faint fill, inside a ring with four ticks.</summary>
    private static Sprite Target(string name, Func<float, float, float> shape) => Paint(name, Size, Size, (x, y) =>
    {
        float r = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f));
        // Negative within 0.012 of radius 0.45, which makes a band from 0.438 to 0.462.
        float ring = MathF.Abs(r - 0.45f) - 0.012f;
        // Each tick runs 0.1 inwards from the middle of an edge and so crosses the ring, which
        // lies 0.05 in.
        float ticks = MathF.Min(MathF.Min(Segment(x, y, new(0.5f, 0.0f), new(0.5f, 0.1f), 0.012f), Segment(x, y, new(0.5f, 0.9f), new(0.5f, 1f), 0.012f)),
            MathF.Min(Segment(x, y, new(0f, 0.5f), new(0.1f, 0.5f), 0.012f), Segment(x, y, new(0.9f, 0.5f), new(1f, 0.5f), 0.012f)));
        float d = shape(x, y);
        var color = Over(Color.Clear, Glow with { A = 0.25f }, Fill(d, 0.01f));
        color = Over(color, Glow, Fill(MathF.Abs(d) - 0.008f, 0.01f));
        // Ring and ticks are merged before filling, so the 0.8 alpha is not laid down twice where
        // they cross.
        return Over(color, Glow with { A = 0.8f }, Fill(MathF.Min(ring, ticks), 0.01f));
    });
}
