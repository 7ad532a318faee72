/*
 * Turns eased progress into a distance along a chain of points. Capture runs when the tween
 * starts, puts the current position before the waypoints and sums the lengths; Apply then finds
 * the segment holding that distance. The loop number is ignored, so incremental loops repeat the
 * same path.
 */
using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Moves a point through waypoints in straight segments at an even speed, from where it is when it starts.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private Vector3[] _points = [];
    private float[] _lengths = [];

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration)
    {
        _getter = getter;
        _setter = setter;
        // Copied so later edits to the caller's array cannot change the path.
        _waypoints = (Vector3[])waypoints.Clone();
        Duration = duration;
    }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    protected override void Capture()
    {
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = _getter();
        // Relative waypoints are all offsets from the start, not from one another.
        var origin = IsRelative ? _points[0] : Vector3.Zero;
        for (int i = 0; i < _waypoints.Length; i++) _points[i + 1] = origin + _waypoints[i];
        // Running totals: gaps of 3 and 4 give 0, 3, 7, so halfway (3.5) lies 0.125 into the
        // second segment.
        _lengths = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    protected override void Apply(float t, int loop)
    {
        if (_points.Length == 1 || Length <= 0f)
        {
            _setter(_points[^1]);
            return;
        }
        // Eases that overshoot stop at the path's ends.
        float at = Math.Clamp(t, 0f, 1f) * Length;
        int i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < at) i++;
        float segment = _lengths[i] - _lengths[i - 1];
        float u = segment <= 0f ? 1f : (at - _lengths[i - 1]) / segment;
        _setter(Vector3.Lerp(_points[i - 1], _points[i], u));
    }

    protected override float MeasureChange() => Length;
}
