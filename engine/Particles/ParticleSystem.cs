using System.Numerics;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Particles;

/// <summary>
/// CPU particles drawn as camera-facing quads. Emits by rate and bursts for <see cref="Duration"/>
/// seconds (again and again when looping), moves each particle by its speed and gravity, and
/// shades it by colour and size over its life. Play, Stop and Clear reach child systems too
/// unless told otherwise. Simulated after animators, on game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour, IBillboardSource
{
    public const float Gravity = 9.81f;

    private readonly ParticleBuffer _p = new();
    private float _time;
    private float _emitDebt;
    private int _cycle;
    private bool _emitting;
    private bool _playing;
    private bool _paused;
    private bool _stopHandled = true;
    private Random _random = new(1);

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is a random blend between the two.</summary>
    public Color? StartColorAlternate { get; set; }
    /// <summary>Times world gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Speed lost per second, 0 to 1.</summary>
    public float Drag { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public bool UseUnscaledTime { get; set; }
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Multiplies the start colour over each particle's life (0 birth, 1 death).</summary>
    public Gradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over each particle's life.</summary>
    public Curve? SizeOverLifetime { get; set; }
    public ParticleStopAction StopAction { get; set; }
    public bool Additive { get; set; }

    /// <summary>
    /// Raised once the system has stopped and its last particle died, with <see cref="ParticleStopAction.Callback"/>.
    /// </summary>
    public event Action<ParticleSystem>? Stopped;

    public int ParticleCount => _p.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public bool IsPlaying => _playing && !_paused;

    public bool IsEmitting => _playing && _emitting;

    public bool IsPaused => _paused;

    /// <summary>True while emitting or while any particle lives, in this system or (by default) its children.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _p.Count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in Children())
            if (c.IsEmitting || c.ParticleCount > 0) return true;
        return false;
    }

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) foreach (var c in Children()) c.PlaySelf();
    }

    /// <summary>Stops emitting; the living particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren) foreach (var c in Children()) c.StopSelf(clear);
    }

    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) foreach (var c in Children()) c._paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        _p.Count = 0;
        if (withChildren) foreach (var c in Children()) c._p.Count = 0;
    }

    /// <summary>Emits particles at once, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count; i++) Spawn(toWorld, rotation);
    }

    /// <summary>
    /// A one-off burst at a point from a new object that destroys itself when its particles are gone
    /// (sparkles, splashes). <paramref name="configure"/> sets the look before it plays.
    /// </summary>
    public static ParticleSystem CreateBurst(string name, Vector3 position, int count, Action<ParticleSystem>? configure = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Stop(clear: true);
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StopAction = ParticleStopAction.Destroy;
        ps.SimulationSpace = ParticleSpace.World;
        configure?.Invoke(ps);
        ps.Play();
        return ps;
    }

    void IBillboardSource.CollectBillboards(List<Billboard> into)
    {
        bool local = SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        var b = _p;
        for (int i = 0; i < b.Count; i++)
        {
            float t = b.Age[i] / b.Life[i];
            var c = colors is null ? b.Color[i] : b.Color[i] * colors.Sample(t);
            float s = sizes is null ? b.Size[i] : b.Size[i] * sizes.Sample01(t);
            var p = local ? Vector3.Transform(b.Position[i], toWorld) : b.Position[i];
            into.Add(new Billboard(p, s, c, b.Rotation[i]));
        }
    }

    protected override void Awake() => _random = new Random(GameRandom.Range(0, int.MaxValue));

    protected override void OnEnable()
    {
        GameObject.World.Service<RenderRegistry>().Add(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetService<RenderRegistry>(out var registry)) registry.Remove(this);
    }

    protected override void LateUpdate()
    {
        if (_paused) return;
        var clock = GameObject.World.Clock;
        float dt = UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime;
        if (dt <= 0f) return;
        if (_playing && _emitting) EmitFor(dt);
        Move(dt);
        if (!_stopHandled && !IsAlive()) HandleStop();
    }

    private void PlaySelf()
    {
        _paused = false;
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _stopHandled = false;
        _time = -StartDelay;
        _cycle = 0;
        _emitDebt = 0f;
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        _paused = false;
        if (clear) _p.Count = 0;
    }

    private void EmitFor(float dt)
    {
        float before = _time;
        _time += dt;
        if (_time < 0f) return;
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        float from = Math.Max(0f, before);
        float duration = Math.Max(Duration, 1e-3f);
        while (true)
        {
            float to = Math.Min(_time, duration);
            FireBursts(from, to, includeStart: before <= 0f, toWorld, rotation);
            _emitDebt += RateOverTime * (to - from);
            int n = (int)(_emitDebt + 1e-4f);
            _emitDebt -= n;
            for (int i = 0; i < n; i++) Spawn(toWorld, rotation);
            if (_time < duration) return;
            if (!Looping)
            {
                _emitting = false;
                _time = duration;
                return;
            }
            _time -= duration;
            _cycle++;
            from = 0f;
            before = -1f;
        }
    }

    private void FireBursts(float from, float to, bool includeStart, Matrix4x4 toWorld, Quaternion rotation)
    {
        foreach (var b in Bursts)
            for (int k = 0; k < Math.Max(1, b.Cycles); k++)
            {
                float at = b.Time + k * b.Interval;
                if ((at > from || includeStart && at >= from) && at <= to)
                    for (int i = 0; i < b.Count; i++) Spawn(toWorld, rotation);
            }
    }

    private void Spawn(Matrix4x4 toWorld, Quaternion rotation)
    {
        int i = _p.Add(MaxParticles);
        if (i < 0) return;
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                position = InsideSphere() * ShapeRadius;
                direction = position.LengthSquared() > 1e-8f ? Vector3.Normalize(position) : Vector3.UnitY;
                break;
            case ParticleShape.Box:
                position = new Vector3(Signed() * BoxSize.X, Signed() * BoxSize.Y, Signed() * BoxSize.Z) * 0.5f;
                direction = Vector3.UnitY;
                break;
            default:
                float angle = (float)_random.NextDouble() * MathF.Tau;
                float radius = MathF.Sqrt((float)_random.NextDouble());
                var disc = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
                position = disc * ShapeRadius;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                direction = Vector3.Normalize(Vector3.UnitZ + disc * spread);
                break;
        }
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Transform(direction, rotation);
        }
        _p.Position[i] = position;
        _p.Velocity[i] = direction * StartSpeed.Draw(_random);
        _p.Age[i] = 0f;
        _p.Life[i] = Math.Max(0.001f, StartLifetime.Draw(_random));
        _p.Size[i] = StartSize.Draw(_random);
        _p.Rotation[i] = StartRotation.Draw(_random);
        _p.Color[i] = StartColorAlternate is { } alt ? Color.Lerp(StartColor, alt, (float)_random.NextDouble()) : StartColor;
    }

    private void Move(float dt)
    {
        // Most systems (a splash on every duck) sit idle; with no particles there is nothing to move.
        if (_p.Count == 0) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        _p.Step(dt, gravity, Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f);
    }

    private void HandleStop()
    {
        _stopHandled = true;
        _playing = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(GameObject); break;
            case ParticleStopAction.Callback:
                try { Stopped?.Invoke(this); }
                catch (Exception e) { Report(e, nameof(Stopped)); }
                break;
        }
    }

    // Filled afresh by each walk over the children; no walk calls out of this class, so one list per
    // thread serves all (each world runs on one thread, and worlds may run side by side).
    [ThreadStatic] private static List<ParticleSystem>? _childScratch;

    /// <summary>The systems below this one (this one left out), in a list the next walk reuses.</summary>
    private List<ParticleSystem> Children()
    {
        var children = _childScratch ??= new List<ParticleSystem>();
        children.Clear();
        GameObject.GetComponentsInChildren(children, includeInactive: true);
        children.Remove(this);
        return children;
    }

    private Vector3 InsideSphere()
    {
        while (true)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private float Signed() => (float)_random.NextDouble() * 2f - 1f;
}
