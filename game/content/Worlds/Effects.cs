/*
 * Builds the world's particle systems from fixed settings and a few arguments, such as size,
 * colour or area. Each effect method fills a new ParticleSystem and hands it to Add, which hangs
 * it on a new child object of the given parent and returns the component. Nothing is kept between
 * calls, so a caller holds the returned system and plays or stops it. Effects that set PlayOnAwake
 * to false wait for that call; Sparkles, Mist, Snowfall and Clouds leave it unset and take the
 * engine's default. Clouds starts from the first entry of CloudTints.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The world's particle looks: flames, embers, steam, confetti, water, stars, sparks, mist and clouds.
/// </summary>
public static class Effects
{
    /// <summary>Licking flames that rise and burn out from orange to red; stopped until played.</summary>
    public static ParticleSystem Flames(Transform parent, Vector3 at, float size = 1f, string name = "Flames") =>
        Add(parent, name, at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.45f, 0.8f),
            StartSpeed = new FloatRange(0.8f * size, 1.5f * size),
            StartSize = new FloatRange(0.22f * size, 0.38f * size),
            // Blended rather than added, so flames stay orange against a bright sky.
            StartColor = new Color(1f, 0.72f, 0.16f),
            StartColorAlternate = new Color(1f, 0.42f, 0.08f),
            ColorOverLifetime = new Gradient((0f, new Color(1f, 1f, 0.8f, 0.95f)), (0.5f, new Color(1f, 0.55f, 0.3f, 0.85f)), (1f, new Color(0.8f, 0.15f, 0.05f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (0.3f, 1f), (1f, 0.1f)),
            RateOverTime = 26f,
            ShapeRadius = 0.18f * size,
            ConeAngle = 12f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 60,
        });

    /// <summary>Slow, glowing sparks that drift up from a hot body.</summary>
    public static ParticleSystem Embers(Transform parent, Vector3 at) =>
        Add(parent, "Embers", at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.8f, 1.6f),
            StartSpeed = new FloatRange(0.4f, 1f),
            StartSize = new FloatRange(0.06f, 0.12f),
            StartColor = new Color(1f, 0.4f, 0.1f),
            StartColorAlternate = new Color(1f, 0.75f, 0.2f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 0.3f, 0.1f, 0f))),
            RateOverTime = 18f,
            ShapeRadius = 0.35f,
            ConeAngle = 35f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 40,
        });

    /// <summary>Puffs of steam that swell and fade.</summary>
    public static ParticleSystem Steam(Transform parent, Vector3 at, float size = 1f) =>
        Add(parent, "Steam", at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(1f, 1.6f),
            StartSpeed = new FloatRange(1f * size, 1.8f * size),
            StartSize = new FloatRange(0.25f * size, 0.4f * size),
            StartColor = new Color(0.96f, 0.97f, 1f, 0.75f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.5f), (1f, 2.4f)),
            RateOverTime = 14f,
            ShapeRadius = 0.08f,
            ConeAngle = 10f,
            Drag = 0.4f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 40,
        });

    /// <summary>A burst of paper confetti in party colours that flutters down.</summary>
    public static ParticleSystem Confetti(Transform parent, Vector3 at) =>
        Add(parent, "Confetti", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 70) },
            StartLifetime = new FloatRange(1.6f, 2.4f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.08f, 0.14f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = new Color(1f, 0.35f, 0.55f),
            StartColorAlternate = new Color(0.3f, 0.8f, 1f),
            GravityModifier = 0.35f,
            Drag = 0.8f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.2f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 80,
        });

    /// <summary>A fountain's jet that climbs and falls back in drops.</summary>
    public static ParticleSystem Fountain(Transform parent, Vector3 at, float height) =>
        Add(parent, "Water Jet", at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(1.3f, 1.7f),
            StartSpeed = new FloatRange(MathF.Sqrt(2f * 9.81f * height) * 0.9f, MathF.Sqrt(2f * 9.81f * height)),
            StartSize = new FloatRange(0.25f, 0.42f),
            StartColor = new Color(0.8f, 0.93f, 1f, 0.85f),
            StartColorAlternate = new Color(0.62f, 0.85f, 1f, 0.75f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            GravityModifier = 1f,
            RateOverTime = 60f,
            ShapeRadius = 0.15f,
            ConeAngle = 9f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 120,
        });

    /// <summary>A star falling across the night sky: a bright head drawing a fading trail.</summary>
    public static ParticleSystem FallingStar(Transform parent, Vector3 at, Vector3 heading) =>
        Add(parent, "Falling Star", at, MathX.ToEuler(MathX.LookRotation(heading)), new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.9f,
            RateOverTime = 70f,
            StartLifetime = new FloatRange(0.6f, 0.9f),
            StartSpeed = new FloatRange(60f, 64f),
            StartSize = new FloatRange(0.6f, 0.9f),
            StartColor = new Color(1f, 0.97f, 0.85f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.4f, new Color(0.8f, 0.85f, 1f, 0.7f)), (1f, new Color(0.6f, 0.7f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 1f), (1f, 0.2f)),
            ShapeRadius = 0.01f,
            ConeAngle = 0.5f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 90,
        });

    /// <summary>A glittering trail behind something that flies or floats up.</summary>
    public static ParticleSystem Sparkles(Transform parent, Vector3 at, Color color, float rate = 30f) =>
        Add(parent, "Sparkles", at, Vector3.Zero, new ParticleSystem
        {
            StartLifetime = new FloatRange(0.5f, 1f),
            StartSpeed = new FloatRange(0.1f, 0.5f),
            StartSize = new FloatRange(0.2f, 0.45f),
            StartColor = color,
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, color with { A = 0f })),
            SizeOverLifetime = new Curve((0f, 1f), (1f, 0.1f)),
            RateOverTime = rate,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.2f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 60,
        });

    /// <summary>A burst of bright sparks flying out from a point, played on each zap.</summary>
    public static ParticleSystem Zap(Transform parent, Vector3 at, Color color) =>
        Add(parent, "Zap", at, new Vector3(-90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 36) },
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(2f, 6f),
            StartSize = new FloatRange(0.15f, 0.35f),
            StartColor = color,
            StartColorAlternate = Color.White,
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, color with { A = 0f })),
            SizeOverLifetime = new Curve((0f, 1f), (1f, 0.1f)),
            Drag = 2f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.5f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 40,
        });

    /// <summary>A low mist over the water at night.</summary>
    public static ParticleSystem Mist(Transform parent, Vector3 at, Vector3 area) =>
        Add(parent, "Night Mist", at, Vector3.Zero, new ParticleSystem
        {
            StartLifetime = new FloatRange(9f, 14f),
            StartSpeed = new FloatRange(0.05f, 0.2f),
            StartSize = new FloatRange(11f, 18f),
            StartColor = new Color(0.75f, 0.82f, 0.95f, 0.08f),
            ColorOverLifetime = new Gradient((0f, new Color(1f, 1f, 1f, 0f)), (0.3f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            RateOverTime = 3.5f,
            Shape = ParticleShape.Box,
            BoxSize = area,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 60,
        });

    /// <summary>Snowflakes drifting down over an area, all day long.</summary>
    public static ParticleSystem Snowfall(Transform parent, Vector3 at, Vector3 area) =>
        Add(parent, "Snowfall", at, new Vector3(90f, 0f, 0f), new ParticleSystem
        {
            StartLifetime = new FloatRange(9f, 13f),
            StartSpeed = new FloatRange(1.6f, 2.6f),
            StartSize = new FloatRange(0.12f, 0.26f),
            StartColor = new Color(1f, 1f, 1f, 0.9f),
            ColorOverLifetime = new Gradient((0f, new Color(1f, 1f, 1f, 0f)), (0.1f, Color.White), (0.85f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            RateOverTime = 110f,
            Shape = ParticleShape.Box,
            BoxSize = area,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 1400,
        });

    /// <summary>Snow thrown up ahead of a plough's blade while it drives; stopped until played.</summary>
    public static ParticleSystem SnowSpray(Transform parent, Vector3 at) =>
        Add(parent, "Snow Spray", at, new Vector3(-50f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(2f, 3.5f),
            StartSize = new FloatRange(0.18f, 0.4f),
            StartColor = new Color(0.97f, 0.98f, 1f, 0.95f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (1f, 1.4f)),
            RateOverTime = 45f,
            ShapeRadius = 0.9f,
            ConeAngle = 35f,
            GravityModifier = 0.6f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 80,
        });

    /// <summary>
    /// The clouds' tints by day, at dawn and dusk, and by night; soft enough to read as vapour, not light.
    /// </summary>
    public static Color[] CloudTints() => [new(1f, 1f, 1f, 0.2f), new(1f, 0.78f, 0.66f, 0.2f), new(0.3f, 0.34f, 0.48f, 0.16f)];

    /// <summary>Slow, soft clouds drifting high over a stage.</summary>
    public static ParticleSystem Clouds(Transform parent, Vector3 at, Vector3 area) =>
        Add(parent, "Clouds", at, new Vector3(0f, 0f, 0f), new ParticleSystem
        {
            StartLifetime = new FloatRange(50f, 70f),
            StartSpeed = new FloatRange(0.3f, 0.6f),
            StartSize = new FloatRange(55f, 100f),
            StartColor = CloudTints()[0],
            ColorOverLifetime = new Gradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, Color.White), (0.85f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            RateOverTime = 0.5f,
            Bursts = { new ParticleBurst(0f, 18) },
            Shape = ParticleShape.Box,
            BoxSize = area,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 40,
        });

    /// <summary>A green tractor beam pouring down from a hull.</summary>
    public static ParticleSystem Beam(Transform parent, Vector3 at) =>
        Add(parent, "Beam", at, new Vector3(90f, 0f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.8f, 1.1f),
            StartSpeed = new FloatRange(9f, 11f),
            StartSize = new FloatRange(0.5f, 0.9f),
            StartColor = new Color(0.5f, 1f, 0.6f, 0.6f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(0.4f, 1f, 0.5f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.5f), (1f, 2f)),
            RateOverTime = 60f,
            ShapeRadius = 0.6f,
            ConeAngle = 8f,
            Additive = true,
            MaxParticles = 80,
        });

    /// <summary>
    /// Turns settings into a placed effect: a new object under the parent, carrying the system.
    /// Both at and euler are read in the parent's space, so the emitter moves and turns with it. No
    /// scale is set here; Flames and Steam work their size into the settings before calling, so
    /// Flames at size 2 has start speeds of 1.6 to 3 and start sizes of 0.44 to 0.76. Pass a
    /// ParticleSystem that belongs to no other object, as the factories do by making a new one per
    /// call. Two calls give two separate emitters.
    /// </summary>
    internal static ParticleSystem Add(Transform parent, string name, Vector3 at, Vector3 euler, ParticleSystem system)
    {
        // The parent goes in with the constructor, so the object is already a child when its pose
        // is written and the local values below count from that parent. Nothing looks for an
        // existing child of the same name: calling Sparkles twice on one parent leaves two objects
        // called Sparkles. Flames takes its name as a parameter, which lets several fires under
        // one parent be told apart; the other factories pass a fixed one. The name need not match
        // the method, as Fountain makes "Water Jet" and Mist makes "Night Mist", so search by the
        // text passed here.
        var go = new GameObject(name, parent);
        // An offset from the parent's origin, not a world point: with an unturned, unscaled parent
        // at (10, 0, 0), an offset of (0, 2, 0) puts the emitter at (10, 2, 0) in the world, and
        // Vector3.Zero puts it on the parent itself. The emitter then follows a moving parent. The
        // factories here, all but Beam, ask for world-space simulation, so particles already born
        // stay behind when it moves; that is how Sparkles draws a trail behind something flying.
        // Beam leaves the space unset and takes the engine's default.
        go.Transform.LocalPosition = at;
        // Angles are in degrees and aim the cone effects. Particles leave along the object's local
        // +Z: -90 about X points that up, for Flames, Steam and Fountain, and +90 points it down,
        // for Snowfall and Beam. SnowSpray's -50 lifts it 50 degrees above level, a direction of
        // about (0, 0.77, 0.64). FallingStar gets its angles from a look rotation along its
        // heading, which therefore needs some length and is read in the parent's space. The
        // parent's own turn comes on top, so a parent rolled by 90 degrees sends a flame out
        // sideways.
        go.Transform.LocalEulerAngles = euler;
        // The settings are complete by now, since a factory's initialiser runs before Add is
        // entered, so choices such as PlayOnAwake are in place when the component joins its
        // object. MaxParticles limits how many live at once, so weigh it against rate times
        // longest lifetime: Fountain needs 60 x 1.7 = 102 of its 120, Beam 60 x 1.1 = 66 of 80,
        // and Sparkles at a rate above 60 can reach its cap of 60. Fountain's top speed is the
        // square root of 2 x 9.81 x height, about 9.9 for a height of 5; a negative height gives
        // NaN.
        return go.AddComponent(system);
    }
}
