/*
 * Displaces a water mesh in place each frame from a saved copy of its resting vertices, taking
 * both height and normals from PlaceholderWaves.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Placeholder;

/// <summary>Moves the vertices of a flat water mesh with the swells every frame.</summary>
internal sealed class WaterAnimator : Behaviour
{
    private Mesh _mesh = null!;
    private Vector3[] _rest = [];

    protected override void Awake()
    {
        _mesh = GetComponent<MeshFilter>()!.Mesh!;
        // Update overwrites the live array, so the resting positions need a copy of their own.
        _rest = (Vector3[])_mesh.Vertices.Clone();
    }

    protected override void Update()
    {
        float t = Time.GameTime;
        var vertices = _mesh.Vertices;
        var normals = _mesh.Normals;
        for (int i = 0; i < _rest.Length; i++)
        {
            var p = _rest[i];
            float y = PlaceholderWaves.Sample(p.X, p.Z, t, out float sx, out float sz);
            vertices[i] = new Vector3(p.X, y, p.Z);
            normals[i] = Vector3.Normalize(new Vector3(-sx, 1f, -sz));
        }
        // The arrays were edited in place, so the mesh has to be told.
        _mesh.MarkChanged();
    }
}
