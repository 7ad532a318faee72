using System.Numerics;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Levels of detail for the renderers under one object, chosen together by how tall the object
/// looks on screen: its bounding sphere (<see cref="Radius"/> about its position, scaled with it)
/// against the view's height. Level 0 is each renderer's own mesh; level i is drawn while the
/// object covers less than <see cref="Thresholds"/>[i - 1] of the screen's height. A renderer with
/// no mesh at a level is not drawn at it. Only drawing reads the levels; bounds, picking and
/// physics keep the finest mesh.
/// </summary>
public sealed class LodGroup : Component
{
    private float[] _thresholds = [];
    private int _stamp = -1;
    private int _level;

    /// <summary>Radius of the object's bounding sphere in its own units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Screen-height shares, largest first, below which each coarser level takes over.</summary>
    public IReadOnlyList<float> Thresholds
    {
        get => _thresholds;
        set => _thresholds = value.ToArray();
    }

    public int LevelCount => _thresholds.Length + 1;

    /// <summary>
    /// Gives <paramref name="renderer"/> its meshes per level, finest first; the finest becomes its filter's mesh.
    /// </summary>
    public void SetLevels(MeshRenderer renderer, params Mesh?[] levels)
    {
        if (levels.Length == 0) return;
        var filter = renderer.GetComponent<MeshFilter>() ?? renderer.GameObject.AddComponent<MeshFilter>();
        filter.Mesh = levels[0];
        renderer.Lod = this;
        renderer.LodMeshes = levels;
    }

    /// <summary>
    /// The mesh <paramref name="renderer"/> draws at <paramref name="level"/>: its filter's own when it has no levels.
    /// </summary>
    public static Mesh? MeshAt(MeshRenderer renderer, int level) =>
        renderer.LodMeshes is { } levels ? levels[Math.Clamp(level, 0, levels.Length - 1)] : renderer.GetComponent<MeshFilter>()?.Mesh;

    /// <summary>The level for a share of the screen's height (0 at or above the first threshold).</summary>
    public static int LevelForShare(float share, IReadOnlyList<float> thresholds)
    {
        int level = 0;
        while (level < thresholds.Count && share < thresholds[level]) level++;
        return level;
    }

    /// <summary>
    /// How much of the screen's height the object covers seen from <paramref name="eye"/> with the given vertical
    /// half-angle's tangent.
    /// </summary>
    public float ScreenShare(Vector3 eye, float tanHalfFov)
    {
        float radius = Radius * MaxScale(Transform.LossyScale);
        float distance = Vector3.Distance(eye, Transform.Position);
        if (distance <= radius) return 1f;
        return radius / (distance * MathF.Max(tanHalfFov, 1e-4f));
    }

    /// <summary>The level <paramref name="camera"/> draws this object at.</summary>
    public int LevelFor(Camera camera) =>
        LevelForShare(ScreenShare(camera.Transform.Position, MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad)), _thresholds);

    /// <summary>Worked out once per drawn view (<paramref name="stamp"/>), however many renderers ask.</summary>
    internal int LevelFor(int stamp, Vector3 eye, float tanHalfFov)
    {
        if (stamp != _stamp)
        {
            _stamp = stamp;
            _level = LevelForShare(ScreenShare(eye, tanHalfFov), _thresholds);
        }
        return _level;
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
