using System.Numerics;
using Floatmere.Engine.Rendering.Gpu;

namespace Floatmere.Engine.Rendering.Outline;

/// <summary>
/// The nearest drawn triangle along a ray, over the active mesh renderers: picking by what is seen, not by colliders.
/// </summary>
internal static class RendererPick
{
    /// <summary>
    /// The object of the nearest renderer on a layer of <paramref name="layerMask"/> that the ray
    /// meets. Renderers on other layers let the ray through; the nearest one met hides what lies behind it.
    /// </summary>
    public static GameObject? Nearest(SceneGather gather, World world, in ViewRay ray, int layerMask)
    {
        gather.Collect(world);
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var renderer in gather.Renderers)
        {
            if ((layerMask & (1 << renderer.GameObject.Layer)) == 0) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null || !HitsBox(renderer.WorldBounds, ray, bestDistance)) continue;
            if (!TryHit(mesh, renderer.Transform.LocalToWorld, ray, out float distance) || distance >= bestDistance) continue;
            best = renderer.GameObject;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// World distance to the nearest triangle of <paramref name="mesh"/> placed by <paramref name="model"/>.
    /// </summary>
    public static bool TryHit(Mesh mesh, Matrix4x4 model, in ViewRay ray, out float distance)
    {
        distance = float.MaxValue;
        if (!Matrix4x4.Invert(model, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var v = mesh.Vertices;
        float nearest = float.MaxValue;
        foreach (var tris in mesh.SubMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
                if (Triangle(origin, direction, v[a], v[b], v[c], out float t) && t < nearest) nearest = t;
            }
        if (nearest == float.MaxValue) return false;
        // t is in units of the local direction; the world distance follows from the world point.
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(origin + direction * nearest, model));
        return true;
    }

    // Both windings count: a picked object is seen from outside, and thin props have no back to hit.
    private static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t > 0f;
    }

    private static bool HitsBox(Bounds box, in ViewRay ray, float maxDistance)
    {
        float near = 0f, far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float min = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float max = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
