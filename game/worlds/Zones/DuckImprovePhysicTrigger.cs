using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;

namespace Floatmere.Worlds.Zones;

/// <summary>
/// A box where the water is rough (a current, a fall): once a second every duck in it has its
/// floats' physics check forced on for a while, so none of them sinks through a wave it skipped.
/// </summary>
public sealed class DuckImprovePhysicTrigger : Behaviour
{
    public const int BufferSize = 100;
    public const float Interval = 1f, WakeSeconds = 3f;

    public int _layerMask = Layers.All;
    public BoxCollider? _collider;
    public readonly Collider[] _ducks = new Collider[BufferSize];
    private readonly List<Buoyancy> _floats = new();
    private float _nextCheck;

    protected override void Awake()
    {
        _collider = GetComponent<BoxCollider>();
        _nextCheck = Time.GameTime;
    }

    protected override void Update()
    {
        if (Time.GameTime < _nextCheck) return;
        _nextCheck = Time.GameTime + Interval;
        Check();
    }

    /// <summary>Wakes the floats of every duck whose own object overlaps the box.</summary>
    public void Check()
    {
        if (!_collider.IsAlive()) return;
        var bounds = _collider!.Bounds;
        int count = Physics.OverlapBox(bounds.Center, bounds.Extents, _ducks, Transform.Rotation, _layerMask);
        for (int i = 0; i < count; i++)
        {
            var hit = _ducks[i];
            _ducks[i] = null!;
            // A collider destroyed or switched off since the query is not a duck in the box any more.
            if (!hit.IsAlive() || !hit.GameObject.ActiveInHierarchy || hit.GetComponent<DuckManager>() is not { } duck) continue;
            _floats.Clear();
            duck.GameObject.GetComponentsInChildren(_floats);
            foreach (var point in _floats) point.ForceCheckPhysicForSeconds(WakeSeconds);
        }
    }
}
