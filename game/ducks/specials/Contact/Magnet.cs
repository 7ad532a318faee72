using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// One pole of a magnet duck: a trigger on a child of the duck. While another duck's pole is in
/// range it pulls the duck towards it (or pushes it away, for equal signs) with a force that grows
/// with the distance between the two ducks.
/// </summary>
public sealed class Magnet : Behaviour
{
    public ConstantForce? magneticForce;
    public Magnet? otherMagnet;
    public float force = 10f;
    public MagnetDuck? Owner;
    public char MagneticPoleSign = '+';
    public DuckManager? duckManager;

    protected override void Start()
    {
        duckManager = Owner.IsAlive() ? Owner!.GetComponent<DuckManager>() : null;
        magneticForce = Transform.Parent?.GetComponent<ConstantForce>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var magnet = other.GetComponent<Magnet>();
        // The duck's own other pole is no partner.
        if (magnet is null || magnet == this || magnet.Owner == Owner || !magnet.Owner.IsAlive()) return;
        if (otherMagnet.IsAlive() && otherMagnet!.Owner == magnet.Owner) return;
        otherMagnet = magnet;
        HostAchievements.UnlockEverywhere(AchievementType.Magnetic);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!otherMagnet.IsAlive() || other.GetComponent<Magnet>() != otherMagnet) return;
        otherMagnet = null;
        if (magneticForce.IsAlive()) magneticForce!.Force = default;
        Log.Info("Exit Magnet");
    }

    protected override void Update()
    {
        if (!otherMagnet.IsAlive() || !magneticForce.IsAlive() || !Owner.IsAlive() || !otherMagnet!.Owner.IsAlive()) return;
        if (!duckManager.IsAlive() || duckManager!.IsNoAction) return;
        var pull = force * (otherMagnet.Owner!.Transform.Position - Owner!.Transform.Position);
        magneticForce!.Force = otherMagnet.MagneticPoleSign == MagneticPoleSign ? -pull : pull;
    }
}
