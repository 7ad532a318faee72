using System.Numerics;
using Floatmere.Engine.Physics;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Water;

/// <summary>
/// A buoyancy point on a child of a <see cref="Rigidbody"/>: while below the water it lifts the body
/// at its own position, in proportion to how deep it is (full lift from <see cref="FullDepth"/>), and
/// damps the motion there. At strength 1 one point lifts half the body's weight, so a body needs
/// several points, spread out, to float level. Switch it off by disabling it or its object.
/// The water height is sampled only in physics steps after this point's frame (every
/// <see cref="WaterModule.UpdateInterval"/> frames, at a phase of its own), or in every step while a
/// forced check runs; in between the last sample is used.
/// </summary>
public sealed class Buoyancy : Behaviour
{
    private WaterSystem WaterSystem => GameObject.World.Service<WaterSystem>();

    /// <summary>Share of the body's weight one fully submerged point at strength 1 lifts.</summary>
    public const float LiftPerPoint = 0.5f;

    private Transform? _transform;
    private const int RecheckSteps = 50;
    private int _recheck;
    private bool _direct;
    private Vector3 _offset;
    private int _interval = 1;
    private int _phase;
    private bool _hasSample;
    private bool _inRange;
    private float _sample;
    private double _forceCheckUntil = double.NegativeInfinity;

    public float Strength { get; set; } = 1f;

    /// <summary>Depth at which the point gives its full lift.</summary>
    public float FullDepth { get; set; } = 0.25f;

    /// <summary>
    /// Damping of the vertical motion at the point, per second; sideways motion is damped a third as much.
    /// </summary>
    public float Damping { get; set; } = 1f;

    /// <summary>True while a forced check makes the point sample the water in every step.</summary>
    public bool IsForceChecking => _forceCheckUntil > GameObject.World.Clock.Time;

    /// <summary>The water height the point last sampled.</summary>
    public float SampledHeight => _sample;

    /// <summary>
    /// Samples the water in every physics step for the next <paramref name="seconds"/> of game time; a new call
    /// replaces the pending end.
    /// </summary>
    public void ForceCheckPhysicForSeconds(float seconds)
    {
        if (!float.IsFinite(seconds)) { Log.Error($"Buoyancy on '{Name}': ignored a forced check of {seconds} s."); return; }
        _forceCheckUntil = GameObject.World.Clock.Time + Math.Max(0f, seconds);
    }

    public void DisableForceCheck() => _forceCheckUntil = double.NegativeInfinity;

    protected override void Start()
    {
        _interval = Math.Max(1, Water.Module?.UpdateInterval ?? 1);
        _phase = GameRandom.Range(0, _interval);
    }

    protected override void OnEnable()
    {
        _recheck = 0;
        WaterSystem.AddPoint(this);
    }

    protected override void OnDisable() => WaterSystem.RemovePoint(this);

    internal Rigidbody? FindBody() => GetComponentInParent<Rigidbody>();

    /// <summary>Lifts the body described by <paramref name="state"/> (already read once for all its points).</summary>
    internal void Apply(WaterSystem water, in BuoyantBody.State state, int frame, double gameTime)
    {
        if (!float.IsFinite(Strength)) return;
        var position = WorldPosition(state);
        if (!_hasSample || _interval == 1 || _forceCheckUntil > gameTime || (frame - 1) % _interval == _phase) Refresh(water, position);
        if (!_inRange) return;
        float depth = _sample - position.Y;
        if (depth <= 0f) return;
        float submerged = FullDepth > 0f ? MathF.Min(depth / FullDepth, 1f) : 1f;
        var lift = Strength * LiftPerPoint * state.Weight * submerged;
        var v = state.Velocity + Vector3.Cross(state.Spin, position - state.Centre);
        float damping = Damping * state.Mass * submerged * MathF.Min(Strength, 1f);
        var force = new Vector3(-v.X * damping / 3f, lift - v.Y * damping, -v.Z * damping / 3f);
        JVector impulse = force * state.Dt;
        JVector at = position;
        state.Jitter.ApplyImpulse(impulse, at);
    }

    // A point straight under its body is placed from the body's pose and its cached local offset,
    // which saves a transform refresh per point; the offset and parentage are re-read every
    // RecheckSteps steps (and on enable), so moving a point takes effect within about a second.
    private Vector3 WorldPosition(in BuoyantBody.State state)
    {
        var t = _transform ??= Transform;
        if (--_recheck <= 0)
        {
            _recheck = RecheckSteps;
            _direct = t.Parent == state.Transform;
            _offset = t.LocalPosition;
        }
        if (!_direct) return t.Position;
        return state.Centre + Vector3.Transform(_offset * state.Scale, state.Orientation);
    }

    private void Refresh(WaterSystem water, Vector3 position)
    {
        _hasSample = true;
        _inRange = water.TrySampleStep(position.X, position.Z, out _sample);
        float cull = water.StepCullSquared;
        if (_inRange && cull > 0f && water.CameraPosition is { } eye) _inRange = Vector3.DistanceSquared(eye, position) <= cull;
    }
}
