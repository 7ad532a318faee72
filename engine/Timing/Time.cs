namespace Floatmere.Engine;

/// <summary>The current world's clock.</summary>
public static class Time
{
    private static WorldClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    /// <summary>Game seconds since start (scaled, stopped while paused).</summary>
    public static float GameTime => (float)Clock.Time;
    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
