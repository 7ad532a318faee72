using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Water;

/// <summary>
/// A rectangle of water centred on the object, level with its height, with gentle layered waves.
/// It draws itself as a subdivided plane animated on the CPU from the same wave function the
/// buoyancy points sample, and carries a trigger tagged "water" reaching <see cref="Depth"/> below
/// the surface, so splashes can be heard. The object is expected to be unrotated and unscaled.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    private WaterSystem WaterSystem => GameObject.World.Service<WaterSystem>();

    public const string WaterTag = "water";
    public const string ShaderName = "Water";

    private WaterMesh? _visual;
    private BoxCollider? _trigger;
    private Vector2 _size = new(60f, 60f);
    private float _depth = 4f;
    private int _resolution = 48;

    /// <summary>Width (x) and length (z) in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0f && value.Y > 0f))
            {
                Log.Error($"WaterSurface on '{Name}': size must be positive, not {value}.");
                return;
            }
            _size = value;
            Rebuild();
        }
    }

    /// <summary>How far below the surface the "water" trigger reaches.</summary>
    public float Depth
    {
        get => _depth;
        set { if (float.IsFinite(value) && value > 0f) { _depth = value; Rebuild(); } }
    }

    /// <summary>Grid cells along each side of the drawn surface (1 to 255).</summary>
    public int Resolution
    {
        get => _resolution;
        set { _resolution = Math.Clamp(value, 1, 255); Rebuild(); }
    }

    /// <summary>Crest-to-trough height of the largest wave.</summary>
    public float WaveHeight { get; set; } = 0.12f;

    public float WaveLength { get; set; } = 7f;

    public float WaveSpeed { get; set; } = 1f;

    /// <summary>Direction (x, z) the main wave travels.</summary>
    public Vector2 WaveDirection { get; set; } = new(1f, 0.35f);

    /// <summary>0 = still (not animated), 1 = full, 2 = simple; set by the performance preset.</summary>
    public int SurfaceType { get; set; } = 1;

    public bool SimplifiedShader { get; set; }

    public bool Tessellation { get; set; }

    public bool Foam { get; set; } = true;

    /// <summary>The material the surface is drawn with (shader "Water"; tint in its colour).</summary>
    public Material Material { get; } = CreateMaterial();

    /// <summary>The still water level.</summary>
    public float Level => Transform.Position.Y;

    /// <summary>The collider tagged "water".</summary>
    public Collider? Trigger => _trigger;

    public bool Contains(float x, float z)
    {
        var c = Transform.Position;
        return MathF.Abs(x - c.X) <= _size.X * 0.5f && MathF.Abs(z - c.Z) <= _size.Y * 0.5f;
    }

    /// <summary>The surface height at a world point and a game time.</summary>
    public float HeightAt(float x, float z, double time) => Level + Waves.Height(x, z, (float)time, out _, out _);

    /// <summary>The surface height at a world point now.</summary>
    public float HeightAt(float x, float z) => HeightAt(x, z, GameObject.World.Clock.Time);

    internal WaveField Waves => new(WaveHeight, WaveLength, WaveSpeed, WaveDirection);

    private Vector3 _stepCentre;
    private WaveField _stepWaves;

    /// <summary>
    /// Takes the pose and the waves at <paramref name="time"/> once per physics step, so the many samples of a step are
    /// cheap.
    /// </summary>
    internal void BeginStep(float time)
    {
        _stepCentre = Transform.Position;
        _stepWaves = Waves.At(time);
    }

    /// <summary>
    /// The height at (x, z) with the values taken at <see cref="BeginStep"/>; false outside the surface.
    /// </summary>
    internal bool TrySampleStep(float x, float z, out float height)
    {
        if (MathF.Abs(x - _stepCentre.X) > _size.X * 0.5f || MathF.Abs(z - _stepCentre.Z) > _size.Y * 0.5f)
        {
            height = float.NegativeInfinity;
            return false;
        }
        height = _stepCentre.Y + _stepWaves.Level(x, z);
        return true;
    }

    /// <summary>
    /// Bakes where the surface meets <paramref name="solids"/> (their opaque meshes as they stand
    /// now), so foam gathers along shores and round props and no glint shows under a deck. Water
    /// and see-through renderers are left out.
    /// </summary>
    public void BakeShore(IEnumerable<MeshRenderer> solids) =>
        Material.SetTexture(Material.MainTexture, ShoreMask.Bake(this, solids.Where(IsSolid)));

    private static bool IsSolid(MeshRenderer r) =>
        r.Enabled && r.GameObject.ActiveInHierarchy && r.SharedMaterials.Any(m => m is { Transparent: false }) && !r.SharedMaterials.Any(m => m?.Shader == ShaderName);

    internal void Animate(double time) => _visual?.Animate(this, (float)time);

    protected override void Awake()
    {
        var surface = new GameObject("Surface", Transform);
        surface.AddComponent<MeshFilter>();
        surface.AddComponent<MeshRenderer>().SharedMaterial = Material;
        _visual = new WaterMesh(surface.GetComponent<MeshFilter>()!);

        var volume = new GameObject("Water Volume", Transform) { Tag = WaterTag, Layer = Layers.Water };
        volume.SetActive(false);
        _trigger = volume.AddComponent<BoxCollider>();
        _trigger.IsVolume = true;
        _trigger.IsTrigger = true;
        Rebuild();
        volume.SetActive(true);
    }

    protected override void OnEnable() => WaterSystem.AddSurface(this);

    protected override void OnDisable() => WaterSystem.RemoveSurface(this);

    private static Material CreateMaterial()
    {
        var material = new Material("Water", new Color(0.18f, 0.5f, 0.66f, 0.86f)) { Shader = ShaderName, Transparent = true };
        material.SetFloat(Material.Glossiness, 0.92f);
        return material;
    }

    private void Rebuild()
    {
        if (_trigger is null) return;
        _trigger.Size = new Vector3(_size.X, _depth, _size.Y);
        _trigger.Transform.LocalPosition = new Vector3(0f, -_depth * 0.5f, 0f);
        _visual?.Build(this);
    }
}
