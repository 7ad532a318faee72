using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Jelly;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The jelly ducks: the body and head are repainted white so the shared jelly material alone
/// gives the colour (and a merged duck can turn any colour, white too); body, head and wings
/// wobble; a soft voice of its own squelches on contact.
/// </summary>
public static class JellyDucks
{
    private const float Alpha = 0.78f;
    private static readonly string[] SoftParts = [DuckModel.BodyName, DuckModel.HeadName, "Wing L", "Wing R"];

    /// <summary>Main, shine and rim colour of every colour a jelly duck can take.</summary>
    public static readonly JellyColors[] Colours =
    [
        Entry(JellyColor.Red, new Color(0.95f, 0.16f, 0.2f), new Color(1f, 0.7f, 0.7f), new Color(1f, 0.45f, 0.4f)),
        Entry(JellyColor.Yellow, new Color(1f, 0.84f, 0.12f), new Color(1f, 1f, 0.75f), new Color(1f, 0.95f, 0.5f)),
        Entry(JellyColor.Blue, new Color(0.16f, 0.42f, 1f), new Color(0.75f, 0.85f, 1f), new Color(0.45f, 0.7f, 1f)),
        Entry(JellyColor.Orange, new Color(1f, 0.5f, 0.1f), new Color(1f, 0.85f, 0.65f), new Color(1f, 0.7f, 0.35f)),
        Entry(JellyColor.Purple, new Color(0.6f, 0.22f, 0.92f), new Color(0.9f, 0.75f, 1f), new Color(0.8f, 0.5f, 1f)),
        Entry(JellyColor.Green, new Color(0.2f, 0.82f, 0.3f), new Color(0.75f, 1f, 0.75f), new Color(0.5f, 1f, 0.55f)),
        Entry(JellyColor.White, new Color(0.97f, 0.97f, 1f), new Color(1f, 1f, 1f), new Color(0.8f, 0.9f, 1f)),
    ];

    public static Action<DuckBody> Of(JellyColor colour) => duck => Equip(duck, colour);

    private static void Equip(DuckBody duck, JellyColor colour)
    {
        var white = DuckMeshes.Current.Shape(duck.Look with { Body = DuckColors.White, Belly = null, Wing = DuckColors.White });
        SetLevels(duck, DuckModel.BodyName, white.Body);
        SetLevels(duck, DuckModel.HeadName, white.Head);
        var meshes = new List<JellyMesh>(SoftParts.Length);
        foreach (var name in SoftParts)
            if (duck.Part(name) is { } part) meshes.Add(part.GameObject.AddComponent<JellyMesh>());
        var voice = new GameObject("Jelly Voice", duck.Root.Transform);
        duck.Root.AddComponent(new JellyDuck
        {
            jellyColor = colour,
            colorsTable = Colours,
            duckRenderer = duck.Part(DuckModel.BodyName)?.GetComponent<MeshRenderer>(),
            contactSound = WorldSounds.Current.Squelch,
            jellySource = WorldAudio.Source(voice, null, volume: 0.8f),
            jellyMeshLod = [.. meshes],
        });
    }

    private static void SetLevels(DuckBody duck, string part, Mesh[] levels)
    {
        if (duck.Part(part)?.GetComponent<MeshRenderer>() is { } renderer && duck.Model.GetComponent<LodGroup>() is { } lod) lod.SetLevels(renderer, levels);
    }

    private static JellyColors Entry(JellyColor colour, Color main, Color shine, Color rim) =>
        new(colour, new JellyMatColors(main.WithAlpha(Alpha), shine, rim));
}
