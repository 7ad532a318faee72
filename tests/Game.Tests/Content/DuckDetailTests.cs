/*
 * Checks that ducks are drawn with fewer triangles as they shrink on screen, and with fewer
 * renderers when their parts can share the skin's material. Levels are asked of the LodGroup on
 * the duck's model node for a given camera, while triangle counts come from the mesh each renderer
 * would use at a level. Level 0 is the most detailed.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Support;

namespace Floatmere.Game.Tests.Content;

public sealed class DuckDetailTests : GameTest
{
    /// <summary>
    /// Three indices make a triangle. A renderer with no mesh at a level counts as zero, so parts
    /// dropped at a distance lower the total.
    /// </summary>
    private static int Triangles(GameObject duck, int level) => duck.GetComponentsInChildren<MeshRenderer>()
        .Select(r => LodGroup.MeshAt(r, level))
        .Sum(m => m is null ? 0 : m.SubMeshes.Sum(s => s.Length / 3));

    [Fact]
    public void A_duck_drops_to_coarser_levels_as_it_gets_smaller_on_screen()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var duck = DuckModel.Build("Duck1Base");
        var big = DuckModel.Build(DuckLooks.Get("Duck1Base") with { Size = 2f }, "Big");
        var lod = duck.Transform.Find(DuckModel.ModelName)!.GetComponent<LodGroup>()!;
        var bigLod = big.Transform.Find(DuckModel.ModelName)!.GetComponent<LodGroup>()!;

        // A size-1 duck fills 0.5 of the screen's height at about 3.1 units, 0.2 at 7.8 and 0.07 at 22.3.
        foreach (var (distance, level, bigLevel) in new[] { (2f, 0, 0), (6f, 1, 0), (15f, 2, 1), (40f, 3, 2), (300f, 3, 3) })
        {
            // A size-2 duck looks like a size-1 duck at half the distance. At 15 it matches one at
            // 7.5, just inside the 7.8 limit, so it is at level 1 while the small duck is at 2.
            duck.Transform.Position = new Vector3(0, 0, distance);
            big.Transform.Position = new Vector3(0, 0, distance);
            Assert.True(level == lod.LevelFor(camera), $"at {distance}: level {lod.LevelFor(camera)}, expected {level}");
            Assert.True(bigLevel == bigLod.LevelFor(camera), $"the big duck at {distance}: level {bigLod.LevelFor(camera)}, expected {bigLevel}");
        }

        // Zooming in (a narrower view) brings the detail back.
        duck.Transform.Position = new Vector3(0, 0, 15f);
        // Narrowing the view from 60 to 12 degrees enlarges the duck by tan 30 / tan 6, about 5.5
        // times. At 15 units it then looks as if it were 2.7 away, inside the 3.1 limit of level
        // 0.
        camera.FieldOfView = 12f;
        Assert.Equal(0, lod.LevelFor(camera));
    }

    [Fact]
    public void Close_up_a_duck_keeps_its_full_model_and_far_away_it_costs_a_few_hundred_triangles()
    {
        foreach (var id in new[] { "Duck1Base", "Duck8HatProp", "DLC1Duck9Viking" })
        {
            var duck = DuckModel.Build(id);
            var counts = Enumerable.Range(0, DuckMeshes.LevelCount).Select(level => Triangles(duck, level)).ToArray();
            // Zipping the counts with themselves shifted by one compares neighbours, so each level
            // must be strictly cheaper than the one before.
            Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First > p.Second), $"{id}: {string.Join(" > ", counts)}");
            Assert.True(counts[0] > 15_000, $"{id} close up: {counts[0]} triangles");
            Assert.True(counts[^1] < 1_000, $"{id} far away: {counts[^1]} triangles");
        }
    }

    [Fact]
    public void Wings_and_beak_are_drawn_with_the_skin_unless_the_skin_glows_or_shows_through()
    {
        static int Drawn(GameObject duck) => duck.GetComponentsInChildren<MeshRenderer>().Length;
        var plain = DuckModel.Build("Duck1Base");
        var ghost = DuckModel.Build(DuckLooks.Get("Duck1Base") with { Opacity = 0.5f }, "Ghost");

        // Body, head, eyes and eye shines.
        Assert.Equal(4, Drawn(plain));
        Assert.Equal(8, Drawn(ghost));
        // The beak and wing nodes must still exist on the plain duck, even though their triangles
        // are drawn by other renderers.
        Assert.NotNull(plain.Transform.Find("Model/Head/Beak"));
        Assert.NotNull(plain.Transform.Find("Model/Wing L"));
        var body = plain.Transform.Find("Model/Body")!.GetComponent<MeshFilter>()!.Mesh!;
        // Finding the wing colour among the body's vertex colours shows that the wings were merged
        // into that mesh.
        Assert.Contains(DuckLooks.Get("Duck1Base").WingColor, body.Colors!);
    }
}
