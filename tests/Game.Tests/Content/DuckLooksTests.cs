/*
 * Guards the duck catalogue and the models built from it: ids match the sets, looks are distinct,
 * and the named nodes, child order and meshes are as other code expects. Most tests build a duck
 * through DuckModel and look up its nodes by path from the root. The last ones cover the fallback
 * look for unknown ids and the album pictures made when there is no window.
 */
using Floatmere.Content;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Support;

namespace Floatmere.Game.Tests.Content;

public sealed class DuckLooksTests : GameTest
{
    // The smaller dolls ride inside the nesting-doll duck instead of being offered by a set.
    private static readonly string[] NestedDucks = ["DLC3Duck20Matrioska2", "DLC3Duck21Matrioska3"];

    [Fact]
    public void The_catalogue_holds_exactly_the_set_ducks_and_the_nested_dolls()
    {
        var setDucks = DuckSetsContent.CreateSets()
            .SelectMany(s => s.commonDucks.Concat(s.rareDucks).Concat(s.superRareDucks))
            .Select(e => e.duckID)
            .ToHashSet(StringComparer.Ordinal);

        // The two checks run in opposite directions: first set ducks without a look, then looks
        // without a set duck. Together they make the catalogue equal to the sets plus the nested
        // dolls.
        var missing = setDucks.Where(id => !DuckLooks.TryGet(id, out _)).ToList();
        Assert.True(missing.Count == 0, "No look for " + string.Join(", ", missing));
        // An entry nobody spawns is a typo of an id that then has no look.
        var strays = DuckLooks.All.Keys.Where(id => !setDucks.Contains(id) && !NestedDucks.Contains(id)).ToList();
        Assert.True(strays.Count == 0, "Looks for no duck: " + string.Join(", ", strays));
    }

    /// <summary>
    /// Looks are compared by value after giving each the same voice, so two entries that differ in
    /// voice alone fall into one group and are reported as twins.
    /// </summary>
    [Fact]
    public void No_two_ducks_look_alike()
    {
        // A different quack alone does not tell two ducks apart in the album.
        var twins = DuckLooks.All
            .GroupBy(kv => kv.Value with { Voice = QuackVoice.Classic })
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(kv => kv.Key)));
        Assert.Empty(twins);
    }

    /// <summary>
    /// Paths are relative to the duck's root, so renaming or moving one of these nodes breaks the
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData("Duck8HatProp", "Model/Head/Propeller")]
    [InlineData("Duck14Propeller", "Model/Propeller")]
    [InlineData("Duck13Moka", "Model/Head/Moka Lid")]
    [InlineData("Duck35Cake", "Model/Head/Candle Flames")]
    [InlineData("DLC3Duck1Shark", "Model/Fin")]
    [InlineData("Duck46Alien", "Model/Head/Antenna L")]
    [InlineData("DLC5Duck27Safe", "Model/Safe/Display")]
    [InlineData("DLC4Duck2Monitor", "Model/Head/Screen")]
    [InlineData("DuckBallChristmas3", "Model/Gift Wrap")]
    public void Special_ducks_carry_the_part_their_trick_moves(string duckId, string path)
    {
        var duck = DuckModel.Build(duckId);
        Assert.NotNull(duck.Transform.Find(path));
    }

    [Fact]
    public void The_model_leaves_children_two_to_six_for_the_floats()
    {
        var look = DuckLooks.Get("DLC1Duck9Viking");
        var duck = DuckModel.Build(look, "Viking");
        var t = duck.Transform;

        // A fresh duck has exactly two children, at indices 0 and 1, so the first float added
        // becomes child 2.
        Assert.Equal([DuckModel.ModelName, DuckModel.HullName], Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Name));
        var model = t.GetChild(0);
        Assert.Equal(DuckModel.BodyName, model.GetChild(0).Name);
        // The look's size is applied as a uniform scale on the model node.
        Assert.Equal(new System.Numerics.Vector3(look.Size), model.LocalScale);
        Assert.NotNull(model.GetChild(0).GetComponent<MeshRenderer>()?.SharedMaterial);
        Assert.NotNull(model.Find($"{DuckModel.HeadName}/Beak"));
        Assert.Equal(5, DuckAnatomy.FloatPoints.Count);
        // The head must stay last in the list: added in order from child 2, the fifth point
        // becomes child 6.
        Assert.Equal(DuckAnatomy.HeadCentre, DuckAnatomy.FloatPoints[^1]);

        // Every part is drawn glossy or bright, and the skin carries its paint in the vertices.
        foreach (var r in duck.GetComponentsInChildren<MeshRenderer>())
            Assert.True(r.SharedMaterial!.Shader == "Unlit" || r.SharedMaterial.GetFloat(Material.Glossiness) >= 0.3f, r.GameObject.Name);
        var skin = model.GetChild(0).GetComponent<MeshFilter>()!.Mesh!;
        // There must be one colour per vertex.
        Assert.Equal(skin.Vertices.Length, skin.Colors!.Length);
    }

    [Fact]
    public void Ducks_of_one_look_share_their_painted_meshes()
    {
        Mesh SkinOf(GameObject duck) => duck.Transform.Find("Model/Body")!.GetComponent<MeshFilter>()!.Mesh!;
        // Each Build call makes a new duck, yet both point at the same Mesh instance. Changing
        // that mesh in place would therefore repaint each duck of the look.
        Assert.Same(SkinOf(DuckModel.Build("Duck11Cow")), SkinOf(DuckModel.Build("Duck11Cow")));
        Assert.NotSame(SkinOf(DuckModel.Build("Duck11Cow")), SkinOf(DuckModel.Build("Duck2Red")));
    }

    [Fact]
    public void Patterns_paint_the_pattern_colour_somewhere_and_the_body_colour_elsewhere()
    {
        foreach (var pattern in Enum.GetValues<DuckPattern>().Where(p => p is not DuckPattern.Plain and not DuckPattern.Rainbow and not DuckPattern.Confetti))
        {
            var look = new DuckLook { Body = DuckColors.Blue, Pattern = pattern, PatternColor = DuckColors.White };
            var shape = DuckMeshes.Current.Shape(look);
            // Body and head are pooled, so a pattern may show on just one of them. The comparison
            // is exact: a vertex with a blend of the two colours counts for neither.
            var colours = shape.Body[0].Colors!.Concat(shape.Head[0].Colors!).ToList();
            Assert.True(colours.Any(c => c == look.Body), $"{pattern} covers the whole duck.");
            Assert.True(colours.Any(c => c == look.PatternColor), $"{pattern} shows nowhere.");
        }
    }

    [Fact]
    public void The_arcade_duck_draws_its_screen_in_material_slot_one()
    {
        var body = DuckModel.Build("DLC5Duck25CoinOp").Transform.Find("Model/Body")!;
        var mesh = body.GetComponent<MeshFilter>()!.Mesh!;
        // Submeshes pair with material slots by index, so the second submesh needs triangles and
        // the renderer needs two materials.
        Assert.Equal(2, mesh.SubMeshes.Count);
        Assert.NotEmpty(mesh.SubMeshes[1]);
        Assert.Equal(2, body.GetComponent<MeshRenderer>()!.SharedMaterials.Length);
    }

    [Fact]
    public void An_unknown_duck_is_logged_and_drawn_as_the_base_duck()
    {
        var duck = DuckModel.Build("Duck999Nobody");
        Assert.True(Logs.Contains(LogLevel.Error, "Duck999Nobody"));
        Assert.NotNull(duck.Transform.Find("Model/Body"));
        // The album falls back in the same way: the unknown id gets a tile in the fallback duck's
        // main colour.
        Assert.True(Near(DuckLooks.All[DuckLooks.FallbackId].MainColor, DuckAlbumPictures.Current.PictureOf("Duck999Nobody").Texture.GetPixel(0, 0)));
    }

    [Fact]
    public void Headless_album_pictures_are_flat_tiles_of_the_main_colour()
    {
        var album = DuckAlbumPictures.Current;
        var picture = album.PictureOf("Duck3Blue");
        // Asking twice for one id returns the same picture object, so callers share its texture.
        Assert.Same(picture, album.PictureOf("Duck3Blue"));
        Assert.False(picture.IsRendered);
        Assert.Equal((DuckAlbumPictures.PictureSize, DuckAlbumPictures.PictureSize), (picture.Texture.Width, picture.Texture.Height));
        Assert.Same(picture.Texture, picture.Sprite.Texture);
        var blue = DuckLooks.Get("Duck3Blue").MainColor;
        // Frames alone must not trigger a render here; the flat tile has to remain in place.
        Host.StepFrames(3);
        Assert.False(picture.IsRendered);
        foreach (var (x, y) in new[] { (0, 0), (128, 128), (255, 255) })
            Assert.True(Near(blue, picture.Texture.GetPixel(x, y)), $"({x}, {y}) is {picture.Texture.GetPixel(x, y)}.");
    }

    /// <summary>
    /// The three channel gaps are summed and alpha is ignored. The limit of 0.02 is about five
    /// steps of 1/255, which leaves room for rounding to bytes.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.02f;
}
