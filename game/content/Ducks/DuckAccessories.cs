using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Ducks;

/// <summary>Puts a look's accessory on a duck: hats and face wear on the head, the rest on the body.</summary>
internal static class DuckAccessories
{
    public static void Add(DuckParts parts, Transform model, Transform head)
    {
        var kind = parts.Look.Accessory;
        if (kind == DuckAccessory.None) return;
        if (HeadWear.TryAdd(kind, parts, head) || FaceWear.TryAdd(kind, parts, head) || BodyWear.TryAdd(kind, parts, model)) return;
        Log.Warning($"Duck accessory {kind} has no model.");
    }

    /// <summary>
    /// The seasonal wrapping: a ribboned box round the whole duck, removed when the duck is unwrapped.
    /// </summary>
    public static void GiftWrap(DuckParts parts, Transform model)
    {
        var wrap = DuckParts.Group(model, DuckModel.GiftWrapName, new(0, 0.5f, 0.05f));
        var paper = parts.Paint(DuckColors.Shade(parts.Look.AccessoryColor, 1.05f), 0.55f);
        var ribbon = parts.Paint(DuckColors.Gold, 0.9f);
        parts.Block(wrap, "Box", paper, Vector3.Zero, new(1.3f, 1.3f, 1.6f));
        parts.Block(wrap, "Ribbon Across", ribbon, Vector3.Zero, new(1.34f, 1.34f, 0.16f));
        parts.Block(wrap, "Ribbon Along", ribbon, Vector3.Zero, new(0.16f, 1.34f, 1.64f));
        parts.Pair("Bow", (n, s) => parts.Ball(wrap, n, ribbon, new(0.16f * s, 0.74f, 0), new(0.34f, 0.16f, 0.2f), new(0, 0, -25f * s)));
        parts.Ball(wrap, "Bow Knot", ribbon, new(0, 0.72f, 0), new(0.14f));
    }

    /// <summary>The rotation that turns +Y (a cone's tip) to point along <paramref name="direction"/>.</summary>
    public static Quaternion Pointing(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
