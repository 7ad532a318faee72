using System.Numerics;
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Physics;

/// <summary>Two colliders that touch or overlap; <see cref="A"/> has the lower id.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool Trigger;
    public int Seen;
    public bool Entered;
    public bool Broken;
    public bool Removed;
    /// <summary>The step until which the pair is known to have no listeners for its stay callbacks.</summary>
    public int SilentUntil;
    /// <summary>Normals push <see cref="B"/> away from <see cref="A"/>.</summary>
    public readonly ContactPoint[] Points = new ContactPoint[4];
    public int PointCount;
    public Vector3 VelocityOfAOverB;

    public void Reset(Collider a, Collider b, long key, bool trigger)
    {
        A = a;
        B = b;
        Key = key;
        Trigger = trigger;
        Seen = 0;
        Entered = false;
        Broken = false;
        Removed = false;
        SilentUntil = 0;
        PointCount = 0;
        VelocityOfAOverB = Vector3.Zero;
    }
}
