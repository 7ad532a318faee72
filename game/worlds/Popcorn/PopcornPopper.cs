/*
 * Drives the kernels from spawn to merged mesh with three timers checked in Update. SpawnStep
 * creates one kernel per call and, when none are left to make, stops itself and may schedule the
 * common pop. Popped kernels come back through TryBuffer, which fills mergePopcorn up to
 * mergeAmount; MergeStep empties that full batch into the current combined object and so opens the
 * buffer again. Start must run first, as it sizes both arrays and creates the first combined
 * object.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Worlds.Popcorn;

/// <summary>
/// A popper: spawns kernels in a small box, pops each after a random delay with a burst of
/// force, then freezes the settled popcorn and merges it, batch by batch, into static combined
/// meshes so hundreds of pieces cost little to draw and simulate. Runs on each peer alone.
/// A frame catches up on the spawns due since the last, <see cref="MaxSpawnsPerFrame"/> at most.
/// </summary>
public sealed class PopcornPopper : Behaviour
{
    public const float MergeStepEvery = 0.15f, StartPopsAfterSpawning = 1f;
    public const int MaxSpawnsPerFrame = 8;

    public bool popEnabled = true;
    public float delayStart;
    public float spawnRate = 0.001f;
    public float removeCollidersDelay = 10f;
    public ObjectTemplate? popcorn;
    public Material? mergeMaterial;
    public bool popcornAudio;
    public int spawnAmount = 300;
    public float spawnWidth = 0.02f, spawnHeight = 0.02f, spawnDepth = 0.02f;
    public Vector3 popForce = new(0.25f, 0.5f, 0.25f);
    public float delayMax = 3f, delayMin = 1f;
    public bool popAtOnce;
    public bool showCorn = true;
    public bool sizzleCorn;
    public float sizzleMultiplier = 0.25f;
    public bool merge = true;
    public int mergeAmount = 1;
    public float mergeDelay = 1f;
    public int mergeChunks = 100;
    public GameObject?[] mergePopcorn = [];
    public bool mergeColliders;
    public GameObject? _combinedFrags, _oldFrags;
    public GameObject?[] allPopcorn = [];
    public int popcornCounter, mergeCounter, allMergeCounter;
    public bool merging;

    /// <summary>
    /// Infinity means the timer is off; spawning starts from Start, merging and the common pop from
    /// SpawnStep.
    /// </summary>
    private float _nextSpawn = float.PositiveInfinity, _nextMerge = float.PositiveInfinity, _popAllAt = float.PositiveInfinity;
    private readonly List<MeshPart> _parts = new();
    private int _combinedCount;

    protected override void Start()
    {
        if (mergeAmount <= 0) merge = false;
        // The sizes become half extents, used as plus and minus ranges around the popper: 0.02
        // wide gives offsets from -0.01 to 0.01.
        spawnWidth /= 2f;
        spawnHeight /= 2f;
        spawnDepth /= 2f;
        // Sized once, so spawnAmount and mergeAmount must not grow afterwards, or the counters
        // would index past the ends.
        allPopcorn = new GameObject?[Math.Max(0, spawnAmount)];
        mergePopcorn = new GameObject?[Math.Max(0, mergeAmount)];
        _nextSpawn = Time.GameTime + delayStart + spawnRate;
        NewCombined();
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        for (int i = 0; i < MaxSpawnsPerFrame && now >= _nextSpawn; i++)
        {
            // Moves on by one interval but never stays more than eight behind, so a long frame's
            // backlog is dropped. At time 10 with a rate of 0.001 and a spawn due at 9.9, the next
            // is 9.992 rather than 9.901. It is set before SpawnStep, which may replace it with
            // infinity.
            _nextSpawn = Math.Max(_nextSpawn + spawnRate, now - spawnRate * MaxSpawnsPerFrame);
            SpawnStep(now);
        }
        if (now >= _popAllAt)
        {
            _popAllAt = float.PositiveInfinity;
            foreach (var kernel in allPopcorn) kernel?.GetComponent<Popcorn>()?.StartPop(delayMin, delayMax);
        }
        if (now >= _nextMerge)
        {
            _nextMerge = now + MergeStepEvery;
            MergeStep();
        }
    }

    private void SpawnStep(float now)
    {
        // The spawn timer runs on while popping is disabled, so enabling it later takes effect at
        // the next due step with no stored-up burst.
        if (!popEnabled) return;
        // The merge clock starts once, at the first enabled spawn step, not when the popper itself
        // starts.
        if (!merging)
        {
            merging = true;
            _nextMerge = now + mergeDelay;
        }
        if (popcornCounter < spawnAmount && popcorn is not null)
        {
            var p = Transform.Position;
            var at = new Vector3(p.X + GameRandom.Range(-spawnWidth, spawnWidth), p.Y - GameRandom.Range(-spawnHeight, spawnHeight), p.Z + GameRandom.Range(-spawnDepth, spawnDepth));
            var go = popcorn.Instantiate(at, GameRandom.Rotation, null);
            allPopcorn[popcornCounter] = go;
            var kernel = go.GetComponent<Popcorn>();
            if (kernel is not null)
            {
                kernel.popper = this;
                if (!showCorn && kernel.corn?.GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
                if (popAtOnce) kernel.StartPop(delayMin, delayMax);
            }
            popcornCounter++;
            return;
        }
        // Reached one step after the last kernel, or at once without a template. Unless kernels
        // were started as they spawned, all get their delays one second from now; with the
        // defaults they pop two to four seconds after this step.
        _nextSpawn = float.PositiveInfinity;
        if (!popAtOnce) _popAllAt = now + StartPopsAfterSpawning;
    }

    /// <summary>A kernel asks for a place in the batch; false while the batch is full.</summary>
    internal bool TryBuffer(GameObject poppedModel)
    {
        // A refused kernel keeps its model and asks again; an accepted model belongs to the batch
        // until MergeStep takes it.
        if (!merge || mergeAmount <= 0 || mergeCounter >= mergeAmount) return false;
        mergePopcorn[mergeCounter++] = poppedModel;
        return true;
    }

    private void MergeStep()
    {
        // Caps how many pieces one object gathers, so that re-merging its mesh stays bounded. The
        // test falls between batches: with a limit of 100 and batches of 30, the object is
        // replaced after 120.
        if (allMergeCounter >= mergeChunks)
        {
            NewCombined();
            allMergeCounter = 0;
        }
        if (!merge || mergeCounter < mergeAmount || !_combinedFrags.IsAlive()) return;
        _oldFrags = _combinedFrags;
        _parts.Clear();
        for (int i = 0; i < mergeAmount; i++)
        {
            var piece = mergePopcorn[i];
            mergePopcorn[i] = null;
            // A piece destroyed while it waited is skipped and does not count towards the chunk.
            if (!piece.IsAlive()) continue;
            if (piece!.GetComponent<MeshFilter>()?.Mesh is { } mesh) _parts.Add(new MeshPart(mesh, piece.Transform.LocalToWorld));
            // With merged colliders the whole kernel goes, as the combined mesh takes over its
            // shape. Otherwise only the drawing stops, and the popped model's collider stays until
            // the kernel's own timer drops it.
            if (mergeColliders) Destroy(piece.Transform.Parent?.GameObject ?? piece);
            else if (piece.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
            allMergeCounter++;
        }
        var filter = _combinedFrags!.GetComponent<MeshFilter>()!;
        // The mesh gathered so far joins as one more part, because the merged result replaces it
        // on the filter.
        if (filter.Mesh is { } current) _parts.Add(new MeshPart(current, _combinedFrags.Transform.LocalToWorld));
        // Reset before the early return, so the buffer opens again even if every piece had
        // vanished.
        mergeCounter = 0;
        if (_parts.Count == 0) return;
        var combined = MeshCombiner.Merge("Popcorn " + _combinedCount, _parts);
        filter.Mesh = combined;
        if (mergeColliders && _combinedFrags.GetComponent<MeshCollider>() is { } collider) collider.Mesh = combined;
    }

    /// <summary>
    /// Later batches go to the new object; the previous one stays in the scene with its finished
    /// mesh.
    /// </summary>
    private void NewCombined()
    {
        _combinedCount++;
        var go = new GameObject("Popcorn Merged " + _combinedCount);
        go.AddComponent<MeshFilter>();
        go.AddComponent(new MeshRenderer { SharedMaterial = mergeMaterial, CastShadows = false });
        // Only merged colliders give it a shape; an empty mesh collider has none to build.
        if (mergeColliders) go.AddComponent<MeshCollider>();
        _combinedFrags = go;
    }
}
