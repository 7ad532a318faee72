using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The builders a stage's world reads with. Set-pieces stand under <see cref="SetPiecesObject"/>,
/// apart from the scenery groups, so the scenery combiner never merges what moves, lights up or
/// is clicked. A networked piece carries a network object (and a networked transform when it
/// moves); the runner numbers the stage's networked pieces in the order they are built, so every
/// peer must build them in the same order.
/// </summary>
public static class WorldPieces
{
    public const string SetPiecesObject = "Set Pieces";

    /// <summary>A set-piece root at a foot position, turned by a yaw.</summary>
    public static Transform SetPiece(string name, Vector3 foot, float yaw = 0f)
    {
        var root = GameObject.Find(SetPiecesObject) ?? new GameObject(SetPiecesObject);
        return PropKit.Root(name, foot, yaw, root.Transform);
    }

    /// <summary>
    /// A trigger volume (a box) under a set-piece root, out of the way of clicks on the ducks inside it.
    /// </summary>
    public static GameObject Volume(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        go.Transform.LocalPosition = centre;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return go;
    }

    /// <summary>
    /// Makes the piece a networked object of the stage; <paramref name="moves"/> sends its pose from the host.
    /// </summary>
    public static GameObject Networked(GameObject piece, bool moves)
    {
        piece.AddComponent<NetworkObject>();
        if (moves) piece.AddComponent<NetworkTransform>();
        return piece;
    }

    /// <summary>A point light over a spot, for lamps and glows at night.</summary>
    public static Light Lamp(Transform parent, Vector3 at, Color color, float range = 12f, float intensity = 1.3f, string name = "Lamp Light")
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.AddComponent(new Light { Type = LightType.Point, Color = color, Range = range, Intensity = intensity });
    }

    /// <summary>A day look (lit, as glass reflects) and a night look (self-lit) for a window or a lamp.</summary>
    public static Material[] DayAndNight(string name, Color day, Color night)
    {
        var dayLook = new Material(name + " Day", day);
        dayLook.SetFloat(Material.Glossiness, 0.85f);
        return [dayLook, new Material(name + " Night", night) { Shader = "Unlit" }];
    }

    /// <summary>
    /// One renderer for a set of flat panels (a building's windows), each centred at a point and
    /// spanning along <paramref name="right"/> and <paramref name="up"/> (half sizes), facing Cross(up, right).
    /// </summary>
    public static MeshRenderer Panels(string name, Transform parent, IEnumerable<Vector3> centres, Vector3 right, Vector3 up, Material look)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var normal = Vector3.Normalize(Vector3.Cross(up, right));
        foreach (var c in centres)
        {
            int first = vertices.Count;
            vertices.AddRange([c - right - up, c - right + up, c + right + up, c + right - up]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. Enumerable.Repeat(normal, vertices.Count)],
            Uvs = [.. Enumerable.Range(0, vertices.Count).Select(i => new Vector2(i % 4 >= 2 ? 1f : 0f, i % 4 is 1 or 2 ? 1f : 0f))],
        };
        mesh.Triangles = [.. triangles];
        return Primitives.CreateObject(name, mesh, look, parent).GetComponent<MeshRenderer>()!;
    }
}
