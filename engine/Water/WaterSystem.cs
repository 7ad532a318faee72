using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Water;

/// <summary>
/// Keeps the world's water surfaces and buoyancy points. Buoyancy is applied just before each physics
/// step; the drawn surfaces are animated once per frame while a camera exists.
/// </summary>
public sealed class WaterSystem : WorldService
{
    private readonly List<WaterSurface> _surfaces = new();
    private readonly List<BuoyantBody> _bodies = new();
    private readonly Dictionary<Rigidbody, BuoyantBody> _byBody = new();
    private readonly List<Buoyancy> _unattached = new();

    public WaterModule? Module { get; internal set; }

    public IReadOnlyList<WaterSurface> Surfaces => _surfaces;

    public bool CameraUnderwater { get; private set; }

    /// <summary>
    /// Within a physics step: how far (squared) from the main camera buoyancy still applies; 0 for everywhere.
    /// </summary>
    internal float StepCullSquared { get; private set; }

    /// <summary>The main camera's position, when there is a camera.</summary>
    internal Vector3? CameraPosition { get; private set; }

    protected override void OnAttach()
    {
        World.Service<PhysicsWorld>().BeforeStep += ApplyBuoyancy;
        World.Hooks.Add(FramePhase.WaterAnimation, Animate);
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

    /// <summary>
    /// As <see cref="TryGetHeight"/>, inside a physics step after the surfaces took their step values.
    /// </summary>
    internal bool TrySampleStep(float x, float z, out float height)
    {
        for (int i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].TrySampleStep(x, z, out height)) return true;
        height = float.NegativeInfinity;
        return false;
    }

    internal void AddSurface(WaterSurface s)
    {
        if (!_surfaces.Contains(s)) _surfaces.Add(s);
    }

    internal void RemoveSurface(WaterSurface s) => _surfaces.Remove(s);

    internal void AddPoint(Buoyancy point)
    {
        var body = point.FindBody();
        if (body is null) { if (!_unattached.Contains(point)) _unattached.Add(point); return; }
        if (!_byBody.TryGetValue(body, out var group))
        {
            group = new BuoyantBody(body);
            _byBody[body] = group;
            _bodies.Add(group);
        }
        if (!group.Points.Contains(point)) group.Points.Add(point);
    }

    internal void RemovePoint(Buoyancy point)
    {
        if (_unattached.Remove(point)) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var group = _bodies[i];
            if (!group.Points.Remove(point)) continue;
            if (group.Points.Count == 0) Drop(i);
            return;
        }
    }

    private void Drop(int index)
    {
        _byBody.Remove(_bodies[index].Body);
        _bodies.RemoveAt(index);
    }

    // Points whose body is gone, or that had none yet, look for one again.
    private void Regroup()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (_bodies[i].Body.IsAlive()) continue;
            _unattached.AddRange(_bodies[i].Points);
            Drop(i);
        }
        for (int i = _unattached.Count - 1; i >= 0; i--)
        {
            var point = _unattached[i];
            if (point.FindBody() is null) continue;
            _unattached.RemoveAt(i);
            AddPoint(point);
        }
    }

    private void ApplyBuoyancy()
    {
        var clock = World.Clock;
        float gravity = World.Service<PhysicsWorld>().Gravity.Length();
        for (int i = 0; i < _surfaces.Count; i++) _surfaces[i].BeginStep((float)clock.FixedTime);
        float cull = Module?.PhysicsDistance ?? 0f;
        StepCullSquared = cull > 0f && CameraPosition is not null ? cull * cull : 0f;
        Regroup();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Apply(this, clock.FrameCount, clock.Time, gravity, clock.FixedDeltaTime);
    }

    private void Animate()
    {
        if (World.Service<RenderRegistry>().MainCamera is not { } camera)
        {
            CameraPosition = null;
            CameraUnderwater = false;
            return;
        }
        var eye = camera.Transform.Position;
        CameraPosition = eye;
        CameraUnderwater = TryGetHeight(eye.X, eye.Z, World.Clock.Time, out var h) && eye.Y < h;
        // The surface mesh is only for the eye: headless there is nothing to draw it for.
        if (!World.App.HasWindow) return;
        for (int i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].SurfaceType != 0) _surfaces[i].Animate(World.Clock.Time);
    }
}
