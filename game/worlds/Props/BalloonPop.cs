/*
 * Pops the balloon on its first contact with a duck: the pop sound plays, the renderer and
 * collider go off at once, and the whole object is deactivated later. Start fetches the three
 * components from the balloon's own object, and the collision handler skips whichever is missing.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Worlds.Props;

/// <summary>A balloon that pops when a duck bumps into it, and is gone for the rest of the stage.</summary>
public sealed class BalloonPop : Behaviour
{
    public AudioClip? popSound;
    public MeshRenderer? balloonRenderer;
    public Collider? balloonCollider;
    public AudioSource? balloonSource;

    protected override void Start()
    {
        balloonRenderer = GetComponent<MeshRenderer>();
        balloonCollider = GetComponent<Collider>();
        balloonSource = GetComponent<AudioSource>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The disabled collider doubles as the "already popped" mark, so further contacts do
        // nothing.
        if (!DuckContact.IsDuck(collision) || balloonCollider is { Enabled: false }) return;
        if (balloonSource.IsAlive()) balloonSource!.PlayOneShot(popSound);
        if (balloonRenderer.IsAlive()) balloonRenderer!.Enabled = false;
        if (balloonCollider.IsAlive()) balloonCollider!.Enabled = false;
        // Waits out the clip, since the audio source sits on the object being deactivated; without
        // a clip the delay is 0.
        this.RunDelayed(() => GameObject.SetActive(false), popSound?.Length ?? 0f);
    }
}
