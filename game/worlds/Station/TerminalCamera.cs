using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The terminal that shows what the satellite's camera sees, until the satellite is unlocked and it goes dark.
/// </summary>
public sealed class TerminalCamera : Behaviour
{
    public GameObject? cameraToDeactivate;
    public MeshRenderer? lightToDeactivate;
    public Material? lightOffMaterial;
    public MeshRenderer? monitorOffRend;
    public bool alreadyDeactivated;

    public void Deactivate()
    {
        if (alreadyDeactivated) return;
        alreadyDeactivated = true;
        if (cameraToDeactivate.IsAlive()) cameraToDeactivate!.SetActive(false);
        if (lightToDeactivate.IsAlive() && lightOffMaterial is not null) lightToDeactivate!.SharedMaterial = lightOffMaterial;
        if (monitorOffRend.IsAlive()) monitorOffRend!.Enabled = true;
    }
}
