/*
 * Each public method returns a template whose callback fills the object it is given: it builds a
 * visual model from DuckParts primitives under a named group, then passes the root to Floating for
 * physics, buoyancy and networking. The group is made before Floating adds its float points, so
 * the model stays child 0. Collider and buoy positions are separate literals, not derived from the
 * model, so a change of shape has to be carried over to them by hand.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// The networked things only the host spawns that are not ducks: the yatta bomb the bomber duck
/// drops and the little ship a broken bottle lets go. Each floats on its own buoys; its model is
/// its first child.
/// </summary>
public static class SpawnableModels
{
    public static ObjectTemplate YattaBomb(string address) => new(address, go =>
    {
        var p = Parts();
        var model = DuckParts.Group(go.Transform, "Bomb", Vector3.Zero);
        var shell = p.Paint(DuckColors.Ink, 0.96f);
        p.Ball(model, "Shell", shell, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f));
        p.Disc(model, "Cap", p.Paint(DuckColors.Steel, 0.9f), new Vector3(0f, 0.62f, 0f), 0.2f, 0.08f);
        p.Rod(model, "Fuse", p.Paint(DuckColors.Tan, 0.3f), new Vector3(0.03f, 0.72f, 0f), 0.03f, 0.16f, new Vector3(0f, 0f, -25f));
        p.Ball(model, "Fuse Spark", DuckParts.Bright("Fuse Spark", DuckColors.Gold), new Vector3(0.07f, 0.8f, 0f), new Vector3(0.07f));
        p.Pair("Bomb Eye", (n, s) => p.Ball(model, n, p.Paint(DuckColors.White, 0.9f), new Vector3(0.1f * s, 0.38f, 0.27f), new Vector3(0.1f, 0.13f, 0.05f)));
        // The pupils have to end in front of the whites to show: they reach z 0.3 + 0.015 = 0.315,
        // the whites 0.27 + 0.025 = 0.295.
        p.Pair("Bomb Pupil", (n, s) => p.Ball(model, n, p.Paint(DuckColors.Ink, 0.9f), new Vector3(0.1f * s, 0.37f, 0.3f), new Vector3(0.05f, 0.07f, 0.03f)));
        // One buoy ahead and two behind form a triangle, so the lift works against tipping both
        // lengthwise and sideways.
        Floating(go, new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 0.3f, 0f) }, mass: 0.8f, [new(0f, 0.1f, 0.2f), new(-0.18f, 0.1f, -0.12f), new(0.18f, 0.1f, -0.12f)]);
    });

    public static ObjectTemplate BottleShip(string address) => new(address, go =>
    {
        var p = Parts();
        var model = DuckParts.Group(go.Transform, "Ship", Vector3.Zero);
        var wood = p.Paint(DuckColors.Brown, 0.5f);
        p.Block(model, "Hull", wood, new Vector3(0f, 0.12f, 0f), new Vector3(0.36f, 0.2f, 0.9f));
        p.Ball(model, "Bow", wood, new Vector3(0f, 0.12f, 0.45f), new Vector3(0.36f, 0.2f, 0.36f));
        p.Block(model, "Deck", p.Paint(DuckColors.Tan, 0.4f), new Vector3(0f, 0.23f, 0f), new Vector3(0.32f, 0.03f, 0.86f));
        var mast = p.Paint(DuckColors.Chocolate, 0.4f);
        var sail = p.Paint(DuckColors.Cream, 0.3f);
        foreach (var (z, height) in new[] { (0.2f, 0.7f), (-0.18f, 0.55f) })
        {
            // Half the height is added so the foot stays at deck level, 0.23: the 0.7 mast is
            // centred at 0.58 and ends at 0.93, just under the flag's lower edge at 0.945.
            p.Rod(model, "Mast", mast, new Vector3(0f, 0.23f + height / 2f, z), 0.03f, height);
            p.Block(model, "Sail", sail, new Vector3(0f, 0.28f + height * 0.55f, z + 0.02f), new Vector3(0.4f, height * 0.6f, 0.02f));
        }
        p.Block(model, "Flag", p.Paint(DuckColors.Red, 0.5f), new Vector3(0.06f, 0.98f, 0.2f), new Vector3(0.12f, 0.07f, 0.01f));
        // The box spans z -0.45 to 0.55 and y 0 to 0.3, which covers the hull and most of the bow
        // but not the masts and sails.
        Floating(go, new BoxCollider { Size = new Vector3(0.36f, 0.3f, 1f), Center = new Vector3(0f, 0.15f, 0.05f) }, mass: 0.5f, [new(0f, 0.05f, 0.35f), new(-0.14f, 0.05f, -0.3f), new(0.14f, 0.05f, -0.3f)]);
    });

    /// <summary>
    /// The models here belong to no duck, so the part builder gets a default look.
    /// </summary>
    private static DuckParts Parts() => new(new DuckLook(), DuckMeshes.Current);

    private static void Floating(GameObject go, Collider collider, float mass, Vector3[] buoys)
    {
        go.AddComponent(new Rigidbody { Mass = mass, Drag = 0.8f, AngularDrag = 1.2f });
        go.AddComponent(collider);
        foreach (var at in buoys)
        {
            var point = new GameObject("Float", go.Transform);
            point.Transform.LocalPosition = at;
            point.AddComponent(new Buoyancy { Strength = 1.1f, FullDepth = 0.2f, Damping = 1.5f });
        }
        go.AddComponent<NetworkObject>();
        go.AddComponent<NetworkTransform>();
    }
}
