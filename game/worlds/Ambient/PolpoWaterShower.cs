using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Startup;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// The octopus fountain: it waits a random while, showers water (its particles and colliders on) for
/// <see cref="EffectLasting"/> seconds, and waits again.
/// </summary>
public sealed class PolpoWaterShower : Behaviour
{
    public ParticleSystem? WaterFx;
    public float EffectLasting = 6f;
    public Vector2 RandTimesEvent = new(12f, 30f);
    public float TimeEvent;
    public bool Showering;
    public Collider? waterColl, pushColl;

    private float _left;

    protected override void Start() => Wait();

    // A clock rather than a routine: a fountain that runs all stage long makes nothing per shower.
    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        if (Showering) Wait();
        else Shower();
    }

    private void Wait()
    {
        Showering = false;
        if (WaterFx is { IsDestroyed: false }) WaterFx.Stop();
        SetColliders(false);
        TimeEvent = RandTimesEvent.Draw();
        _left = TimeEvent;
    }

    private void Shower()
    {
        Showering = true;
        if (WaterFx is { IsDestroyed: false }) WaterFx.Play();
        SetColliders(true);
        _left = EffectLasting;
    }

    private void SetColliders(bool on)
    {
        if (waterColl.IsAlive()) waterColl!.Enabled = on;
        if (pushColl.IsAlive()) pushColl!.Enabled = on;
    }
}
