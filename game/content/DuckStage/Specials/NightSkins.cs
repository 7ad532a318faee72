using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>The night looks of ducks that light up after dark: their skin with a glow of its own.</summary>
internal static class NightSkins
{
    public static Material Glowing(Material skin, string name, Color glow)
    {
        var night = new Material(skin) { Name = name };
        night.SetColor(Material.EmissionColor, glow);
        night.EnableKeyword(Material.EmissionKeyword);
        return night;
    }

    /// <summary>Every renderer of the model painted with <paramref name="skin"/> (body and head share it).</summary>
    public static MeshRenderer[] Sharing(Transform model, Material? skin) =>
        skin is null ? [] : [.. model.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => ReferenceEquals(r.SharedMaterial, skin))];
}
