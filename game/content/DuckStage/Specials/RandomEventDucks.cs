using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.RandomEvents;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The ducks that act at random moments: the fireman's hose and the trigger where its jet lands,
/// the dragon's breath with the flame that lights what it reaches, and the two propellers, each
/// spun by an animator. Positions are in model space (the beak's tip near (0, 0.75, 0.62)).
/// </summary>
public static class RandomEventDucks
{
    private static readonly Vector3 Mouth = new(0f, 0.74f, 0.7f);

    public static void Fireman(DuckBody duck)
    {
        const float spray = 4f;
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        parts.Rod(duck.Model, "Nozzle", parts.Paint(DuckColors.Brass, 0.95f), Mouth + new Vector3(0f, 0.02f, 0.06f), 0.07f, 0.2f, new Vector3(75f, 0f, 0f));
        var jet = SpecialEffects.WaterJet(duck.Model, Mouth + new Vector3(0f, 0.05f, 0.18f), new Vector3(-12f, 0f, 0f), spray);
        var hose = new GameObject("Hose", duck.Root.Transform);
        // Where the jet comes down, a few units ahead: switched on only while it sprays.
        var landing = duck.Root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.4f, 4f), Size = new Vector3(2f, 2f, 4f), IsTrigger = true });
        landing.Enabled = false;
        duck.Root.AddComponent(new FiremanDuck
        {
            RandTimesEvent = new Vector2(20f, 45f),
            EffectLasting = spray,
            ForceToApply = 4f,
            WaterFx = jet,
            waterSource = WorldAudio.Source(hose, SpecialDuckSounds.Current.HoseSpray, volume: 0.5f, loop: true, minDistance: 4f, maxDistance: 60f),
        });
    }

    public static void Dragon(DuckBody duck)
    {
        const float breath = 2.5f;
        var sounds = SpecialDuckSounds.Current;
        var fire = SpecialEffects.Breath(duck.Model, Mouth, breath);
        // The flame reaches where the breath does: it lights burnable ducks it touches.
        var flame = new GameObject("Dragon Flame", duck.Root.Transform) { Layer = Layers.IgnoreRaycast };
        flame.Transform.LocalPosition = (Mouth + new Vector3(0f, 0f, 1.1f)) * duck.Look.Size;
        flame.AddComponent(new SphereCollider { Radius = 0.8f, IsTrigger = true });
        flame.AddComponent<Flame>();
        WorldPieces.Lamp(flame.Transform, Vector3.Zero, new Color(1f, 0.55f, 0.2f), range: 7f, intensity: 1.4f, "Breath Glow");
        WorldAudio.Source(flame, sounds.DragonRoar, volume: 0.8f, playOnEnable: true);
        flame.SetActive(false);
        duck.Root.AddComponent(new DragonDuck
        {
            RandTimesEvent = new Vector2(25f, 50f),
            EffectLasting = breath,
            ForceToApply = 3f,
            Vfx = fire,
            flame = flame,
        });
    }

    /// <summary>
    /// The tail propeller: it pushes the duck across the water and, on a clock of its own, the duck dives.
    /// </summary>
    public static void TailPropeller(DuckBody duck) =>
        Propeller(duck, $"{DuckModel.ModelName}/Propeller", new Vector3(0f, 0f, 1440f), SpecialEffects.Spray(duck.Model, new Vector3(0f, 0.2f, -0.92f)), isHat: false);

    /// <summary>
    /// The propeller cap: it lifts the duck off the water, upright, with the downwash spraying under it.
    /// </summary>
    public static void HatPropeller(DuckBody duck)
    {
        var downwash = SpecialEffects.Spray(duck.Model, new Vector3(0f, 0.05f, 0f));
        downwash.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        downwash.ConeAngle = 70f;
        Propeller(duck, $"{DuckModel.ModelName}/{DuckModel.HeadName}/Propeller", new Vector3(0f, 1440f, 0f), downwash, isHat: true);
    }

    private static void Propeller(DuckBody duck, string blades, Vector3 spin, Engine.Particles.ParticleSystem spray, bool isHat)
    {
        var spinning = new AnimationClip("Spinning", 1f) { Loop = true }.Turn(blades, (0f, Vector3.Zero), (1f, spin));
        var animator = new AnimatorBuilder("Propeller")
            .Bool(PropellerDuck.ActivateParameter)
            .State("Still")
            .State("Spinning", spinning)
            .Go("Still", "Spinning", when: PropellerDuck.ActivateParameter)
            .Go("Spinning", "Still", when: PropellerDuck.ActivateParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(duck.Root);
        var motor = new GameObject("Motor", duck.Root.Transform);
        var buzz = WorldAudio.Source(motor, SpecialDuckSounds.Current.PropellerDrone, volume: 0.35f, loop: true, minDistance: 4f, maxDistance: 60f);
        buzz.Pitch = isHat ? 2.2f : 1.7f;
        duck.Root.AddComponent(new PropellerDuck
        {
            IsHat = isHat,
            RandTimesEvent = isHat ? new Vector2(25f, 50f) : new Vector2(15f, 35f),
            EffectLasting = isHat ? 6f : 5f,
            ForceToApply = isHat ? 12f : 6f,
            RandTimeUnderwater = new Vector2(8f, 16f),
            anim = animator,
            VfxWater = spray,
            heliSource = buzz,
        });
    }
}
