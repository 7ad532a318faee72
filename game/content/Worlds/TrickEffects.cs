using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;

namespace Floatmere.Content.Worlds;

/// <summary>The story ducks' particle looks: a smoke bomb, the hero's golden sparks and a log breaking up.</summary>
public static class TrickEffects
{
    /// <summary>A grey puff that billows out and thins away; played once per vanishing.</summary>
    public static ParticleSystem SmokePuff(Transform parent, Vector3 at) =>
        Effects.Add(parent, "Smoke Puff", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 36) },
            StartLifetime = new FloatRange(0.9f, 1.5f),
            StartSpeed = new FloatRange(0.8f, 2.2f),
            StartSize = new FloatRange(0.5f, 0.9f),
            StartColor = new Color(0.62f, 0.64f, 0.68f, 0.9f),
            StartColorAlternate = new Color(0.42f, 0.44f, 0.5f, 0.9f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, new Color(1f, 1f, 1f, 0.7f)), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (1f, 2.2f)),
            Drag = 1.5f,
            GravityModifier = -0.05f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 40,
        });

    /// <summary>Golden sparks whirling round the hero while it turns.</summary>
    public static ParticleSystem HeroSparks(Transform parent, Vector3 at) =>
        Effects.Add(parent, "Hero Sparks", at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = true,
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = new Color(1f, 0.85f, 0.3f),
            StartColorAlternate = new Color(1f, 1f, 0.8f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 0.7f, 0.2f, 0f))),
            RateOverTime = 70f,
            ShapeRadius = 0.6f,
            ConeAngle = 40f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 90,
        });

    /// <summary>Wood chips flying off a log as it breaks up.</summary>
    public static ParticleSystem Splinters(Transform parent, Vector3 at) =>
        Effects.Add(parent, "Splinters", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 24) },
            StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.06f, 0.14f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = new Color(0.55f, 0.36f, 0.2f),
            StartColorAlternate = new Color(0.75f, 0.55f, 0.32f),
            GravityModifier = 0.6f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.3f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 30,
        });
}
