/*
 * Recolours a duck model by giving its body and wing renderers a new material, in a palette colour
 * picked by the hash of the duck id.
 */
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage;

/// <summary>Gives each duck id its own body colour on the shared rubber-duck model.</summary>
internal static class DuckLook
{
    private static readonly Color[] Palette =
    [
        new(1f, 0.83f, 0.12f), new(0.95f, 0.32f, 0.3f), new(0.3f, 0.55f, 0.95f), new(0.35f, 0.8f, 0.45f),
        new(1f, 0.6f, 0.78f), new(0.62f, 0.45f, 0.9f), new(0.98f, 0.98f, 0.96f), new(0.25f, 0.25f, 0.3f),
        new(1f, 0.62f, 0.2f), new(0.45f, 0.88f, 0.9f),
    ];

    public static void Apply(GameObject model, string duckID)
    {
        // The base duck keeps the model's own materials.
        if (duckID == "Duck1Base") return;
        // The cast keeps the remainder unsigned, so the index runs from 0 to 9. Adding or removing
        // a colour changes the divisor and so recolours existing ducks.
        var colour = Palette[(int)(DuckHash.Of(duckID) % (uint)Palette.Length)];
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            var material = renderer.SharedMaterial;
            if (material is null || !material.Name.StartsWith("Duck Body", StringComparison.Ordinal) && !material.Name.StartsWith("Duck Wing", StringComparison.Ordinal)) continue;
            // A new material is made because changing the shared one would tint everything else
            // that uses it.
            var tinted = new Material(material.Name + " " + duckID, colour);
            tinted.SetFloat(Material.Glossiness, 0.72f);
            renderer.SharedMaterial = tinted;
        }
    }
}
