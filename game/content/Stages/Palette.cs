/*
 * Holds the shared colours that the stage scenes pass to their ground blocks, water and fog. Props
 * draw on PropColors instead, so changing Sand here recolours the shores but not the islands'
 * dunes.
 */
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;

namespace Floatmere.Content.Stages;

/// <summary>The stages' soft colours.</summary>
public static class Palette
{
    public static readonly Color Sand = Color.FromHex("#C49A5E");
    public static readonly Color Grass = Color.FromHex("#6FA852");
    public static readonly Color Stone = Color.FromHex("#98928A");
    public static readonly Color Plaster = Color.FromHex("#D4B48E");
    public static readonly Color Terracotta = Color.FromHex("#D9825B");
    public static readonly Color Sky = Color.FromHex("#9CC9EE");
    /// <summary>
    /// Water colours come in pairs, surface and deep, handed to Water together. The surface one
    /// carries a fourth component below 1, which the deep one leaves out.
    /// </summary>
    public static readonly Color Lagoon = new(0.3f, 0.72f, 0.78f, 0.86f);
    public static readonly Color LagoonDeep = new(0.04f, 0.3f, 0.42f);
    public static readonly Color Snow = Color.FromHex("#F4F7FB");
    public static readonly Color Ice = new(0.62f, 0.82f, 0.92f, 0.9f);
    public static readonly Color IceDeep = new(0.18f, 0.38f, 0.52f);
    public static readonly Color Hull = Color.FromHex("#C9D3E0");
    public static readonly Color Neon = Color.FromHex("#7DE3F0");
    public static readonly Color SpaceWater = new(0.26f, 0.7f, 0.92f, 0.85f);
    public static readonly Color SpaceDeep = new(0.05f, 0.22f, 0.52f);
    /// <summary>
    /// Passed as the station pool's glow, apart from its surface and deep colours.
    /// </summary>
    public static readonly Color PoolLamps = new(0.06f, 0.3f, 0.4f);
    public static readonly Color Sunlight = new(1f, 0.95f, 0.86f);
}
