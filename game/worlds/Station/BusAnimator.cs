/*
 * Turns calls made during the bus ride into door, glow and sound effects, and passes the duck
 * steps on to HyppoBus. Door and engine sounds share one audio source, so each call also sets
 * whether that source loops. StartThrowingDucks runs the bus's throwing routine, and ResetDucks
 * afterwards lets the bus take ducks again.
 */
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The animated bus: its ride's key frames call these, for the doors, the glow of the boarding tunnel and the engine's
/// sounds.
/// </summary>
public sealed class BusAnimator : Behaviour
{
    public const string DoorOpenParameter = "BusSideDoorOpen";

    public HyppoBus? bus;
    public Animator? doorsAnimator;
    public MeshRenderer? tunnelEmission;
    public Material? emissionMaterial;
    public Color emissionAnimate, normalAnimate;
    public float animationTime = 0.5f;
    public AudioSource? busAudio;
    public AudioClip? busStart, busLoop, busEnd, doorOpen, doorClose;

    protected override void Start()
    {
        // Without a tunnel renderer, a material assigned beforehand is kept.
        if (tunnelEmission.IsAlive()) emissionMaterial = tunnelEmission!.Material;
    }

    public void OpenSideDoor() => SideDoor(true, emissionAnimate, doorOpen);

    public void CloseSideDoor() => SideDoor(false, normalAnimate, doorClose);

    /// <summary>
    /// The sound comes last, so a missing audio source still leaves the glow and door working.
    /// </summary>
    private void SideDoor(bool open, Color glow, AudioClip? clip)
    {
        emissionMaterial?.TweenColor(Material.EmissionColor, glow, animationTime);
        if (doorsAnimator.IsAlive()) doorsAnimator!.SetBool(DoorOpenParameter, open);
        if (!busAudio.IsAlive()) return;
        busAudio!.Loop = false;
        busAudio.PlayOneShot(clip);
    }

    public void PlayAudio(BusAudioPos position)
    {
        if (!busAudio.IsAlive()) return;
        switch (position)
        {
            case BusAudioPos.Start:
                busAudio!.Stop();
                busAudio.Loop = false;
                busAudio.PlayOneShot(busStart);
                break;
            case BusAudioPos.Loop:
                // Loop plays as the source's own clip, not as a one-shot, and repeats until a
                // later call clears Loop.
                busAudio!.Clip = busLoop;
                busAudio.Loop = true;
                busAudio.Play();
                break;
            case BusAudioPos.End:
                // Unlike Start, this does not stop the source; it only ends the looping and plays
                // the end clip.
                busAudio!.Loop = false;
                busAudio.PlayOneShot(busEnd);
                break;
        }
    }

    public void StartThrowingDucks()
    {
        // The routine runs on this behaviour and ends at once on a client, so only the host
        // throws.
        if (bus.IsAlive()) StartRoutine(bus!.PushDucksAway());
    }

    public void ResetDucks()
    {
        if (bus.IsAlive()) bus!.ResetAll();
    }
}
