/*
 * Derives the whole pose from the spawn position and game time each frame rather than adding to
 * the last pose, so no error builds up.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;

namespace Floatmere.Bench.Networking;

/// <summary>Bobs and turns on gentle waves, as a floating duck does; only the host moves it.</summary>
public sealed class FloatingDuck : NetworkBehaviour
{
    private Vector3 _home;
    private float _phase;

    public override void Spawned()
    {
        _home = Transform.Position;
        // The phase keeps neighbours out of step: a duck spawned at X = 3, Z = 3 runs 1.74 s
        // ahead.
        _phase = _home.X * 0.37f + _home.Z * 0.21f;
    }

    protected override void Update()
    {
        if (!HasStateAuthority) return;
        float t = Time.GameTime + _phase;
        var drift = new Vector3(MathF.Sin(t * 0.05f), 0, MathF.Cos(t * 0.04f)) * 2f;
        Transform.SetPositionAndRotation(
            _home + drift + new Vector3(0, 0.08f * MathF.Sin(t * 1.3f), 0),
            Quaternion.CreateFromYawPitchRoll(t * 0.1f, 0.05f * MathF.Sin(t * 1.1f), 0.05f * MathF.Cos(t * 0.9f)));
    }
}
