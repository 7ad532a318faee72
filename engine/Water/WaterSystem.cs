using System.Numerics;

namespace Floatmere.Engine;

/// <summary>
/// Keeps the world's water surfaces and buoyancy points. Buoyancy is applied just before each physics
/// step; the drawn surfaces are animated once per frame while a camera exists.
/// </summary>
public sealed class WaterSystem : WorldService
{
    private const int CameraLookupFrames = 30;

    private readonly List<WaterSurface> _surfaces = new();
    private readonly List<Buoyancy> _points = new();
    private Camera? _camera;
    private int _cameraLookedUpAt = -CameraLookupFrames;

    public WaterModule? Module { get; internal set; }

    public IReadOnlyList<WaterSurface> Surfaces => _surfaces;

    public bool CameraUnderwater { get; private set; }

    /// <summary>The main camera's position, when there is a camera.</summary>
    internal Vector3? CameraPosition { get; private set; }

    protected override void OnAttach()
    {
        World.Service<PhysicsWorld>().BeforeStep += ApplyBuoyancy;
        World.Hooks.Add(FramePhase.Animators, Animate);
    }

    public bool TryGetHeight(float x, float z, double time, out float height)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            if (!s.Contains(x, z)) continue;
            height = s.HeightAt(x, z, time);
            return true;
        }
        height = float.NegativeInfinity;
        return false;
    }

    internal void AddSurface(WaterSurface s)
    {
        if (!_surfaces.Contains(s)) _surfaces.Add(s);
    }

    internal void RemoveSurface(WaterSurface s) => _surfaces.Remove(s);

    internal void AddPoint(Buoyancy b)
    {
        if (!_points.Contains(b)) _points.Add(b);
    }

    internal void RemovePoint(Buoyancy b) => _points.Remove(b);

    private void ApplyBuoyancy()
    {
        var clock = World.Clock;
        float gravity = Physics.Gravity.Length();
        for (int i = 0; i < _points.Count; i++) _points[i].Apply(this, clock.FrameCount, clock.FixedTime, clock.Time, gravity);
    }

    private void Animate()
    {
        var frame = World.Clock.FrameCount;
        if (!_camera.IsAlive() && frame - _cameraLookedUpAt >= CameraLookupFrames)
        {
            _cameraLookedUpAt = frame;
            _camera = Camera.Main;
        }
        if (!_camera.IsAlive() || !_camera.IsActiveAndEnabled)
        {
            CameraPosition = null;
            CameraUnderwater = false;
            return;
        }
        var eye = _camera.Transform.Position;
        CameraPosition = eye;
        CameraUnderwater = TryGetHeight(eye.X, eye.Z, World.Clock.Time, out var h) && eye.Y < h;
        for (int i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].SurfaceType != 0) _surfaces[i].Animate(World.Clock.Time);
    }
}
