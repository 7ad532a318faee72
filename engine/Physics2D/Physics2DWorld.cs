/*
 * Step runs in the FixedPhysics2D phase: it integrates the bodies, swaps the contact sets, tests
 * each pair of colliders once and raises callbacks last. Check pushes dynamic bodies out straight
 * away, so later pairs see the corrected positions. Comparing this step's pair keys with the last
 * step's turns a lasting overlap into a single enter callback. Bodies and colliders register
 * themselves when enabled and leave when disabled.
 */
using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Physics2D;

/// <summary>
/// The small 2D layer for the arcade mini-game: dynamic bodies fall and take impulses, kinematic and
/// static boxes push them out along the shallowest axis, triggers only report. Each fixed step it
/// moves the bodies, resolves overlaps and raises the enter callbacks of pairs that just met.
/// </summary>
public sealed class Physics2DWorld : WorldService
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _previous = new();
    private readonly List<(Collider2D A, Collider2D B, Vector2 Normal)> _entered = new();
    private readonly Dictionary<Collider2D, int> _ids = new();
    private int _nextId;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    protected override void OnAttach() => World.Hooks.Add(FramePhase.FixedPhysics2D, Step);

    internal void AddBody(Rigidbody2D b) { if (!_bodies.Contains(b)) _bodies.Add(b); }

    internal void RemoveBody(Rigidbody2D b) => _bodies.Remove(b);

    internal void AddCollider(Collider2D c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
        // Ids are not reused: a collider removed and added again gets a new one, so its pairs
        // count as new and enter again.
        if (!_ids.ContainsKey(c)) _ids[c] = ++_nextId;
    }

    internal void RemoveCollider(Collider2D c)
    {
        _colliders.Remove(c);
        _ids.Remove(c);
    }

    private void Step()
    {
        float dt = World.Clock.FixedDeltaTime;
        foreach (var b in _bodies)
        {
            if (b.BodyType == BodyType2D.Static) continue;
            // Velocity changes before position, so the move includes this step's gravity. From
            // rest at default gravity and scale, a dt of 0.02 gives -0.1962 and a drop of
            // 0.003924.
            if (b.BodyType == BodyType2D.Dynamic) b.Velocity += Gravity * b.GravityScale * dt;
            if (b.Velocity != Vector2.Zero) b.Position += b.Velocity * dt;
        }
        (_previous, _touching) = (_touching, _previous);
        _touching.Clear();
        _entered.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            for (int j = i + 1; j < _colliders.Count; j++)
                Check(_colliders[i], _colliders[j]);
        // Handlers run after the pair loops, so they can add or remove colliders without
        // disturbing the indexes.
        foreach (var (a, b, normal) in _entered) Raise(a, b, normal);
    }

    private void Check(Collider2D a, Collider2D b)
    {
        var ba = a.AttachedRigidbody;
        var bb = b.AttachedRigidbody;
        // Colliders of one body are not tested against each other. Two colliders without a body
        // pass here but stop below, as neither moves.
        if (ba == bb && ba is not null) return;
        bool aMoves = ba is not null && ba.BodyType != BodyType2D.Static;
        bool bMoves = bb is not null && bb.BodyType != BodyType2D.Static;
        if (!aMoves && !bMoves) return;
        if (!Overlap2D.Test(a, b, out var normal, out var depth)) return;
        long key = Key(a, b);
        _touching.Add(key);
        if (!_previous.Contains(key)) _entered.Add((a, b, normal));
        if (a.IsTrigger || b.IsTrigger) return;
        bool aDynamic = ba?.BodyType == BodyType2D.Dynamic;
        bool bDynamic = bb?.BodyType == BodyType2D.Dynamic;
        // Two dynamic bodies split the depth evenly whatever their mass; a lone one takes it all.
        // Depth 0.4 moves each by 0.2, or the one by 0.4.
        float share = aDynamic && bDynamic ? 0.5f : 1f;
        if (aDynamic) PushOut(ba!, -normal, depth * share);
        if (bDynamic) PushOut(bb!, normal, depth * share);
    }

    private static void PushOut(Rigidbody2D body, Vector2 outward, float depth)
    {
        body.Position += outward * depth;
        float into = Vector2.Dot(body.Velocity, outward);
        // Only the velocity heading into the other shape is removed, so sliding survives: (3, -5)
        // against outward (0, 1) leaves (3, 0).
        if (into < 0f) body.Velocity -= outward * into;
    }

    private long Key(Collider2D a, Collider2D b)
    {
        int x = _ids[a], y = _ids[b];
        // The smaller id goes in the high half, so the key does not depend on argument order: ids
        // 3 and 7 give the same key either way.
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private static void Raise(Collider2D a, Collider2D b, Vector2 normal)
    {
        var va = a.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        var vb = b.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        if (a.IsTrigger || b.IsTrigger)
        {
            Deliver(a, b);
            Deliver(b, a);
            return;
        }
        // The stored normal points from a to b, so it is flipped for a and passed unchanged to b.
        Deliver(a, new Collision2D { Collider = b, Normal = -normal, RelativeVelocity = va - vb });
        Deliver(b, new Collision2D { Collider = a, Normal = normal, RelativeVelocity = vb - va });
    }

    private static void Deliver(Collider2D receiver, Collider2D other)
    {
        // An earlier handler in the same step may have destroyed either side.
        if (!receiver.IsAlive() || !other.IsAlive()) return;
        var components = receiver.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerHandler2D h && components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                // A throwing handler is reported on its own behaviour, and the remaining handlers
                // still run.
                try { h.OnTriggerEnter2D(other); }
                catch (Exception e) { b.Report(e, nameof(ITriggerHandler2D.OnTriggerEnter2D)); }
            }
    }

    private static void Deliver(Collider2D receiver, Collision2D collision)
    {
        if (!receiver.IsAlive() || !collision.Collider.IsAlive()) return;
        var components = receiver.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionHandler2D h && components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                try { h.OnCollisionEnter2D(collision); }
                catch (Exception e) { b.Report(e, nameof(ICollisionHandler2D.OnCollisionEnter2D)); }
            }
    }
}
