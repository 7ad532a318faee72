using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The playful special ducks' textures, made once per world: the face screens' atlas, and ducks'
/// skins for the chameleon to wear (a painted duck's colours and pattern laid out over its body's
/// (u, v), u round the body and v from the keel up), one per duck id.
/// </summary>
public sealed class PlayfulDuckTextures : WorldService
{
    public const int Width = 64, Height = 32;

    private readonly Dictionary<string, Texture> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<Mesh, Mesh> _bare = new(ReferenceEqualityComparer.Instance);
    private Texture? _faceAtlas;

    public static PlayfulDuckTextures Current => World.Current.Service<PlayfulDuckTextures>();

    /// <summary>The face screens' faces.</summary>
    public Texture FaceAtlas => _faceAtlas ??= Specials.FaceAtlas.Build();

    public Texture SkinOf(string duckId)
    {
        if (_skins.TryGetValue(duckId, out var skin)) return skin;
        var look = DuckLooks.Get(duckId);
        skin = new Texture(duckId + " Skin", Width, Height);
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float u = (i + 0.5f) / Width, v = 1f - (j + 0.5f) / Height;
                skin.SetPixel(i, j, DuckPaint.At(look, DuckAnatomy.BodyCentre + SurfaceMesh.SpherePoint(u, v) * DuckAnatomy.BodyRadii));
            }
        _skins[duckId] = skin;
        return skin;
    }

    /// <summary>The mesh with its paint taken off (white), so a skin texture shows as it is; shared per mesh.</summary>
    public Mesh Bare(Mesh painted)
    {
        if (_bare.TryGetValue(painted, out var bare)) return bare;
        bare = painted.Clone();
        bare.Colors = [.. Enumerable.Repeat(Color.White, bare.Vertices.Length)];
        _bare[painted] = bare;
        return bare;
    }

    protected override void OnAttach() { }
}
