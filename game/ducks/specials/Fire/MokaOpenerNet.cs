using Floatmere.Engine;
using Floatmere.Engine.Networking;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The moka duck's lid, open or shut, as the host decided; every peer turns the lid from the change callback.
/// </summary>
public sealed class MokaOpenerNet : NetworkBehaviour
{
    public readonly NetworkProperty<bool> IsOpen = new();
    public MokaDuck? MokaDuck;

    public MokaOpenerNet() => IsOpen.Changed += (_, open) => OnStatusChange(open);

    protected override void Awake() => MokaDuck = GetComponent<MokaDuck>();

    public void OnStatusChange(bool open)
    {
        if (MokaDuck.IsAlive()) MokaDuck!.SetOpen(open);
    }

    /// <summary>Toggles the lid; the host's to call.</summary>
    public void Click() => IsOpen.Value = !IsOpen.Value;
}
