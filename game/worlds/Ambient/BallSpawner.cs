using Floatmere.Engine;

namespace Floatmere.Worlds.Ambient;

/// <summary>Drops a ball every <see cref="time"/> seconds from its own place; each ball is gone 4 s later.</summary>
public sealed class BallSpawner : Behaviour
{
    public const float Interval = 2f, BallLifetime = 4f;

    public ObjectTemplate? ball;
    public float time = Interval;

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (time > 0f) return;
        if (ball is not null) Destroy(ball.Instantiate(Transform.Position, Transform.Rotation), BallLifetime);
        time = Interval;
    }
}
