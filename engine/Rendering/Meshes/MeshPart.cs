using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// One piece of a <see cref="MeshCombiner.Merge"/>: a mesh, where it goes, and the colour it takes (none keeps its
/// own).
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null);
