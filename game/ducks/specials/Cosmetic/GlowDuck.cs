using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// A duck that glows at night: its skin swaps to the glowing material when the sky turns dark, on every peer.
/// </summary>
public sealed class GlowDuck : Behaviour
{
    public Material? NormalMat, GlowMat;
    public bool IsNight;
    public bool IsUsingSkinnedMeshRenderer;
    public MeshRenderer? duckMesh;
    public BlendShapeRenderer? duckMeshSkinned;
    // Every part painted with the duck's skin (body and head share it), so the whole duck glows.
    private MeshRenderer[] _skin = [];

    protected override void Awake()
    {
        MeshRenderer? first = IsUsingSkinnedMeshRenderer
            ? duckMeshSkinned ??= GetComponentInChildren<BlendShapeRenderer>()
            : duckMesh ??= GetComponentInChildren<MeshRenderer>();
        NormalMat ??= first?.SharedMaterial;
        _skin = [.. GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SharedMaterial is { } m && m == NormalMat)];
    }

    protected override void Update()
    {
        if (Sky.Instance is not { } sky) return;
        if (sky.IsNight && !IsNight) Wear(GlowMat, night: true);
        else if (!sky.IsNight && IsNight) Wear(NormalMat, night: false);
    }

    private void Wear(Material? material, bool night)
    {
        IsNight = night;
        if (material is null) return;
        foreach (var renderer in _skin)
            if (renderer.IsAlive()) renderer.SharedMaterial = material;
    }
}
