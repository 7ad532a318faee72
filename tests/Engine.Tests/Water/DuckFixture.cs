/*
 * Assembles a duck from colliders, a rigidbody and buoyancy points, with no meshes, and gives
 * tests the readings they assert on. The constructor does all the wiring, and the child order it
 * leaves is part of the contract. Height and Uprightness read the root's transform live, so they
 * change as the host steps.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;

namespace Floatmere.Engine.Tests.Water;

/// <summary>
/// A duck-shaped body: a sphere with a head, a "duck" trigger, children 2-6 buoyancy points (6 the head).
/// </summary>
internal sealed class DuckFixture
{
    public DuckFixture(Vector3 position)
    {
        Root = new GameObject("duck") { Tag = "duck" };
        Root.Transform.Position = position;
        Root.AddComponent<SphereCollider>().Radius = 0.5f;
        var trigger = Root.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        Body = Root.AddComponent<Rigidbody>();
        Body.AngularDrag = 0.5f;
        new GameObject("quack", Root.Transform);
        new GameObject("label", Root.Transform);
        var head = new GameObject("head collider", Root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.45f, 0.3f);
        head.AddComponent<SphereCollider>().Radius = 0.25f;
        head.Transform.SetSiblingIndex(7);
        Vector3[] spots = [new(-0.35f, 0, -0.35f), new(0.35f, 0, -0.35f), new(-0.35f, 0, 0.35f), new(0.35f, 0, 0.35f), new(0, 0.05f, 0.45f)];
        Points = new Buoyancy[5];
        for (int i = 0; i < 5; i++)
        {
            var point = new GameObject("point" + i, Root.Transform);
            point.Transform.LocalPosition = spots[i];
            // Each point is appended last and then moved into place, which pushes the head
            // collider back by one: from index 2 it ends at 7, behind the five points.
            point.Transform.SetSiblingIndex(2 + i);
            Points[i] = point.AddComponent<Buoyancy>();
        }
    }

    public GameObject Root { get; }

    public Rigidbody Body { get; }

    public Buoyancy[] Points { get; }

    public Buoyancy Head => Points[4];

    public float Height => Root.Transform.Position.Y;

    /// <summary>
    /// 1 when upright, 0 when lying on its side and -1 when upside down.
    /// </summary>
    public float Uprightness => Vector3.Dot(Root.Transform.Up, Vector3.UnitY);

    public void SetBodyPoints(bool on)
    {
        // Stops before index 4 so that the head point stays active.
        for (int i = 0; i < 4; i++) Points[i].GameObject.SetActive(on);
    }
}
