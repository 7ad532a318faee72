/*
 * Switches the constant force between the dance torque and the torque read in Awake, as the disco
 * duck calls Dance on entry, exit and night's end.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>A duck that spins while a disco duck's night lasts and it floats near it.</summary>
public sealed class DancerDuck : Behaviour
{
    public static readonly Vector3 DanceTorque = new(0f, 20f, 0f);

    public DuckManager? dm;
    public ConstantForce? constantForce;
    public Vector3 oldTorque;

    protected override void Awake()
    {
        dm = GetComponent<DuckManager>();
        constantForce = GetComponent<ConstantForce>();
        if (constantForce is not null) oldTorque = constantForce.RelativeTorque;
    }

    public void Dance(bool status)
    {
        if (!constantForce.IsAlive()) return;
        // Stopping skips the IsNoAction check, so a duck that loses its actions mid-dance still
        // gets its old torque back.
        if (!status) constantForce!.RelativeTorque = oldTorque;
        else if (dm.IsAlive() && !dm!.IsNoAction) constantForce!.RelativeTorque = DanceTorque;
    }
}
