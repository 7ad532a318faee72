using Floatmere.Engine;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>A duck with magnetic poles; the poles pull only on the host, so a client's are switched off.</summary>
public sealed class MagnetDuck : Behaviour
{
    public Magnet[] magnets = [];

    protected override void Awake()
    {
        bool client = HostGate.IsClient;
        foreach (var magnet in magnets)
        {
            if (!magnet.IsAlive()) continue;
            if (client) magnet.GameObject.SetActive(false);
            else magnet.Owner = this;
        }
    }
}
