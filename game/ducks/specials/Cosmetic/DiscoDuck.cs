using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// The disco duck: from dusk it turns on the spot under two coloured lights, and on the host every
/// dancer duck that floats into its dance trigger spins along until it leaves or the sun comes up.
/// </summary>
public sealed class DiscoDuck : Behaviour
{
    public List<DancerDuck> dancers = new();
    public Collider? danceTrigger;
    public Light? FirstLight, SecondLight;
    public float RotSpeed = 90f;
    public Gradient? FirstGrad, SecondGrad;
    public bool IsNight;

    /// <summary>
    /// What turns: the duck's model, not its body, so the spin costs the physics nothing and each
    /// peer turns its own model while the body keeps the host's heading. None turns the whole duck.
    /// </summary>
    public Transform? turntable;

    protected override void Update()
    {
        var sky = Sky.Instance;
        if (IsNight)
        {
            (turntable ?? Transform).Rotate(new System.Numerics.Vector3(0f, RotSpeed * Time.DeltaTime, 0f));
            float t = MathX.PingPong(Time.GameTime * 0.5f, 1f);
            if (FirstLight.IsAlive() && FirstGrad is not null) FirstLight!.Color = FirstGrad.Sample(t);
            if (SecondLight.IsAlive() && SecondGrad is not null) SecondLight!.Color = SecondGrad.Sample(t);
            if (sky is { IsNight: false })
            {
                SetLights(false);
                IsNight = false;
                NightEnd();
            }
        }
        else if (sky is { IsNight: true })
        {
            SetLights(true);
            IsNight = true;
            if (!HostGate.IsClient && danceTrigger.IsAlive()) danceTrigger!.Enabled = true;
        }
    }

    private void SetLights(bool on)
    {
        if (FirstLight.IsAlive()) FirstLight!.Enabled = on;
        if (SecondLight.IsAlive()) SecondLight!.Enabled = on;
    }

    private void NightEnd()
    {
        if (HostGate.IsClient) return;
        if (danceTrigger.IsAlive()) danceTrigger!.Enabled = false;
        foreach (var dancer in dancers)
            if (dancer.IsAlive()) dancer.Dance(false);
        dancers.Clear();
    }

    internal void OnDancerEnter(Collider other)
    {
        if (Dancer(other) is { } dancer && !dancers.Contains(dancer))
        {
            dancers.Add(dancer);
            dancer.Dance(true);
        }
    }

    internal void OnDancerExit(Collider other)
    {
        if (Dancer(other) is not { } dancer || !dancers.Remove(dancer)) return;
        dancer.Dance(false);
    }

    private static DancerDuck? Dancer(Collider other) =>
        other.CompareTag(DuckManager.DuckTag) ? other.GetComponentInParent<DancerDuck>() : null;
}
