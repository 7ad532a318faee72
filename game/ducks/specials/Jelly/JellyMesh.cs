using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>
/// Makes one mesh of a jelly duck wobble after a contact: every vertex is a particle on a spring
/// to its rest place, lagging as the duck moves, blended in by an intensity that fades over 100 s.
/// The mesh is rewritten only while it is on screen and wobbling; a still mesh stops stepping.
/// </summary>
public sealed class JellyMesh : Behaviour
{
    public float Intensity = 1f;
    public float Mass = 1f;
    public float Stiffness = 1f;
    public float Damping = 0.75f;
    public Mesh? originalMesh;
    public Mesh? meshClone;
    public MeshRenderer? duckRenderer;
    public JellyVertex[] jv = [];
    public List<Vector3> vertexList = new();
    private float _currentIntensity;
    private bool _settled = true;

    public float CurrentIntensity => _currentIntensity;

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        duckRenderer = GetComponent<MeshRenderer>();
        if (filter?.Mesh is not { } mesh)
        {
            Log.Error($"Jelly mesh '{Name}' has no mesh to wobble.");
            Enabled = false;
            return;
        }
        originalMesh = mesh;
        meshClone = mesh.Clone();
        filter.Mesh = meshClone;
        // A levelled renderer draws its finest level from the group's list: the copy takes that place.
        if (duckRenderer is not null && GetComponentInParent<LodGroup>() is { } lod)
        {
            var levels = new Mesh?[lod.LevelCount];
            for (int i = 0; i < levels.Length; i++) levels[i] = LodGroup.MeshAt(duckRenderer, i);
            levels[0] = meshClone;
            lod.SetLevels(duckRenderer, levels);
        }
        var toWorld = Transform.LocalToWorld;
        jv = new JellyVertex[mesh.Vertices.Length];
        for (int i = 0; i < jv.Length; i++) jv[i] = new JellyVertex(i, Vector3.Transform(mesh.Vertices[i], toWorld));
        vertexList = new List<Vector3>(jv.Length);
        Enabled = _currentIntensity > 0f;
    }

    /// <summary>Restarts the wobble unless one is still going.</summary>
    public void Jelly()
    {
        if (_currentIntensity > 0f) return;
        _currentIntensity = Intensity;
        Enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (_currentIntensity > 0f) _currentIntensity -= Time.FixedDeltaTime / 100f;
        if (_currentIntensity <= 0f || originalMesh is null || meshClone is null)
        {
            Settle();
            Enabled = false;
            return;
        }
        if (!duckRenderer.IsAlive() || !duckRenderer!.IsVisible)
        {
            _settled = true;
            return;
        }
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return;
        // Particles left behind while the mesh was still or off screen start again from the rest shape.
        if (_settled) ResetParticles(toWorld);
        _settled = false;
        float t = Math.Clamp(_currentIntensity, 0f, 1f);
        var rest = originalMesh.Vertices;
        vertexList.Clear();
        vertexList.AddRange(rest);
        for (int i = 0; i < jv.Length; i++)
        {
            ref var particle = ref jv[i];
            var restVertex = rest[particle.ID];
            particle.Shake(Vector3.Transform(restVertex, toWorld), Mass, Stiffness, Damping);
            var local = Vector3.Transform(particle.Position, toLocal);
            vertexList[particle.ID] = restVertex + (local - restVertex) * t;
        }
        meshClone.SetVertices(vertexList);
    }

    private void ResetParticles(Matrix4x4 toWorld)
    {
        var rest = originalMesh!.Vertices;
        for (int i = 0; i < jv.Length; i++)
        {
            jv[i].Position = Vector3.Transform(rest[jv[i].ID], toWorld);
            jv[i].Velocity = Vector3.Zero;
        }
    }

    /// <summary>Puts the rest shape back once the wobble is over.</summary>
    private void Settle()
    {
        if (_settled || originalMesh is null || meshClone is null) return;
        _settled = true;
        meshClone.SetVertices(originalMesh.Vertices);
    }
}
