/*
 * Turns a CPU mesh into raylib meshes and keeps them matched to it. Sync is the entry point: it
 * compares versions, then either overwrites the vertex data in the buffers already allocated, or
 * disposes the parts and builds new ones. Both ways end in Fill, which follows a part's Sources
 * list from GPU vertex back to mesh vertex. Callers need to Sync before reading parts or bounds,
 * and to Dispose to release the native memory.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>: a raylib mesh per sub-mesh holding just the vertices
/// that sub-mesh uses, wound for the mirrored view. Rebuilt or refilled when the mesh's version moves.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // raylib indexes with 16 bits; a bigger sub-mesh is drawn unindexed.
    private const int MaxIndexedVertices = ushort.MaxValue;

    private Part[] _parts = [];

    /// <summary>
    /// The mesh version last copied here; -1 until the first Sync, which is how Sync tells a first
    /// build from a rebuild.
    /// </summary>
    public int Version = -1;
    public int LastUsedFrame;
    /// <summary>Drawn as some renderer's level of detail, so kept longer between uses.</summary>
    public bool IsLevel;
    public Vector3 Center;
    public float Radius;

    public int PartCount => _parts.Length;

    public RL.Mesh this[int part] => _parts[part].Mesh;

    /// <summary>False when the sub-mesh has nothing valid to draw.</summary>
    public bool HasPart(int part) => part < _parts.Length && _parts[part].Mesh.VertexCount > 0;

    public void Sync(Mesh mesh)
    {
        if (mesh.Version == Version && _parts.Length > 0) return;
        // Moved vertices with unchanged indices only need their buffers refilled. A different
        // sub-mesh count, vertex count, index list or presence of colours needs a full rebuild.
        bool refilled = _parts.Length == mesh.SubMeshes.Count && SameTopology(mesh);
        if (refilled)
            for (int i = 0; i < _parts.Length; i++) Refill(ref _parts[i], mesh);
        else
        {
            // Read before Version is overwritten: a mesh being built again has already changed
            // once, so its new buffers are uploaded as dynamic.
            bool wasUploaded = Version >= 0;
            Dispose();
            _parts = new Part[mesh.SubMeshes.Count];
            for (int i = 0; i < _parts.Length; i++) _parts[i] = Build(mesh, mesh.SubMeshes[i], i, dynamic: wasUploaded);
        }
        Version = mesh.Version;
        ComputeBounds(mesh);
    }

    /// <summary>
    /// Parts that Build left empty own no native memory and are skipped. Emptying the array makes a
    /// second call do nothing and lets the next Sync build again even at the same version.
    /// </summary>
    public void Dispose()
    {
        foreach (var part in _parts)
            if (part.Mesh.VaoId != 0 || part.Mesh.Vertices != null) RL.Raylib.UnloadMesh(part.Mesh);
        _parts = [];
    }

    /// <summary>
    /// Needs as many parts as sub-meshes, which Sync checks first. The comparison is with cloned
    /// indices, so edits made in place to the mesh's own array are noticed too.
    /// </summary>
    private bool SameTopology(Mesh mesh)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            ref var p = ref _parts[i];
            if (p.SourceVertexCount != mesh.Vertices.Length || p.HasColors != HasColors(mesh)) return false;
            if (!p.SourceIndices.AsSpan().SequenceEqual(mesh.SubMeshes[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Colours count only when there is one per vertex; otherwise the mesh is treated as
    /// uncoloured.
    /// </summary>
    private static bool HasColors(Mesh mesh) => mesh.Colors is { } c && c.Length == mesh.Vertices.Length;

    /// <summary>
    /// Gives a part with VertexCount 0 when an index is out of range or there is no whole triangle;
    /// HasPart then reports false and Refill skips it. Its source fields are still set, so
    /// SameTopology can match it and the error is not logged again while the topology stays the
    /// same.
    /// </summary>
    private static Part Build(Mesh mesh, int[] indices, int index, bool dynamic)
    {
        var part = new Part { SourceIndices = (int[])indices.Clone(), SourceVertexCount = mesh.Vertices.Length, HasColors = HasColors(mesh) };
        int vertexCount = mesh.Vertices.Length;
        int triangles = indices.Length / 3;
        // The cast to uint turns a negative index into a huge one, so one comparison rejects both
        // ends of the range.
        foreach (var i in indices)
            if ((uint)i >= (uint)vertexCount)
            {
                Log.Error($"Mesh '{mesh.Name}' sub-mesh {index} indexes vertex {i} of {vertexCount}; it is not drawn.");
                return part;
            }
        if (triangles == 0) return part;

        // Gather the vertices this sub-mesh uses, in first-use order.
        var local = new int[vertexCount];
        // -1 marks a vertex not met yet. Indices 7, 9, 7 give local[7] = 0 and local[9] = 1, with
        // used holding 7, 9.
        Array.Fill(local, -1);
        var used = new List<int>();
        foreach (var i in indices)
            if (local[i] < 0)
            {
                local[i] = used.Count;
                used.Add(i);
            }

        var rl = new RL.Mesh();
        if (used.Count <= MaxIndexedVertices)
        {
            part.Sources = used.ToArray();
            // The largest local index is used.Count - 1, at most 65534, so the casts to ushort
            // lose nothing.
            rl.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
            for (int t = 0; t < triangles; t++)
            {
                // Reversed winding: engine front faces are clockwise on screen, OpenGL's are counter-clockwise.
                rl.Indices[t * 3] = (ushort)local[indices[t * 3]];
                rl.Indices[t * 3 + 1] = (ushort)local[indices[t * 3 + 2]];
                rl.Indices[t * 3 + 2] = (ushort)local[indices[t * 3 + 1]];
            }
        }
        else
        {
            // One vertex per triangle corner, with the last two corners swapped to reverse the
            // winding here as well: 4, 5, 6 becomes 4, 6, 5.
            part.Sources = new int[triangles * 3];
            for (int t = 0; t < triangles; t++)
            {
                part.Sources[t * 3] = indices[t * 3];
                part.Sources[t * 3 + 1] = indices[t * 3 + 2];
                part.Sources[t * 3 + 2] = indices[t * 3 + 1];
            }
        }
        int n = part.Sources.Length;
        rl.VertexCount = n;
        rl.TriangleCount = triangles;
        rl.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rl.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        rl.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        if (part.HasColors) rl.Colors = (byte*)RL.Raylib.MemAlloc((uint)(n * 4));
        // Fill writes through the pointers in part.Mesh, so they must be in place before it runs,
        // and the arrays must be full before the upload sends them.
        part.Mesh = rl;
        Fill(ref part, mesh);
        RL.Raylib.UploadMesh(ref part.Mesh, dynamic);
        return part;
    }

    /// <summary>
    /// Rewrites the CPU arrays the raylib mesh still holds, then sends them to the existing
    /// buffers. Indices are not sent, since SameTopology found them equal.
    /// </summary>
    private static void Refill(ref Part part, Mesh mesh)
    {
        if (part.Mesh.VertexCount == 0) return;
        Fill(ref part, mesh);
        int n = part.Mesh.VertexCount;
        // The second argument is raylib's buffer slot: 0 positions, 1 texture coordinates, 2
        // normals, 3 colours.
        RL.Raylib.UpdateMeshBuffer(part.Mesh, 0, part.Mesh.Vertices, n * 3 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(part.Mesh, 1, part.Mesh.TexCoords, n * 2 * sizeof(float), 0);
        RL.Raylib.UpdateMeshBuffer(part.Mesh, 2, part.Mesh.Normals, n * 3 * sizeof(float), 0);
        if (part.HasColors) RL.Raylib.UpdateMeshBuffer(part.Mesh, 3, part.Mesh.Colors, n * 4, 0);
    }

    private static void Fill(ref Part part, Mesh mesh)
    {
        var v = mesh.Vertices;
        // An array whose length differs from the vertex count is ignored: normals then point
        // straight up and texture coordinates are zero.
        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : null;
        var uvs = mesh.Uvs.Length == v.Length ? mesh.Uvs : null;
        var colors = part.HasColors ? mesh.Colors : null;
        // Copying the struct copies its pointers, so writes through rl land in the part's own
        // arrays.
        var rl = part.Mesh;
        var sources = part.Sources;
        for (int k = 0; k < sources.Length; k++)
        {
            int s = sources[k];
            var p = v[s];
            rl.Vertices[k * 3] = p.X;
            rl.Vertices[k * 3 + 1] = p.Y;
            rl.Vertices[k * 3 + 2] = p.Z;
            var nrm = normals is null ? Vector3.UnitY : normals[s];
            rl.Normals[k * 3] = nrm.X;
            rl.Normals[k * 3 + 1] = nrm.Y;
            rl.Normals[k * 3 + 2] = nrm.Z;
            var uv = uvs is null ? Vector2.Zero : uvs[s];
            rl.TexCoords[k * 2] = uv.X;
            rl.TexCoords[k * 2 + 1] = uv.Y;
            if (colors is null) continue;
            var c = colors[s];
            rl.Colors[k * 4] = ToByte(c.R);
            rl.Colors[k * 4 + 1] = ToByte(c.G);
            rl.Colors[k * 4 + 2] = ToByte(c.B);
            rl.Colors[k * 4 + 3] = ToByte(c.A);
        }
    }

    /// <summary>
    /// The radius is the length of the extents vector: extents of (1, 2, 2) give 3.
    /// </summary>
    private void ComputeBounds(Mesh mesh)
    {
        var b = mesh.Bounds;
        Center = b.Center;
        Radius = b.Extents.Length();
    }

    /// <summary>
    /// 0.5 gives 127.5, which rounds to the even 128; 1.2 gives 306, which is clamped to 255.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private struct Part
    {
        public RL.Mesh Mesh;
        public int[] SourceIndices;
        /// <summary>
        /// The mesh vertex behind each GPU vertex; null in a part that Build left empty.
        /// </summary>
        public int[] Sources;
        public int SourceVertexCount;
        public bool HasColors;
    }
}
