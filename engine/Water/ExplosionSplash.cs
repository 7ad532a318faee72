using System.Numerics;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;

namespace Floatmere.Engine.Water;

/// <summary>
/// The water's big splash, thrown up when something bursts in it; it clears itself away once its drops have fallen.
/// </summary>
public static class ExplosionSplash
{
    public const string Name = "Explosion Splash";

    public static ParticleSystem Play(Vector3 at, float size = 1f)
    {
        var splash = ParticleSystem.CreateBurst(Name, at, 90, ps =>
        {
            ps.Shape = ParticleShape.Cone;
            ps.ConeAngle = 28f;
            ps.ShapeRadius = 0.6f * size;
            ps.StartLifetime = new FloatRange(0.9f, 1.6f);
            ps.StartSpeed = new FloatRange(6f * size, 11f * size);
            ps.StartSize = new FloatRange(0.25f * size, 0.6f * size);
            ps.StartColor = new Color(0.92f, 0.97f, 1f, 0.95f);
            ps.StartColorAlternate = new Color(0.7f, 0.88f, 0.98f, 0.9f);
            ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, new Color(1f, 1f, 1f, 0.8f)), (1f, new Color(1f, 1f, 1f, 0f)));
            ps.SizeOverLifetime = new Curve((0f, 0.7f), (1f, 1.3f));
            ps.GravityModifier = 1f;
            ps.MaxParticles = 90;
        });
        // The cone opens upward, out of the water.
        splash.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return splash;
    }
}
