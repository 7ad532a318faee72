using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;

namespace Floatmere.Ducks;

/// <summary>
/// Waits a random time of game time, then acts once (or again and again with <see cref="loop"/>).
/// Networked so that subclasses can carry state and remote calls; it has none of its own.
/// </summary>
public abstract class TimedItem : NetworkBehaviour
{
    protected float timerEndAt;
    protected bool activated;
    public bool loop;
    /// <summary>x = shortest, y = longest duration in seconds.</summary>
    public Vector2 randomTimeRange;

    public virtual bool Activated => activated;

    protected override void Start() => ResetTimer();

    protected override void Update()
    {
        if (!Activated || Time.GameTime <= timerEndAt) return;
        activated = false;
        OnTimerEnd();
        if (loop) ResetTimer();
    }

    protected abstract void OnTimerEnd();

    protected void ResetTimer()
    {
        activated = true;
        timerEndAt = Time.GameTime + GameRandom.Range(randomTimeRange.X, randomTimeRange.Y);
    }

    public void Deactivate()
    {
        activated = false;
        loop = false;
    }
}
