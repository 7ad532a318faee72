using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Floatmere.Engine;

/// <summary>
/// Turns what Jitter reports each step (trigger overlaps from the narrow phase, solid contacts from
/// its contact list) into enter / stay / exit callbacks, per pair of colliders, in the order the
/// pairs first met. A pair whose bodies fell asleep keeps its state; a collider leaving the
/// simulation exits all its pairs at the next dispatch.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly List<ContactPair> _order = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private int _step;

    public ContactTracker(Dictionary<ulong, Collider> shapeOwners) => _shapeOwners = shapeOwners;

    public int PairCount => _order.Count;

    public void BeginStep() => _step++;

    /// <summary>Called from the narrow phase while Jitter steps.</summary>
    public void MarkTrigger(Collider a, Collider b) => Touch(a, b, trigger: true);

    public void CollectContacts(JWorld world)
    {
        var contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var first) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var second)) continue;
            var pair = Touch(first, second, trigger: false);
            // Jitter's normal pushes the second shape away from the first; store it as pushing pair.B.
            float sign = pair.A == first ? 1f : -1f;
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            pair.PointCount = 0;
            AddPoint(pair, ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, body1.Position, sign);
            AddPoint(pair, ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, body1.Position, sign);
            AddPoint(pair, ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, body1.Position, sign);
            AddPoint(pair, ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, body1.Position, sign);
            Vector3 v1 = body1.Velocity, v2 = body2.Velocity;
            pair.VelocityOfAOverB = sign * (v1 - v2);
        }
    }

    /// <summary>The collider leaves the simulation: every pair it is part of exits at the next dispatch.</summary>
    public void Break(Collider c)
    {
        foreach (var pair in _order)
            if (pair.A == c || pair.B == c) pair.Broken = true;
    }

    public void Dispatch()
    {
        for (int i = 0; i < _order.Count; i++)
        {
            var pair = _order[i];
            bool touching = !pair.Broken && pair.Seen == _step && Live(pair.A) && Live(pair.B);
            if (touching)
            {
                var phase = pair.Entered ? ContactPhase.Stay : ContactPhase.Enter;
                pair.Entered = true;
                Send(pair, phase);
            }
            else if (pair.Broken || !Asleep(pair))
            {
                pair.Removed = true;
                if (pair.Entered) Send(pair, ContactPhase.Exit);
            }
        }
        Compact();
    }

    public void Clear()
    {
        _order.Clear();
        _byKey.Clear();
    }

    private ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_byKey.TryGetValue(key, out var pair) || pair.Removed)
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(a, b, key, trigger);
            _byKey[key] = pair;
            _order.Add(pair);
        }
        pair.Seen = _step;
        return pair;
    }

    private static void AddPoint(ContactPair pair, ref ContactData.Contact c, uint used, Vector3 body1Position, float sign)
    {
        if (used == 0) return;
        pair.Points[pair.PointCount++] = new ContactPoint(body1Position + (Vector3)c.RelativePosition1, sign * (Vector3)c.Normal, 0f);
    }

    private static bool Live(Collider c) => c.IsActiveAndEnabled && c.Host is not null;

    // A sleeping body is not tested by the narrow phase; its overlaps hold until it wakes.
    private static bool Asleep(ContactPair pair)
    {
        var a = pair.A.Host;
        var b = pair.B.Host;
        if (a is null || b is null) return false;
        bool aQuiet = a.IsStatic || !a.Body.IsActive;
        bool bQuiet = b.IsStatic || !b.Body.IsActive;
        return aQuiet && bQuiet && (!a.IsStatic || !b.IsStatic);
    }

    private static void Send(ContactPair pair, ContactPhase phase)
    {
        if (pair.Trigger)
        {
            ContactDispatch.Trigger(pair.A, pair.B, phase);
            ContactDispatch.Trigger(pair.B, pair.A, phase);
        }
        else
        {
            ContactDispatch.Collision(pair, receiverIsA: true, phase);
            ContactDispatch.Collision(pair, receiverIsA: false, phase);
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _order.Count; read++)
        {
            var pair = _order[read];
            if (!pair.Removed) { _order[write++] = pair; continue; }
            if (_byKey.TryGetValue(pair.Key, out var current) && current == pair) _byKey.Remove(pair.Key);
            pair.Reset(null!, null!, 0, false);
            _pool.Push(pair);
        }
        _order.RemoveRange(write, _order.Count - write);
    }
}
