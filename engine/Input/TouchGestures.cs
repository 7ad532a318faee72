using System.Numerics;

namespace Floatmere.Engine.Input;

/// <summary>
/// Fingers and their gestures. Each input update it follows the touch points, raises
/// <see cref="GestureUpdated"/> while any finger is listed, and on a lift a tap (short and still) or a
/// swipe (a quick flick). Thresholds are in scaled pixels and real seconds.
/// </summary>
public sealed class TouchGestures
{
    /// <summary>Used as the screen's DPI when the screen reports none.</summary>
    public const float FallbackDpi = 160f;

    private readonly List<Finger> _fingers = new();
    private readonly List<Finger> _lifted = new();
    private int _update;

    /// <summary>The DPI that scaled values are measured at; thresholds are authored for it.</summary>
    public int ReferenceDpi { get; set; } = (int)FallbackDpi;

    /// <summary>Longest touch that still counts as a tap, and the window a swipe's flick is measured over.</summary>
    public float TapThreshold { get; set; } = 0.25f;

    /// <summary>Scaled distance a flick must cover to be a swipe; a tap must stay under it.</summary>
    public float SwipeThreshold { get; set; } = 50f;

    /// <summary>Fingers touching, plus those lifted in this update (<see cref="Finger.IsUp"/>).</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    public float ScalingFactor { get; private set; } = 1f;

    public event Action<IReadOnlyList<Finger>>? GestureUpdated;

    public event Action<Finger>? FingerTapped;

    public event Action<Finger>? FingerSwiped;

    /// <summary>
    /// The first two fingers' spread now over their spread at the previous update (or at their start); 1 with fewer
    /// fingers.
    /// </summary>
    public static float PinchRatio(IReadOnlyList<Finger> fingers, bool sinceStart = false)
    {
        if (fingers.Count < 2) return 1f;
        Finger a = fingers[0], b = fingers[1];
        float before = sinceStart
            ? Vector2.Distance(a.StartScreenPosition, b.StartScreenPosition)
            : Vector2.Distance(a.LastScreenPosition, b.LastScreenPosition);
        float now = Vector2.Distance(a.ScreenPosition, b.ScreenPosition);
        return before > 0f ? now / before : 1f;
    }

    internal void Update(IReadOnlyList<TouchPoint> touches, double now, float delta, float screenDpi, Func<Vector2, bool> overUi)
    {
        ScalingFactor = ReferenceDpi / (screenDpi > 0 ? screenDpi : FallbackDpi);
        _update++;
        _fingers.RemoveAll(f => f.IsUp);
        foreach (var f in _fingers) f.BeginUpdate();
        foreach (var t in touches)
        {
            var finger = _fingers.Find(f => f.Id == t.Id);
            if (finger is null) _fingers.Add(finger = new Finger(t.Id, t.Position, now, overUi(t.Position)));
            else finger.MoveTo(t.Position, now, delta, overUi(t.Position), TapThreshold);
            finger.SeenInUpdate = _update;
        }
        _lifted.Clear();
        foreach (var f in _fingers)
        {
            f.ScalingFactor = ScalingFactor;
            if (f.SeenInUpdate == _update) continue;
            f.Lift(delta);
            _lifted.Add(f);
        }
        if (_fingers.Count > 0) SafeEvent.Raise(GestureUpdated, Fingers, "gesture");
        foreach (var f in _lifted)
        {
            if (f.SwipeScaledDelta.Length() >= SwipeThreshold) SafeEvent.Raise(FingerSwiped, f, "swipe");
            else if (f.Age <= TapThreshold && Vector2.Distance(f.ScreenPosition, f.StartScreenPosition) * ScalingFactor < SwipeThreshold)
                SafeEvent.Raise(FingerTapped, f, "tap");
        }
    }
}
