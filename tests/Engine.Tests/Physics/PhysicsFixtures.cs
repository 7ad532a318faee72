/*
 * Builds named balls and boxes for the physics tests and records the callbacks their objects
 * receive. The names matter, because ContactLog writes the other object's name into its entries
 * and the tests compare those strings exactly.
 */
using System.Numerics;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixtures
{
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// No Rigidbody is added, so the box is static. Tests that need a moving box add one through
    /// the collider's GameObject.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Half the height of 1 above a centre at -0.5 puts the top face at y 0, so a ball of radius
    /// 0.5 rests at y 0.5.
    /// </summary>
    public static BoxCollider Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
}

/// <summary>Writes every trigger and collision callback it gets.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, as tests look at the first and last entries.
    /// </summary>
    public readonly List<string> Entries = new();
    public readonly List<Collision> Collisions = new();

    protected override void OnTriggerEnter(Collider other) => Entries.Add("trigger enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Entries.Add("trigger stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Entries.Add("trigger exit " + other.Name);
    /// <summary>
    /// The Collision is kept as well, so that a test can read its contact normals later.
    /// </summary>
    protected override void OnCollisionEnter(Collision c) { Entries.Add("collision enter " + c.GameObject.Name); Collisions.Add(c); }
    protected override void OnCollisionStay(Collision c) => Entries.Add("collision stay " + c.GameObject.Name);
    protected override void OnCollisionExit(Collision c) => Entries.Add("collision exit " + c.GameObject.Name);

    public int Count(string entry) => Entries.Count(e => e == entry);
}
