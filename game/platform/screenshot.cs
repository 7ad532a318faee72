using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Platform;

/// <summary>
/// The photo camera's component. Some renderers exist only for photos (the ghost duck's): they stay
/// hidden, shown for a capture, and kept shown while the cyborg's scan view is open.
/// </summary>
// The photo component keeps the name the rest of the game knows it by.
#pragma warning disable CS8981
public sealed class screenshot : Behaviour
{
    public bool DisableDucksAfterScreenShoot = true;
    public readonly List<MeshRenderer> ducksToEnable = new();

    public void AddDuckToEnable(MeshRenderer renderer)
    {
        if (!ducksToEnable.Contains(renderer)) ducksToEnable.Add(renderer);
    }

    public void RemoveDuckToEnable(MeshRenderer renderer) => ducksToEnable.Remove(renderer);

    public void SetDucksStatus(bool enable)
    {
        foreach (var renderer in ducksToEnable)
            if (renderer.IsAlive()) renderer.Enabled = enable;
    }
}
#pragma warning restore CS8981
