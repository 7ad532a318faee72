/*
 * Drifts the object left from the local position taken in Awake, to which Restart returns it.
 */
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Worlds.Dino;

/// <summary>The clouds behind the run, drifting left and wrapping every <see cref="WrapWidth"/> units.</summary>
public sealed class MovingParallax : Behaviour
{
    public Vector3 startingPos;
    public float Speed = 1f;
    public float WrapWidth = 20f;

    protected override void Awake() => startingPos = Transform.LocalPosition;

    public void Restart() => Transform.LocalPosition = startingPos;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X -= Speed * Time.DeltaTime;
        // Adding the width keeps the overshoot: from a start of 0, -20.1 becomes -0.1. A width of
        // zero or less turns wrapping off.
        if (WrapWidth > 0f && p.X < startingPos.X - WrapWidth) p.X += WrapWidth;
        Transform.LocalPosition = p;
    }
}
