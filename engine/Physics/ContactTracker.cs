using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Turns what Jitter reports each step (trigger overlaps from the broad phase and the volumes, solid
/// contacts from its contact list) into enter / stay / exit callbacks, per pair of colliders, in the order the
/// pairs first met. A pair whose bodies fell asleep keeps its state; a collider leaving the
/// simulation exits all its pairs at the next dispatch.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly List<ContactPair> _order = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private const int SilentRecheckSteps = 25;
    private int _step;

    public ContactTracker(Dictionary<ulong, Collider> shapeOwners) => _shapeOwners = shapeOwners;

    public int PairCount => _order.Count;

    public void BeginStep() => _step++;

    /// <summary>
    /// Records a trigger overlap this step; <paramref name="b"/> remembers the pair to skip the lookup next time.
    /// </summary>
    public void MarkTrigger(Collider a, Collider b)
    {
        var cached = b.LastTriggerPair;
        if (cached is { Removed: false } && (cached.A == a && cached.B == b || cached.A == b && cached.B == a))
        {
            cached.Seen = _step;
            return;
        }
        b.LastTriggerPair = Touch(a, b, trigger: true);
    }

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
                if (!pair.Entered)
                {
                    pair.Entered = true;
                    Send(pair, ContactPhase.Enter);
                }
                else if (!Silent(pair)) Send(pair, ContactPhase.Stay);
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

    // Most overlaps (ducks in the water) have nobody listening for stays; a pair found silent skips its
    // stay callbacks for a short while before looking again, so a listener added meanwhile is heard soon.
    private bool Silent(ContactPair pair)
    {
        if (pair.SilentUntil > _step) return true;
        var flag = pair.Trigger ? Callback.TriggerStay : Callback.CollisionStay;
        if (ContactDispatch.HasReceivers(pair.A, flag) || ContactDispatch.HasReceivers(pair.B, flag)) return false;
        pair.SilentUntil = _step + SilentRecheckSteps;
        return true;
    }

    private static bool Live(Collider c) => c.IsActiveAndEnabled && (c.Host is not null || c.IsVolume);

    // A sleeping body is not tested by the narrow phase; its overlaps hold until it wakes.
    private static bool Asleep(ContactPair pair)
    {
        var a = pair.A.Host;
        var b = pair.B.Host;
        if (a is null && !pair.A.IsVolume || b is null && !pair.B.IsVolume) return false;
        bool aStill = a is null || a.IsStatic;
        bool bStill = b is null || b.IsStatic;
        bool aQuiet = aStill || !a!.Body.IsActive;
        bool bQuiet = bStill || !b!.Body.IsActive;
        return aQuiet && bQuiet && (!aStill || !bStill);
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
