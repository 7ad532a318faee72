using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Props;

/// <summary>
/// Two curtains that open by scaling from their closed size to <see cref="finalScale"/> over <see cref="duration"/>
/// seconds, then rest.
/// </summary>
public sealed class OpeningCurtains : Behaviour
{
    public Transform? curtainR, curtainL;
    public float duration = 3f;
    public Vector3 finalScale = new(0.15f, 1f, 1f);
    public float animationStartedAt;

    protected override void Start() => animationStartedAt = Time.GameTime;

    protected override void FixedUpdate()
    {
        float t = Progress(Time.GameTime - animationStartedAt, duration);
        var scale = Vector3.Lerp(Vector3.One, finalScale, t);
        if (curtainR.IsAlive()) curtainR!.LocalScale = scale;
        if (curtainL.IsAlive()) curtainL!.LocalScale = scale;
        if (t >= 1f) Enabled = false;
    }

    /// <summary>Elapsed over duration, clamped to [0, 1]; a duration of zero or less is already over.</summary>
    public static float Progress(float elapsed, float duration) => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
}
