using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Builds a duck's visible object hierarchy from its look.
/// <para>The root's children, in order:</para>
/// <list type="number">
/// <item>0 "Model": every visible part, scaled by the look's size (the quack source goes here);
///   its children are "Body" (first, the painted skin; the arcade duck's screen is its material slot 1),
///   "Wing L", "Wing R", "Head" (beak, eyes and
///   head wear beneath it, so the head turns as one), then the body's accessories, and "Gift Wrap"
///   last on a wrapped duck.</item>
/// <item>1 "Hull": an empty object at the body's centre, scaled to the body's size, where the solid collider belongs.</item>
/// </list>
/// Children 2 to 6 are left to the duck itself: the five floats at <see cref="DuckAnatomy.FloatPoints"/>, the head last.
/// </summary>
public static class DuckModel
{
    public const string ModelName = "Model";
    public const string HullName = "Hull";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string GiftWrapName = "Gift Wrap";
    public const int FirstFloatChild = 2;

    /// <summary>The duck of <paramref name="duckId"/>; an unknown id logs an error and gets the base look.</summary>
    public static GameObject Build(string duckId, Transform? parent = null) => Build(DuckLooks.Get(duckId), duckId, parent);

    public static GameObject Build(DuckLook look, string name, Transform? parent = null)
    {
        var parts = new DuckParts(look, DuckMeshes.Current);
        var root = new GameObject(name, parent);
        var model = DuckParts.Group(root.Transform, ModelName, Vector3.Zero);
        model.LocalScale = new Vector3(look.Size);
        var hull = DuckParts.Group(root.Transform, HullName, DuckAnatomy.BodyCentre * look.Size);
        hull.LocalScale = DuckAnatomy.BodyRadii * 2f * look.Size;

        var (bodyMesh, headMesh) = parts.Meshes.Painted(look);
        var skin = Skin(look);
        var body = parts.Add(model, BodyName, bodyMesh, skin, Vector3.Zero, Vector3.One);
        // A body with a screen draws it in material slot 1.
        if (bodyMesh.SubMeshes.Count > 1) body.GetComponent<MeshRenderer>()!.SharedMaterials = [skin, DuckParts.Bright("Duck Screen", DuckColors.Navy)];
        var wing = parts.Paint(look.WingColor.WithAlpha(look.Opacity), look.Glossiness, look.Glow > 0);
        parts.Pair("Wing", (n, s) => parts.Ball(model, n, wing, new(0.46f * s, 0.3f, -0.06f), new(0.16f, 0.34f, 0.62f), new(-10f, 4f * s, 14f * s)));

        var head = parts.Add(model, HeadName, headMesh, skin, DuckAnatomy.HeadCentre, Vector3.One).Transform;
        Face(parts, head);
        DuckAccessories.Add(parts, model, head);
        if (look.Wrapped) DuckAccessories.GiftWrap(parts, model);
        return root;
    }

    private static Material Skin(DuckLook look)
    {
        var m = new Material("Duck Skin", Color.White.WithAlpha(look.Opacity)) { Transparent = look.Opacity < 1f };
        m.SetFloat(Material.Glossiness, look.Glossiness);
        if (look.Glow > 0f)
        {
            m.SetColor(Material.EmissionColor, look.Body * look.Glow);
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }

    private static void Face(DuckParts parts, Transform head)
    {
        var beak = parts.Paint(parts.Look.Beak, 0.85f);
        parts.Ball(head, "Beak", beak, new(0, -0.05f, 0.29f), new(0.34f, 0.1f, 0.3f), new(6f, 0, 0));
        parts.Ball(head, "Beak Lower", parts.Paint(DuckColors.Shade(parts.Look.Beak, 0.85f), 0.8f), new(0, -0.1f, 0.26f), new(0.26f, 0.07f, 0.24f), new(10f, 0, 0));
        var eye = parts.Paint(DuckColors.Ink, 0.97f);
        var shine = DuckParts.Bright("Duck Eye Shine", Color.White);
        parts.Pair("Eye", (n, s) => parts.Ball(head, n, eye, new(0.145f * s, 0.075f, 0.25f), new(0.105f, 0.12f, 0.08f)));
        parts.Pair("Eye Shine", (n, s) => parts.Ball(head, n, shine, new(0.16f * s, 0.105f, 0.285f), new(0.032f)));
    }
}
