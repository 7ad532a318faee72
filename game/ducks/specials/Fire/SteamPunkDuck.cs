/*
 * Replaces the looks of FlammableDuck with a timed run driven by the Engine routine. LightFire
 * sets OnFire, whose change callback calls LightFireNet to start the routine on each peer. On the
 * peer with state authority the routine also applies the force and finally clears OnFire, which
 * leads to TurnOffNet. Putting the duck out early takes the same way through TurnOffNet.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The steam-punk duck: lit, its engine builds up steam for 2 s, then on the host pushes the duck
/// forward for a while and lets the fire out. Held by a machine it cannot be lit.
/// </summary>
public sealed class SteamPunkDuck : FlammableDuck
{
    public const string IsOnParameter = "isOn";
    public const float SteamUpSeconds = 2f;

    public ConstantForce? constForce;
    public DuckManager? dm;
    public float navigationSpeed = 30f;
    public float navigationDuration = 5f;
    /// <summary>
    /// Counted after SteamUpSeconds, so by default the push starts 4 s after lighting and the fire
    /// goes out at 9 s.
    /// </summary>
    public float startNavigationDelay = 2f;
    public Animator? animator;
    public AudioSource? steamSource;
    public AudioClip? steamStartSound, steamEndSound;

    private Routine? _engine;

    protected override void Awake()
    {
        constForce = GetComponent<ConstantForce>();
        dm = GetComponent<DuckManager>();
    }

    public override void LightFire()
    {
        if (IsBurning || !HostGate.CanAct(dm)) return;
        OnFire.Value = true;
    }

    public override void LightFireNet()
    {
        // The base version would play VfxFire at once; here the flame waits for Engine to finish
        // steaming up.
        if (animator.IsAlive()) animator!.SetBool(IsOnParameter, true);
        if (fireAudio.IsAlive()) fireAudio!.Play();
        StopRoutine(_engine);
        _engine = StartRoutine(Engine());
    }

    public override void TurnOffNet()
    {
        // Without this, a duck put out during the delay would still be pushed once the wait ended.
        StopRoutine(_engine);
        _engine = null;
        if (constForce.IsAlive()) constForce!.RelativeForce = Vector3.Zero;
        if (VfxFire is { IsDestroyed: false }) VfxFire.Stop();
        if (steamSource.IsAlive())
        {
            // Stopping the loop first lets the closing hiss be heard.
            steamSource!.Stop();
            steamSource.PlayOneShot(steamEndSound);
        }
        if (animator.IsAlive()) animator!.SetBool(IsOnParameter, false);
    }

    private IEnumerator Engine()
    {
        yield return new WaitForSeconds(SteamUpSeconds);
        if (VfxFire is { IsDestroyed: false }) VfxFire.Play();
        if (steamSource.IsAlive())
        {
            steamSource!.PlayOneShot(steamStartSound);
            steamSource.Play();
        }
        // Other peers play the steam and flame only, then wait for the flag to change.
        if (!HasStateAuthority) yield break;
        yield return new WaitForSeconds(startNavigationDelay);
        if (constForce.IsAlive()) constForce!.RelativeForce = new Vector3(0f, 0f, navigationSpeed);
        yield return new WaitForSeconds(navigationDuration);
        // Cleared before the flag, so that TurnOffNet does not try to stop the routine that is
        // bringing it about.
        _engine = null;
        OnFire.Value = false;
    }
}
