using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Draws its object's mesh with one material per sub-mesh. Reading <see cref="Materials"/> gives
/// this renderer its own copies ("&lt;name&gt; (Instance)"), as a per-object tint needs; the shared
/// list is left alone.
/// </summary>
public class MeshRenderer : Behaviour
{
    private Material[] _shared = [];
    private bool _instanced;

    public Material[] SharedMaterials
    {
        get => _shared;
        set
        {
            _shared = value;
            _instanced = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    public Material[] Materials
    {
        get
        {
            if (!_instanced)
            {
                _shared = _shared.Select(m => new Material(m) { Name = m.Name + " (Instance)" }).ToArray();
                _instanced = true;
            }
            return _shared;
        }
    }

    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    public bool CastShadows { get; set; } = true;

    internal int RegistrySlot = -1;

    /// <summary>
    /// Set by <see cref="LodGroup.SetLevels"/>: the group that picks the level and this renderer's mesh per level.
    /// </summary>
    internal LodGroup? Lod;
    internal Mesh?[]? LodMeshes;

    internal override void EnabledStateChanged() => GameObject.World.Service<RenderRegistry>().RendererChanged(this);

    /// <summary>
    /// True while an enabled camera's view holds this renderer's bounds (window or not), so hidden work can be skipped.
    /// </summary>
    public bool IsVisible => ViewVisibility.SeenByAnyCamera(this);

    public Bounds WorldBounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null) return new Bounds(Transform.Position, default);
            var local = mesh.Bounds;
            var m = Transform.LocalToWorld;
            var b = new Bounds(System.Numerics.Vector3.Transform(local.Center, m), default);
            for (int i = 0; i < 8; i++)
            {
                var corner = local.Center + local.Extents * new System.Numerics.Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                b = b.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return b;
        }
    }
}
