/*
 * Plays each bubble as a chain of delayed steps: Inflate queues Lift, Lift queues Pop, and Pop
 * queues Clean, all run from Update through the shared _steps. The host enters the chain from
 * OnTimerEnd and the other peers from RPC_Inflate, so each runs it on its own clock. Awake has to
 * fill both material tables before Pop or Clean can paint from them.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// The chewing-gum duck blows a bubble that grows, lifts it off the water, pops and splatters it
/// with gum for a while; then each of its meshes gets its own paint back. The host's bubble
/// lifts; the other peers see the bubble and the splatter from the remote call.
/// </summary>
public sealed class ChewingumDuck : TimedItem
{
    public const string InflatingParameter = "isInflating";
    public const float GumSeconds = 10f;

    public MeshRenderer[] mrs = [];
    public Material? standardMat;
    public Material? gumMat;
    public DuckManager? dm;
    public ConstantForce? bubbleForce;
    public float timeToGoUp = 8f;
    /// <summary>
    /// Counted from the lift, not from the start of the bubble: with the defaults the duck lifts at
    /// 8 s, pops at 10 s and is clean again at 20 s.
    /// </summary>
    public float timeToExplode = 2f;
    public float forceToApply = 1f;
    public AudioSource? chewSource;
    public AudioClip? chewBoopSound;
    public Animator? animator;

    private readonly DelayedSteps _steps = new();
    private readonly Action _lift, _pop, _clean;
    private Material[][] _ownMaterials = [];
    private Material[][] _gumMaterials = [];
    private bool _pushing;
    private Action? _tellPeers;

    public ChewingumDuck()
    {
        _lift = Lift;
        _pop = Pop;
        _clean = Clean;
    }

    protected override void Awake()
    {
        dm = GetComponent<DuckManager>();
        standardMat = mrs.Length > 0 && mrs[0].IsAlive() ? mrs[0].SharedMaterial : null;
        // Each mesh keeps its own paint to go back to; the splatter covers every slot.
        _ownMaterials = mrs.Select(r => r.IsAlive() ? r.SharedMaterials : []).ToArray();
        // Each gum row matches its mesh's slot count, so a mesh with three materials gets gumMat
        // three times. Without a gumMat the row is the mesh's own paint, and the splatter changes
        // nothing.
        _gumMaterials = _ownMaterials.Select(own => gumMat is null ? own : Enumerable.Repeat(gumMat, Math.Max(1, own.Length)).ToArray()).ToArray();
    }

    public override bool Activated => activated && HostGate.CanAct(dm);

    protected override void Start()
    {
        _tellPeers = RPC_Inflate;
        if (HostGate.IsClient) activated = false;
        else ResetTimer();
    }

    protected override void Update()
    {
        // Runs whatever Activated says, so a bubble already begun still pops and gets cleaned
        // after the duck is no longer free to act.
        _steps.Run();
        base.Update();
    }

    protected override void OnTimerEnd()
    {
        Inflate(push: true);
        CallRemote(_tellPeers!);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_Inflate() => Inflate(push: false);

    private void Inflate(bool push)
    {
        // Kept in a field because Lift and Pop run later and take no arguments.
        _pushing = push;
        if (animator.IsAlive()) animator!.SetBool(InflatingParameter, true);
        if (chewSource.IsAlive()) chewSource!.Play();
        _steps.After(timeToGoUp, _lift);
    }

    private void Lift()
    {
        if (_pushing && bubbleForce.IsAlive())
        {
            bubbleForce!.GameObject.SetActive(true);
            bubbleForce.Force = new Vector3(0f, forceToApply, 0f);
        }
        // Queued outside the push check, so peers that apply no force still reach the pop.
        _steps.After(timeToExplode, _pop);
    }

    private void Pop()
    {
        if (animator.IsAlive()) animator!.SetBool(InflatingParameter, false);
        if (chewSource.IsAlive()) chewSource!.PlayOneShot(chewBoopSound);
        if (_pushing && bubbleForce.IsAlive())
        {
            bubbleForce!.Force = Vector3.Zero;
            bubbleForce.GameObject.SetActive(false);
        }
        Paint(_gumMaterials);
        _steps.After(GumSeconds, _clean);
    }

    private void Clean() => Paint(_ownMaterials);

    private void Paint(Material[][] materials)
    {
        // Rows are matched to meshes by index, so mrs must keep its length and order after Awake.
        for (int i = 0; i < mrs.Length; i++)
            if (mrs[i].IsAlive()) mrs[i].SharedMaterials = materials[i];
    }
}
