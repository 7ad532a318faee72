/*
 * Builds the particle systems of the special ducks from fixed settings plus the few values a
 * caller passes in. Most methods hand a configured system to Effects.Add, which hangs it under the
 * given parent by name, while the star shell and the blast sit directly on the caller's object and
 * take it with them when they end. Systems with PlayOnAwake false stay quiet until the caller
 * plays them, and the rocket's trail is started by activating its object. Every system simulates
 * in world space, so particles already emitted stay behind when a duck or rocket moves on. Nothing
 * is cached: each call makes a new system.
 */
using System.Numerics;
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The special ducks' particle looks: sparks, the rocket's trail, the firework's stars, smoke, water jets and spray,
/// bubbles, the dragon's breath and the spy's running paint.
/// </summary>
public static class SpecialEffects
{
    /// <summary>
    /// Euler angles in degrees, not a direction: a pitch of -90 tips an emitter's forward axis to
    /// point straight up. The cone-shaped sparks and bubbles need it, since a cone emits along
    /// forward. The sphere-shaped effects pass a zero rotation instead, as they spread to all
    /// sides.
    /// </summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>Gold sparks spitting from a fuse.</summary>
    public static ParticleSystem Sparks(Transform parent, Vector3 at, float rate = 40f) =>
        Effects.Add(parent, "Sparks", at, Up, new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.25f, 0.5f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.05f, 0.1f),
            StartColor = new Color(1f, 0.9f, 0.5f),
            StartColorAlternate = new Color(1f, 0.6f, 0.15f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 0.4f, 0.1f, 0f))),
            GravityModifier = 0.6f,
            RateOverTime = rate,
            ShapeRadius = 0.03f,
            ConeAngle = 55f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 40,
        });

    /// <summary>The rocket's streak: sparks and a grey smoke line left behind in the air.</summary>
    public static GameObject RocketTrail(Transform parent, Vector3 at)
    {
        // A bare holder with no particle system of its own, so that the sparks and the smoke can
        // be placed and switched together as one object.
        var trail = new GameObject("Rocket Trail", parent);
        // The offset is in the parent's space and set once here. Both emitters below sit at zero
        // inside the holder, so they share this point and moving the holder moves both.
        trail.Transform.LocalPosition = at;
        // The half turn about Y aims the cone out of the back, against the holder's forward, so
        // the holder has to face the way the rocket flies. At 90 sparks a second living at most
        // 0.6 seconds, about 54 are alive at once, which fits under the cap of 70. A higher rate
        // or longer life needs a higher cap, or the streak will thin out.
        Effects.Add(trail.Transform, "Trail Sparks", Vector3.Zero, new Vector3(0f, 180f, 0f), new ParticleSystem
        {
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(2f, 4f),
            StartSize = new FloatRange(0.12f, 0.25f),
            StartColor = new Color(1f, 0.85f, 0.4f),
            StartColorAlternate = new Color(1f, 0.5f, 0.1f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 0.3f, 0.05f, 0f))),
            RateOverTime = 90f,
            ShapeRadius = 0.05f,
            ConeAngle = 14f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 70,
        });
        // Left without Additive, unlike the sparks, because added light would make the grey glow
        // instead of veiling what lies behind it. The puffs are slow and outlive the sparks by
        // about a second, so the line lingers after the glow has gone. They swell as they fade:
        // one that starts at 0.55 grows to 2.2 times that, about 1.2. At most 30 times 1.8, or 54,
        // are alive at once, under the cap of 60.
        Effects.Add(trail.Transform, "Trail Smoke", Vector3.Zero, new Vector3(0f, 180f, 0f), new ParticleSystem
        {
            StartLifetime = new FloatRange(1.2f, 1.8f),
            StartSpeed = new FloatRange(0.3f, 0.8f),
            StartSize = new FloatRange(0.35f, 0.55f),
            StartColor = new Color(0.8f, 0.8f, 0.82f, 0.45f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (1f, 2.2f)),
            RateOverTime = 30f,
            ShapeRadius = 0.05f,
            ConeAngle = 8f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 60,
        });
        // Switched off only after both emitters are in place, so the trail is handed over idle and
        // emits nothing until the caller activates the holder.
        trail.SetActive(false);
        // The holder is returned rather than either system, since its active state is what
        // controls both.
        return trail;
    }

    /// <summary>
    /// A shell of stars bursting in one colour with a glitter of another, on the object, which goes when they have
    /// faded.
    /// </summary>
    public static ParticleSystem StarShell(GameObject go, Color color, Color glitter)
    {
        // One burst makes the whole shell: the steady rate is zero and the cap of 160 leaves room
        // for all 150 stars. High speed with strong drag opens the sphere quickly and then lets it
        // hang and sink slowly. The second colour is the first moved 45 percent towards white, so
        // pure red (1, 0, 0) is mixed with (1, 0.45, 0.45). The stop action destroys the object
        // the system sits on, so pass one made for this burst and never the duck itself.
        var shell = go.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 150) },
            StartLifetime = new FloatRange(1.6f, 2.4f),
            StartSpeed = new FloatRange(11f, 14f),
            StartSize = new FloatRange(0.9f, 1.4f),
            StartColor = color,
            StartColorAlternate = Color.Lerp(color, Color.White, 0.45f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, new Color(1f, 1f, 1f, 0.8f)), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 1f), (1f, 0.25f)),
            GravityModifier = 0.2f,
            Drag = 1.4f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 160,
            StopAction = ParticleStopAction.Destroy,
        });
        // Starts half a second late and from a wider sphere, so it sparkles inside a shell that
        // has already opened. The opacity drops to 0.2 at half life and jumps back to full at 0.6,
        // which makes each glint blink once: one living a second dims at 0.5 seconds and flares at
        // 0.6. The last glint is gone by 0.5 plus 1.5, or 2 seconds, within the 2.4 seconds the
        // longest star can live. Keep it so, because the glitter is a child of the object that the
        // shell destroys.
        Effects.Add(shell.Transform, "Glitter", Vector3.Zero, Vector3.Zero, new ParticleSystem
        {
            Looping = false,
            Duration = 0.2f,
            StartDelay = 0.5f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 90) },
            StartLifetime = new FloatRange(0.8f, 1.5f),
            StartSpeed = new FloatRange(5f, 8f),
            StartSize = new FloatRange(0.35f, 0.6f),
            StartColor = glitter,
            ColorOverLifetime = new Gradient((0f, Color.White), (0.5f, new Color(1f, 1f, 1f, 0.2f)), (0.6f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            GravityModifier = 0.4f,
            Drag = 1f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 2f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 100,
        });
        // Only the shell is returned; the glitter is reached as its child. A caller that keeps the
        // reference must expect it to die once the stars have burnt out.
        return shell;
    }

    /// <summary>
    /// A quick ball of flame and the smoke it leaves, on the object, which goes when they have faded.
    /// </summary>
    public static ParticleSystem Blast(GameObject go)
    {
        // The burst of 40 fills the cap exactly, so a bigger fireball needs both numbers raised.
        // Strong drag stops the flames close to the centre, and they redden as they fade because
        // the gradient tints the start colour: (1, 0.8, 0.35) ends near (1, 0.24, 0.02). As with
        // the star shell, the object itself is destroyed at the end, so it must belong to the
        // blast alone.
        var flash = go.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 40) },
            StartLifetime = new FloatRange(0.3f, 0.55f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.4f, 0.8f),
            StartColor = new Color(1f, 0.8f, 0.35f),
            StartColorAlternate = new Color(1f, 0.45f, 0.1f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 0.3f, 0.05f, 0f))),
            Drag = 2f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.3f,
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 40,
            StopAction = ParticleStopAction.Destroy,
        });
        // The smoke has to start by itself, because its reference is dropped here and the method's
        // default would leave it waiting for a call to play. Its 24 puffs stay under the cap of 40
        // set in Smoke.
        Smoke(flash.Transform, Vector3.Zero, 24, playOnAwake: true);
        // The flame is the system that ends the object's life, so it is the one handed back.
        return flash;
    }

    /// <summary>A puff of soft grey smoke, played when asked (or at once).</summary>
    public static ParticleSystem Smoke(Transform parent, Vector3 at, int puffs = 18, bool playOnAwake = false) =>
        Effects.Add(parent, "Smoke", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = playOnAwake,
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, puffs) },
            StartLifetime = new FloatRange(1f, 1.6f),
            StartSpeed = new FloatRange(0.6f, 1.6f),
            StartSize = new FloatRange(0.4f, 0.7f),
            StartColor = new Color(0.78f, 0.78f, 0.8f, 0.6f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (1f, 2f)),
            GravityModifier = -0.05f,
            Drag = 1.5f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.35f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 40,
        });

    /// <summary>
    /// A hose's jet along the object's forward, arcing down in drops, for <paramref name="seconds"/>.
    /// </summary>
    public static ParticleSystem WaterJet(Transform parent, Vector3 at, Vector3 euler, float seconds) =>
        Effects.Add(parent, "Water Jet", at, euler, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = seconds,
            StartLifetime = new FloatRange(0.8f, 1.1f),
            StartSpeed = new FloatRange(6.5f, 8f),
            // White foam with a blue-white core: pale blue alone vanishes against the lagoon's water.
            StartSize = new FloatRange(0.16f, 0.32f),
            StartColor = new Color(1f, 1f, 1f, 0.95f),
            StartColorAlternate = new Color(0.7f, 0.88f, 1f, 0.9f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (1f, 1.5f)),
            GravityModifier = 1f,
            RateOverTime = 150f,
            ShapeRadius = 0.05f,
            ConeAngle = 5f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 180,
        });

    /// <summary>Fire breathed along the object's forward, for <paramref name="seconds"/>.</summary>
    public static ParticleSystem Breath(Transform parent, Vector3 at, float seconds) =>
        Effects.Add(parent, "Fire Breath", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = seconds,
            StartLifetime = new FloatRange(0.35f, 0.6f),
            StartSpeed = new FloatRange(5f, 7f),
            StartSize = new FloatRange(0.25f, 0.45f),
            StartColor = new Color(1f, 0.75f, 0.2f),
            StartColorAlternate = new Color(1f, 0.4f, 0.08f),
            ColorOverLifetime = new Gradient((0f, new Color(1f, 1f, 0.8f)), (0.5f, new Color(1f, 0.5f, 0.2f, 0.85f)), (1f, new Color(0.6f, 0.1f, 0.05f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.4f), (0.4f, 1.2f), (1f, 2f)),
            Drag = 1.2f,
            RateOverTime = 70f,
            ShapeRadius = 0.06f,
            ConeAngle = 16f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 60,
        });

    /// <summary>Water thrown up behind a spinning tail propeller.</summary>
    public static ParticleSystem Spray(Transform parent, Vector3 at) =>
        Effects.Add(parent, "Spray", at, new Vector3(-25f, 180f, 0f), new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(0.5f, 0.8f),
            StartSpeed = new FloatRange(2.5f, 4f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = new Color(0.85f, 0.95f, 1f, 0.85f),
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            GravityModifier = 1f,
            RateOverTime = 50f,
            ShapeRadius = 0.12f,
            ConeAngle = 30f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 50,
        });

    /// <summary>A string of bubbles drifting up and wobbling, played when asked.</summary>
    public static ParticleSystem Bubbles(Transform parent, Vector3 at) =>
        Effects.Add(parent, "Bubbles", at, Up, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 1.6f,
            RateOverTime = 16f,
            Bursts = { new ParticleBurst(0f, 6) },
            StartLifetime = new FloatRange(1.8f, 3f),
            StartSpeed = new FloatRange(0.5f, 1.1f),
            StartSize = new FloatRange(0.12f, 0.3f),
            StartColor = new Color(0.85f, 0.96f, 1f, 0.55f),
            StartColorAlternate = new Color(1f, 0.85f, 1f, 0.5f),
            ColorOverLifetime = new Gradient((0f, Color.White), (0.85f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            SizeOverLifetime = new Curve((0f, 0.5f), (1f, 1.3f)),
            GravityModifier = -0.03f,
            Drag = 0.6f,
            ShapeRadius = 0.1f,
            ConeAngle = 30f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 50,
        });

    /// <summary>Dark paint running off in drips, played when asked.</summary>
    public static ParticleSystem RunningPaint(Transform parent, Vector3 at, Color paint) =>
        Effects.Add(parent, "Running Paint", at, Vector3.Zero, new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 1.5f,
            RateOverTime = 30f,
            StartLifetime = new FloatRange(0.6f, 1f),
            StartSpeed = new FloatRange(0.2f, 0.6f),
            StartSize = new FloatRange(0.06f, 0.12f),
            StartColor = paint,
            ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f))),
            GravityModifier = 0.8f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.45f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 50,
        });
}
