using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>
/// A finger on the screen. Screen values are pixels (top-left origin, y down); scaled values are
/// those times <see cref="TouchGestures.ScalingFactor"/>, so thresholds mean the same on any screen.
/// </summary>
public sealed class Finger
{
    private readonly List<(double Time, Vector2 Position)> _recent = new();

    internal Finger(int id, Vector2 position, double now, bool overUi)
    {
        Id = id;
        StartScreenPosition = LastScreenPosition = ScreenPosition = position;
        IsDown = true;
        StartedOverUi = IsOverUi = overUi;
        _recent.Add((now, position));
    }

    public int Id { get; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger was at the previous update.</summary>
    public Vector2 LastScreenPosition { get; private set; }

    public Vector2 StartScreenPosition { get; }

    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    public Vector2 ScaledDelta => ScreenDelta * ScalingFactor;

    /// <summary>Seconds (real time) since the finger went down.</summary>
    public float Age { get; private set; }

    /// <summary>Went down in this update.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Lifted in this update; it leaves the finger list at the next.</summary>
    public bool IsUp { get; private set; }

    public bool StartedOverUi { get; }

    public bool IsOverUi { get; private set; }

    /// <summary>On a lifted finger: its movement over the last tap-threshold seconds, the flick of a swipe.</summary>
    public Vector2 SwipeScreenDelta { get; private set; }

    public Vector2 SwipeScaledDelta => SwipeScreenDelta * ScalingFactor;

    public float ScalingFactor { get; internal set; } = 1f;

    internal int SeenInUpdate { get; set; }

    internal void BeginUpdate()
    {
        IsDown = false;
        LastScreenPosition = ScreenPosition;
    }

    internal void MoveTo(Vector2 position, double now, float delta, bool overUi, float window)
    {
        ScreenPosition = position;
        Age += delta;
        IsOverUi = overUi;
        _recent.Add((now, position));
        while (_recent.Count > 1 && _recent[1].Time <= now - window) _recent.RemoveAt(0);
    }

    internal void Lift(float delta)
    {
        Age += delta;
        IsUp = true;
        SwipeScreenDelta = ScreenPosition - _recent[0].Position;
    }
}
