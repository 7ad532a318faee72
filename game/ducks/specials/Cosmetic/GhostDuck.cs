using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Platform;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// The ghost duck is seen only in photos and through the cyborg duck's scanner: its renderers are the photo camera's
/// photo-only ones.
/// </summary>
public sealed class GhostDuck : Behaviour
{
    public screenshot? screenshot;
    public MeshRenderer? meshRenderer;
    /// <summary>The rest of the ghost's model (head, wings, eyes), hidden and shown with it.</summary>
    public MeshRenderer[] partRenderers = [];

    protected override void Start()
    {
        screenshot = Camera.Main?.GetComponent<screenshot>();
        foreach (var renderer in Renderers())
        {
            screenshot?.AddDuckToEnable(renderer);
            // Shown already when the scan view is open as the ghost arrives.
            renderer.Enabled = screenshot is { DisableDucksAfterScreenShoot: false };
        }
    }

    protected override void OnDestroy()
    {
        if (!screenshot.IsAlive()) return;
        foreach (var renderer in Renderers()) screenshot!.RemoveDuckToEnable(renderer);
    }

    private IEnumerable<MeshRenderer> Renderers()
    {
        if (meshRenderer.IsAlive()) yield return meshRenderer!;
        foreach (var part in partRenderers)
            if (part.IsAlive()) yield return part;
    }
}
