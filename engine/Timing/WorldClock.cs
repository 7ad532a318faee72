namespace Floatmere.Engine;

/// <summary>Game and real time of one world.</summary>
public sealed class WorldClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game time since start, scaled.</summary>
    public double Time { get; internal set; }

    /// <summary>Real time since start.</summary>
    public double RealTime { get; internal set; }

    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public double FixedTime { get; internal set; }

    /// <summary>The longest game-time step one frame may take; beyond it the game slows rather than spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.2f;

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>The delta of the step being run: the fixed step inside fixed callbacks, else the frame's.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    internal double FixedAccumulator;
}
