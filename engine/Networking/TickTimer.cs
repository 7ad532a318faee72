namespace Floatmere.Engine.Networking;

/// <summary>
/// A timer on the runner's fixed network tick: the tick at which it expires, or unset. Being a plain
/// value it can be a networked property, so every peer agrees on when it runs out.
/// </summary>
public readonly record struct TickTimer(int TargetTick)
{
    /// <summary>Unset: never expires.</summary>
    public static TickTimer None => default;

    public bool IsRunning => TargetTick > 0;

    public static TickTimer FromSeconds(SessionRunner runner, float seconds) =>
        new(runner.Tick + Math.Max(1, (int)MathF.Ceiling(seconds / runner.TickDeltaTime)));

    public bool Expired(SessionRunner runner) => IsRunning && runner.Tick >= TargetTick;

    /// <summary>Seconds left; 0 once expired, or when unset.</summary>
    public float RemainingTime(SessionRunner runner) =>
        IsRunning ? Math.Max(0, TargetTick - runner.Tick) * runner.TickDeltaTime : 0f;
}
