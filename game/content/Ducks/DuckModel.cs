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
///   last on a wrapped duck. Wings and beak are drawn as part of the body and head where the look
///   allows (their objects then only mark the spot); "Model" holds the <see cref="LodGroup"/> that
///   picks every part's level of detail.</item>
/// <item>1 "Hull": an empty object at the body's centre, scaled to the body's size, where the solid collider
/// belongs.</item>
/// </list>
/// Children 2 to 6 are left to the duck itself: the five floats at <see cref="DuckAnatomy.FloatPoints"/>, the head
/// last.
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

        var shape = parts.Meshes.Shape(look);
        var lod = model.GameObject.AddComponent<LodGroup>();
        lod.Radius = DuckMeshes.BoundingRadius;
        lod.Thresholds = DuckMeshes.Thresholds;
        var skin = Skin(look);
        var body = parts.Add(model, BodyName, shape.Body[0], skin, Vector3.Zero, Vector3.One);
        lod.SetLevels(body.GetComponent<MeshRenderer>()!, shape.Body);
        // A body with a screen draws it in material slot 1.
        if (shape.Body[0].SubMeshes.Count > 1) body.GetComponent<MeshRenderer>()!.SharedMaterials = [skin, DuckParts.Bright("Duck Screen", DuckColors.Navy)];
        var wing = parts.Paint(look.WingColor.WithAlpha(look.Opacity), look.Glossiness, look.Glow > 0);
        for (int i = 0; i < DuckShape.WingSpots.Length; i++)
        {
            var spot = DuckShape.WingSpots[i];
            string wingName = i == 0 ? "Wing L" : "Wing R";
            if (shape.WingsMerged) DuckParts.Group(model, wingName, spot.Position, spot.Euler);
            else parts.Ball(model, wingName, wing, spot.Position, spot.Scale, spot.Euler);
        }

        var headObject = parts.Add(model, HeadName, shape.Head[0], skin, DuckAnatomy.HeadCentre, Vector3.One);
        lod.SetLevels(headObject.GetComponent<MeshRenderer>()!, shape.Head);
        var head = headObject.Transform;
        Face(parts, head, shape, lod);
        DuckAccessories.Add(parts, model, head);
        if (look.Wrapped) DuckAccessories.GiftWrap(parts, model);
        LevelAccessories(parts.Meshes, model, lod);
        return root;
    }

    // Accessories built from the shared shapes drop levels with the rest of the duck.
    private static void LevelAccessories(DuckMeshes meshes, Transform model, LodGroup lod)
    {
        foreach (var r in model.GameObject.GetComponentsInChildren<MeshRenderer>(true))
            if (r.GetComponent<MeshFilter>()?.Mesh is { } mesh && meshes.LevelsOf(mesh) is { } levels) lod.SetLevels(r, levels);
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

    private static void Face(DuckParts parts, Transform head, DuckShape shape, LodGroup lod)
    {
        var look = parts.Look;
        if (shape.BeakMerged)
        {
            DuckParts.Group(head, "Beak", DuckShape.BeakSpot.Position, DuckShape.BeakSpot.Euler);
            DuckParts.Group(head, "Beak Lower", DuckShape.BeakLowerSpot.Position, DuckShape.BeakLowerSpot.Euler);
        }
        else
        {
            parts.Ball(head, "Beak", parts.Paint(look.Beak, 0.85f), DuckShape.BeakSpot.Position, DuckShape.BeakSpot.Scale, DuckShape.BeakSpot.Euler);
            parts.Ball(head, "Beak Lower", parts.Paint(DuckShape.LowerBeakColor(look), 0.8f), DuckShape.BeakLowerSpot.Position, DuckShape.BeakLowerSpot.Scale, DuckShape.BeakLowerSpot.Euler);
        }
        var eyes = parts.Add(head, "Eyes", shape.Eyes[0]!, parts.Paint(DuckColors.Ink, 0.97f), Vector3.Zero, Vector3.One);
        lod.SetLevels(eyes.GetComponent<MeshRenderer>()!, shape.Eyes);
        var shines = parts.Add(head, "Eye Shines", shape.Shines[0]!, DuckParts.Bright("Duck Eye Shine", Color.White), Vector3.Zero, Vector3.One);
        lod.SetLevels(shines.GetComponent<MeshRenderer>()!, shape.Shines);
    }
}
