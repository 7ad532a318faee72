using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Startup;

namespace Floatmere.Ducks.Specials.RandomEvents;

/// <summary>
/// The propeller duck: now and then its propeller spins. A tail propeller pushes it across the
/// water (and on a clock of its own it dives and comes up again); a hat propeller lifts it off the
/// water, upright, and sets it down when the spin ends. A still duck gets a random nudge too.
/// The end of a spin cancels its steps still waiting, so a short spin never leaves the duck lifted.
/// </summary>
public sealed class PropellerDuck : RandomEventDuck
{
    public const string ActivateParameter = "Activate";
    public const float NudgeDelay = 1.8f, LiftDelay = 0.85f, FloatsOffDelay = 2f, HeadHideDelay = 1.5f;
    public const float DivingHeadStrength = 0.0001f;

    public bool IsHat;
    public Animator? anim;
    public ParticleSystem? VfxWater;
    public AudioSource? heliSource;
    /// <summary>x = shortest, y = longest time between two dive switches, in seconds.</summary>
    public Vector2 RandTimeUnderwater = new(20f, 40f);
    public float nextSwitchUnderWaterTime;
    public bool isUnderWater;
    public bool hatIsOn;
    public Rigidbody? rb;
    public GameObject[] buoyancies = [];
    public float headBouyStartStrength;

    private readonly Action _nudge, _lift, _floatsOff, _hideHead;

    public PropellerDuck()
    {
        _nudge = Nudge;
        _lift = () => SetPush(new Vector3(0f, ForceToApply, 0f));
        _floatsOff = () => { if (duckManager.IsAlive()) duckManager!.SetBuoyanciesStatus(false); };
        _hideHead = () => { if (Head is { } head) head.GameObject.SetActive(false); };
    }

    private Buoyancy? Head => buoyancies.Length > 0 && buoyancies[^1].IsAlive() ? buoyancies[^1].GetComponent<Buoyancy>() : null;

    protected override void Start()
    {
        base.Start();
        nextSwitchUnderWaterTime = Time.GameTime + RandTimeUnderwater.Draw();
        rb = GetComponent<Rigidbody>();
        if (duckManager.IsAlive()) buoyancies = duckManager!.buoyancies;
        if (Head is { } head) headBouyStartStrength = head.Strength;
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartPropeller() => PlayRemoteEvent();

    protected override Action RemoteEvent() => RPC_StartPropeller;

    protected override void PlayAnimations()
    {
        if (anim.IsAlive()) anim!.SetBool(ActivateParameter, true);
        if (heliSource.IsAlive()) heliSource!.Play();
        if (VfxWater is { IsDestroyed: false }) VfxWater.Play();
    }

    protected override void Push()
    {
        if (rb.IsAlive() && rb!.Velocity.LengthSquared() < 0.5f) steps.After(NudgeDelay, _nudge);
        if (!IsHat)
        {
            SetPush(new Vector3(0f, 0f, ForceToApply));
            return;
        }
        hatIsOn = true;
        steps.After(LiftDelay, _lift);
        steps.After(FloatsOffDelay, _floatsOff);
    }

    private void Nudge()
    {
        if (!push.IsAlive()) return;
        float x = GameRandom.Range(-20f, 20f);
        float z = GameRandom.Range(-20f, 20f);
        push!.RelativeForce += new Vector3(x, 0f, z);
        Log.Info("Random Force");
    }

    protected override void EndEvent()
    {
        steps.Cancel(_nudge);
        steps.Cancel(_lift);
        steps.Cancel(_floatsOff);
        SetPush(Vector3.Zero);
        if (anim.IsAlive()) anim!.SetBool(ActivateParameter, false);
        if (heliSource.IsAlive()) heliSource!.Stop();
        if (VfxWater is { IsDestroyed: false }) VfxWater.Stop();
        if (!hatIsOn) return;
        if (duckManager.IsAlive()) duckManager!.SetBuoyanciesStatus(true);
        hatIsOn = false;
    }

    protected override void AfterEventCheck()
    {
        if (hatIsOn) Upright.TurnTowardUpright(Transform, Time.DeltaTime * 5f);
        if (IsHat || Time.GameTime <= nextSwitchUnderWaterTime) return;
        nextSwitchUnderWaterTime = Time.GameTime + RandTimeUnderwater.Draw();
        SwitchDive();
    }

    private void SwitchDive()
    {
        isUnderWater = !isUnderWater;
        for (int i = 0; i < buoyancies.Length - 1; i++)
            if (buoyancies[i].IsAlive()) buoyancies[i].SetActive(!isUnderWater);
        var head = Head;
        if (isUnderWater)
        {
            if (head is not null) head.Strength = DivingHeadStrength;
            steps.After(HeadHideDelay, _hideHead);
            return;
        }
        steps.Cancel(_hideHead);
        if (head is null) return;
        head.Strength = headBouyStartStrength;
        head.GameObject.SetActive(true);
    }
}
