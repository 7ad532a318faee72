/*
 * Counts activationTimer down, then sends RPC_Punch to the peers and plays Punch locally. Punch
 * starts the animation and sound but pushes nothing itself: the push comes when the glove's
 * animation reaches the Punch component through NotifyPunch. Start must run before Update, since
 * it fills the timer, the trigger hash and the delegate.
 */
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// The punch duck: at random moments it throws its boxing glove on a spring; the glove's impact (<see cref="Punch"/>)
/// pushes the ducks in its reach.
/// </summary>
public sealed class PunchDuck : NetworkBehaviour
{
    public const string LaunchTrigger = "LaunchPunch";

    public RandomValue<float> activateTime = new(15f, 40f);
    public float activationTimer;
    public Animator? punchAnimator;
    public AudioClip? punchAudio;
    public int animationHash;
    public DuckManager? dm;

    private AudioSource? _aux;
    private Action? _tellPeers;

    protected override void Start()
    {
        dm = GetComponent<DuckManager>();
        _aux = GetComponent<AudioSource>();
        animationHash = Animator.StringToHash(LaunchTrigger);
        activationTimer = activateTime.Draw();
        _tellPeers = RPC_Punch;
    }

    protected override void Update()
    {
        // While the duck may not act the timer keeps its value, so the wait resumes where it
        // stopped.
        if (!HostGate.CanAct(dm)) return;
        if (activationTimer > 0f)
        {
            activationTimer -= Time.DeltaTime;
            return;
        }
        CallRemote(_tellPeers!);
        Punch();
        activationTimer = activateTime.Draw();
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_Punch() => Punch();

    public void Punch()
    {
        if (punchAnimator.IsAlive()) punchAnimator!.SetTrigger(animationHash);
        if (_aux.IsAlive()) _aux!.PlayOneShot(punchAudio);
    }
}
