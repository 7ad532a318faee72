using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The monitor room's hatch: the monitor duck waits held behind it until the hatch opens, then is
/// pushed out into the room and joins the game. The host lets the duck go; every peer plays the
/// hatch and lists the duck in its room.
/// </summary>
public sealed class MonitorActivation : Behaviour
{
    public DuckManager? monitorDuck;
    public TunnelOfLove? tol;
    public float waitToPush;
    public Vector3 pushForce;
    public AudioSource? portellAudio;
    public AudioClip? closeAudioClip;
    public bool alreadyActivated;

    protected override void Start()
    {
        if (!alreadyActivated && HostGate.CanCarry(monitorDuck)) HeldDucks.Hold(monitorDuck!, hide: true);
    }

    public void ActivateDuck()
    {
        // Marked at once, so a second call in the same frame (or during the wait) does nothing.
        if (alreadyActivated) return;
        alreadyActivated = true;
        Tweens.Sequence().SetTarget(this).AppendInterval(waitToPush).AppendCallback(PushOut);
    }

    private void PushOut()
    {
        if (!monitorDuck.IsAlive()) return;
        var duck = monitorDuck!;
        if (HostGate.CanCarry(duck))
        {
            HeldDucks.Release(duck);
            if (duck.rb.IsAlive()) duck.rb!.AddForce(pushForce);
            if (GeneralManager.I is { } manager && manager.IsAlive()) manager.AddDuck(duck, duck.duckID, true, true);
            StartRoutine(duck.LateInit());
        }
        if (tol.IsAlive()) tol!.AddToRoom(duck);
    }

    public void PlayPortellOpenSound()
    {
        if (portellAudio.IsAlive()) portellAudio!.Play();
    }

    public void PlayPortellCloseSound()
    {
        if (portellAudio.IsAlive() && closeAudioClip is not null) portellAudio!.PlayOneShot(closeAudioClip);
    }
}
