/*
 * Bakes the shore mask of a 20 by 20 lake and reads single pixels back to see which objects leave
 * a mark. Four boxes stand for the cases: a rock through the surface, a deck just above it, a
 * transparent block and a high slab.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Water;

namespace Floatmere.Engine.Tests.Water;

public class ShoreMaskTests : EngineTest
{
    private static GameObject Box(string name, Vector3 position, Vector3 size, bool transparent = false)
    {
        var go = Primitives.CreateObject(name, Primitives.Box(), new Material(name, Color.White) { Transparent = transparent });
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        return go;
    }

    [Fact]
    public void The_mask_marks_where_solids_cross_the_water_and_the_shade_under_a_deck_only()
    {
        var water = new GameObject("Lake").AddComponent<WaterSurface>();
        water.Size = new Vector2(20f, 20f);
        Box("Rock", new Vector3(6f, 0f, 0f), new Vector3(2f, 2f, 2f));
        Box("Deck", new Vector3(-4f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        Box("Glass", new Vector3(0f, 0f, -6f), new Vector3(2f, 2f, 2f), transparent: true);
        Box("Cloud", new Vector3(0f, 12f, 6f), new Vector3(6f, 1f, 6f));
        Host.Step();

        water.BakeShore(GameObject.FindObjectsOfType<MeshRenderer>());
        // At maps world x and z from -10 up to, but not including, 10 onto pixels, with rows
        // running against z: x = 5 lands at three quarters of the width.
        var mask = water.Material.GetTexture(Material.MainTexture)!;
        // Red: distance to the shoreline (0 at it, 1 from the foam's reach); green: open sky above.
        Color At(float x, float z) => mask.GetPixel(
            (int)((x + 10f) / 20f * mask.Width), mask.Height - 1 - (int)((z + 10f) / 20f * mask.Height));

        Assert.True(At(5f, 0f).R < 0.1f, "the rock's side is a shoreline");
        // The rock spans x 5 to 7, so half the foam's reach outside its side should read about
        // 0.5.
        Assert.InRange(At(5f - ShoreMask.FoamReach / 2f, 0f).R, 0.35f, 0.65f);
        Assert.Equal(1f, At(-8f, 8f).R);
        Assert.Equal(1f, At(-8f, 8f).G);
        // The deck's underside is at 0.9, clear of the water: it blocks the sky but makes no
        // shoreline.
        Assert.Equal(0f, At(-4f, 0f).G);
        Assert.Equal(1f, At(-4f, 0f).R);
        // See-through things and things high above the water leave it open.
        Assert.Equal(1f, At(0f, -6f).R);
        Assert.Equal(1f, At(0f, 6f).G);
    }
}
