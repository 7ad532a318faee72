/*
 * Runs one kernel on three points in game time that Update checks: when to pop, when to drop the
 * popped model's collider and when to try for a merge place. The popper calls StartPop; Pop then
 * swaps the models and sets the other two times, and MergeCheck strips the physics and hands the
 * popped model over through TryBuffer. Without a popper the kernel still pops, but with no force
 * and no batch to join.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Popcorn;

/// <summary>
/// One kernel: it sizzles while unpopped, pops after its drawn delay (a burst of force, the
/// popped model shown, an optional pop sound), freezes once it has settled and then waits for
/// a place in its popper's merge batch.
/// </summary>
public sealed class Popcorn : Behaviour
{
    public const float MergeCheckEvery = 0.1f;

    public GameObject? popCorn;
    public GameObject? corn;
    public PopcornPopper? popper;
    public float delay;
    public bool popped;

    /// <summary>
    /// Infinity means switched off, since no game time reaches it; each step turns its own time off
    /// once it is done.
    /// </summary>
    private float _popAt = float.PositiveInfinity, _nextCheck = float.PositiveInfinity, _dropColliderAt = float.PositiveInfinity;
    private ConstantForce? _force;

    protected override void Start()
    {
        _force = GetComponent<ConstantForce>() ?? GameObject.AddComponent<ConstantForce>();
        // Halved here and doubled again in Pop, so the box is back at its set size when the popped
        // model appears.
        if (popCorn?.GetComponent<BoxCollider>() is { } box) box.Size /= 2f;
    }

    /// <summary>Draws the pop delay and starts waiting for it.</summary>
    public void StartPop(float minDelay, float maxDelay)
    {
        // A repeated call before the pop draws a new delay counted from now; after the pop it does
        // nothing.
        if (popped) return;
        delay = GameRandom.Range(minDelay, maxDelay);
        _popAt = Time.GameTime + delay;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (now >= _popAt)
        {
            _popAt = float.PositiveInfinity;
            Pop(now);
        }
        if (now >= _dropColliderAt)
        {
            _dropColliderAt = float.PositiveInfinity;
            if (popCorn?.GetComponent<Collider>() is { } collider) Destroy(collider);
        }
        if (now >= _nextCheck)
        {
            // Set before MergeCheck runs, because a successful check overwrites it with infinity
            // to end the retries.
            _nextCheck = now + MergeCheckEvery;
            MergeCheck();
        }
    }

    /// <summary>
    /// Jitters the unpopped kernel with a new random force each physics step. With the popper's
    /// defaults, 0.25 times (0.25, 0.5, 0.25) gives at most 0.0625 sideways and 0.125 up or down.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (popped || !corn.IsAlive() || !corn!.ActiveSelf || popper is not { sizzleCorn: true } p || _force is null) return;
        var range = p.popForce * p.sizzleMultiplier;
        float x = GameRandom.Range(-range.X, range.X), y = GameRandom.Range(-range.Y, range.Y), z = GameRandom.Range(-range.Z, range.Z);
        _force.Force = new Vector3(x, y, z);
    }

    private void Pop(float now)
    {
        popped = true;
        if (corn.IsAlive()) corn!.SetActive(false);
        if (popper is { popcornAudio: true } && GetComponent<AudioSource>() is { } source)
        {
            source.Volume *= GameRandom.Value;
            source.Pitch = 0.75f + 0.25f * GameRandom.Value;
            source.Play();
        }
        if (popCorn.IsAlive())
        {
            popCorn!.SetActive(true);
            if (popCorn.GetComponent<BoxCollider>() is { } box)
            {
                box.Size *= 2f;
                box.Enabled = true;
            }
            if (popCorn.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        }
        var f = popper?.popForce ?? Vector3.Zero;
        // Y is drawn from zero upwards, so the burst does not push down. The force keeps acting
        // until the first MergeCheck destroys the component, mergeDelay seconds later.
        if (_force is not null) _force.Force = new Vector3(GameRandom.Range(-f.X, f.X), GameRandom.Range(0f, f.Y), GameRandom.Range(-f.Z, f.Z));
        float mergeDelay = popper?.mergeDelay ?? 1f;
        _nextCheck = now + mergeDelay;
        if (popper is { mergeColliders: false, removeCollidersDelay: > 0f } q) _dropColliderAt = now + q.removeCollidersDelay;
    }

    /// <summary>
    /// The first call removes force and body; later calls find them gone and merely ask again,
    /// every 0.1 seconds, until the batch has room.
    /// </summary>
    private void MergeCheck()
    {
        // The piece freezes where it lies.
        if (_force.IsAlive())
        {
            Destroy(_force!);
            _force = null;
        }
        if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        if (!popped || popper is null || !popCorn.IsAlive() || !popper.TryBuffer(popCorn!)) return;
        if (GetComponent<Collider>() is { } own) Destroy(own);
        _nextCheck = float.PositiveInfinity;
    }
}
