using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// A mesh renderer whose mesh is a private clone of <see cref="SharedMesh"/> with its blend
/// shapes mixed in by weight (0 = rest, 100 = the full shape; beyond either end extrapolates).
/// The clone is rebuilt once per frame at most, after LateUpdate, only when a weight changed.
/// </summary>
public sealed class BlendShapeRenderer : MeshRenderer
{
    private Mesh? _shared;
    private Mesh? _clone;
    private float[] _weights = [];
    private bool _dirty;

    /// <summary>The rest mesh with its shapes; never written to.</summary>
    public Mesh? SharedMesh
    {
        get => _shared;
        set
        {
            _shared = value;
            _clone = null;
            _weights = new float[value?.BlendShapes.Count ?? 0];
            _dirty = true;
        }
    }

    public int BlendShapeCount => _weights.Length;

    /// <summary>The mesh actually drawn: the clone with the current weights applied.</summary>
    public Mesh? BakedMesh
    {
        get
        {
            Apply();
            return _clone;
        }
    }

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    /// <summary>Sets one shape's weight; an index the mesh does not have is logged and ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_weights.Length)
        {
            Log.Warning($"{this}: no blend shape {index} (the mesh has {_weights.Length}).");
            return;
        }
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _dirty = true;
    }

    public void SetBlendShapeWeight(string name, float weight)
    {
        int index = _shared?.GetBlendShapeIndex(name) ?? -1;
        if (index < 0) Log.Warning($"{this}: no blend shape named '{name}'.");
        else SetBlendShapeWeight(index, weight);
    }

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Brings the clone up to date now (the engine does this every frame before drawing).</summary>
    public void Apply()
    {
        if (_shared is null || (!_dirty && _clone is not null)) return;
        _clone ??= _shared.Clone();
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = _clone;
        Mix(_shared.Vertices, _clone.Vertices, static s => s.VertexDeltas, normalize: false);
        if (_shared.Normals.Length == _shared.Vertices.Length)
            Mix(_shared.Normals, _clone.Normals, static s => s.NormalDeltas, normalize: true);
        _clone.MarkChanged();
        _dirty = false;
    }

    private void Mix(Vector3[] rest, Vector3[] into, Func<BlendShape, Vector3[]?> deltasOf, bool normalize)
    {
        rest.CopyTo(into, 0);
        bool touched = false;
        for (int s = 0; s < _weights.Length; s++)
        {
            float w = _weights[s] / 100f;
            var deltas = deltasOf(_shared!.BlendShapes[s]);
            if (w == 0f || deltas is null) continue;
            int n = Math.Min(deltas.Length, into.Length);
            for (int i = 0; i < n; i++) into[i] += deltas[i] * w;
            touched = true;
        }
        if (!normalize || !touched) return;
        for (int i = 0; i < into.Length; i++)
            if (into[i].LengthSquared() > 1e-12f) into[i] = Vector3.Normalize(into[i]);
    }
}
