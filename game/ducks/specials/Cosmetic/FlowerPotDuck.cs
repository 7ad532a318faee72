using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>The flower-pot duck: watered on the host (rain, a spray), its flower grows once and stays grown.</summary>
public sealed class FlowerPotDuck : NetworkBehaviour
{
    public GameObject? FirstStage, SecondStage, FlowerTrigger;
    public readonly NetworkProperty<bool> IsGrown = new();

    public FlowerPotDuck() => IsGrown.Changed += (_, grown) => OnStatusChange(grown);

    public void GrowUp()
    {
        if (!IsSpawned || IsGrown.Value) return;
        IsGrown.Value = true;
    }

    /// <summary>The change callback of <see cref="IsGrown"/>, on every peer.</summary>
    public void OnStatusChange(bool grown)
    {
        if (!grown) return;
        if (FirstStage.IsAlive()) FirstStage!.SetActive(false);
        if (SecondStage.IsAlive()) SecondStage!.SetActive(true);
        // The bee circles the flower; bees are the host's business.
        if (!HostGate.IsClient && FlowerTrigger.IsAlive()) FlowerTrigger!.SetActive(true);
    }
}
