/*
 * Turns a duck body into one of six special ducks by hanging parts and components on it. Each
 * public method builds its helpers first (particles, materials, animators, extra objects), then
 * adds a main component to the root that holds references to them. Nothing is set off here:
 * timings, layer masks and targets are handed over for those components to act on later. Ducklings
 * builds each follower through Duckling, while Punch links a trigger, a clip, an event and a hit
 * into one chain. The class keeps no per-duck state, only fixed values.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials;
using Floatmere.Ducks.Specials.Effects;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;
using Floatmere.Startup;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The ducks that play one effect each: the bubble blower, the mother with her ducklings on
/// springs, the spy under its paint, the UFO duck, the boxer with its glove on a spring and the
/// pufferfish with its puffed-up look.
/// </summary>
public static class EffectDucks
{
    private static readonly Vector3 Mouth = new(0f, 0.74f, 0.7f);

    public static void Bubbles(DuckBody duck) => duck.Root.AddComponent(new SimpleDuckEffect
    {
        Vfx = SpecialEffects.Bubbles(duck.Model, Mouth),
        RandTimesEvent = new Vector2(6f, 14f),
    });

    public static void Ducklings(DuckBody duck)
    {
        var mother = duck.Root.GetComponent<Rigidbody>();
        // These offsets are in the mother's local space, alternating sides at growing distance,
        // and are multiplied by her look's size below. At size 2 the first duckling starts at
        // (0.9, 0, -2.7), yet its own look keeps the fixed size of 0.38.
        Vector3[] behind = [new(0.45f, 0f, -1.35f), new(-0.4f, 0f, -2.05f), new(0.3f, 0f, -2.75f)];
        var ducklings = new GameObject[behind.Length];
        for (int i = 0; i < behind.Length; i++) ducklings[i] = Duckling(duck.Root.Transform, $"Duckling {i + 1}", behind[i] * duck.Look.Size, mother);
        duck.Root.AddComponent<SafeZonesChecker>();
        duck.Root.AddComponent(new SimpleDuckEffect
        {
            ActivateObj = true,
            RandTimesEvent = new Vector2(20f, 40f),
            TimeDucklings = 60f,
            ObjsToActivate = ducklings,
        });
    }

    private static readonly DuckLook DucklingLook = new() { Body = DuckColors.Yellow, Belly = DuckColors.Cream, Size = 0.38f, Voice = QuackVoice.Squeaky };

    /// <summary>
    /// A little duck that floats on its own and is held behind its mother by a spring; hidden until she shows it.
    /// </summary>
    private static GameObject Duckling(Transform mother, string name, Vector3 at, Rigidbody? motherBody)
    {
        var go = new GameObject(name, mother);
        go.Transform.LocalPosition = at;
        var model = DuckModel.Build(DucklingLook, "Model", go.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        go.AddComponent(new Rigidbody { Mass = 0.15f, Drag = 1.2f, AngularDrag = 2f });
        go.AddComponent(new SphereCollider { Radius = 0.2f, Center = new Vector3(0f, 0.1f, 0f) });
        // Three floats form a triangle, one ahead and two behind to either side, so lift acts at
        // separate points rather than at the centre alone.
        foreach (var point in new Vector3[] { new(0f, 0f, 0.15f), new(-0.12f, 0f, -0.1f), new(0.12f, 0f, -0.1f) })
        {
            var buoy = new GameObject("Float", go.Transform);
            buoy.Transform.LocalPosition = point;
            buoy.AddComponent(new Buoyancy { Strength = 1.1f, FullDepth = 0.12f, Damping = 1.5f });
        }
        // The spring pulls towards the mother's body and leaves 0.4 of slack. The body may be
        // null, since the root is only asked for its Rigidbody and the result is passed on
        // unchecked.
        go.AddComponent(new SpringJoint { ConnectedBody = motherBody, Spring = 6f, Damper = 0.6f, MaxDistance = 0.4f });
        // Switched off last, once fully built; the object comes back through ObjsToActivate on the
        // mother's effect.
        go.SetActive(false);
        return go;
    }

    public static void Spy(DuckBody duck)
    {
        // The second look is a material of its own, so changing its gloss and glow leaves the
        // duck's usual paint untouched. The glow is the same gold at 15 percent, and its keyword
        // is enabled along with the colour.
        var agent = new Material("Spy True Look", DuckColors.Gold);
        agent.SetFloat(Material.Glossiness, 1f);
        agent.SetColor(Material.EmissionColor, DuckColors.Gold * 0.15f);
        agent.EnableKeyword(Material.EmissionKeyword);
        duck.Root.AddComponent(new SpyDuck
        {
            StainVfx = SpecialEffects.RunningPaint(duck.Model, DuckAnatomy.BodyCentre + new Vector3(0f, 0.3f, 0f), DuckColors.Charcoal),
            PuffEffect = SpecialEffects.Smoke(duck.Model, DuckAnatomy.BodyCentre + new Vector3(0f, 0.3f, 0f), 26),
            SecondMat = agent,
            RandTimesEvent = new Vector2(40f, 90f),
            EffectLasting = 2f,
        });
    }

    public static void Ufo(DuckBody duck)
    {
        // One full turn every 1.2 seconds, with a tilt that peaks at 8 degrees halfway. The last
        // key, 360 degrees, is the same pose as the first, so the loop closes without a jump.
        var whirl = new AnimationClip("Abducted", 1.2f) { Loop = true }
            .Turn(DuckModel.ModelName, (0f, Vector3.Zero), (0.6f, new Vector3(8f, 180f, 0f)), (1.2f, new Vector3(0f, 360f, 0f)));
        var animator = new AnimatorBuilder("Ufo Duck")
            .Trigger(UfoDuck.ActivateTrigger)
            .State("Waiting")
            .State("Abducted", whirl)
            .Go("Waiting", "Abducted", when: UfoDuck.ActivateTrigger)
            .AddTo(duck.Root);
        var glow = DuckParts.Bright("Abducted Glow", DuckColors.Neon.WithAlpha(0.6f));
        duck.Root.AddComponent(new UfoDuck { TimeEvent = 45f, ForceToApply = 11f, FadeMat = glow, anim = animator });
    }

    /// <summary>
    /// Built from the end of the chain backwards, because each link needs the next: the hit first,
    /// then the notifier that holds it, then the clip whose event calls the notifier, then the
    /// animator that plays the clip, and last the duck component that holds the animator.
    /// </summary>
    public static void Punch(DuckBody duck)
    {
        var sounds = SpecialDuckSounds.Current;
        // A look without a glove spring gets a bare attachment point instead, and a spring without
        // a glove stands in for it, so the components below have an object to sit on.
        var spring = duck.Part("Glove Spring") ?? duck.Attach("Glove Spring", new Vector3(0.3f, 0.3f, 0.5f));
        var glove = spring.Find("Glove") ?? spring;
        var thump = WorldAudio.Source(glove.GameObject, sounds.GloveThump, minDistance: 4f, maxDistance: 60f);
        // The sphere only sizes the glove's reach; the glove never bumps anything itself.
        var reach = glove.GameObject.AddComponent(new SphereCollider { Radius = 0.45f, IsTrigger = true });
        reach.Enabled = false;
        // The mask is a single bit shifted to the Entity layer's number, so it selects that layer
        // alone.
        var hit = glove.GameObject.AddComponent(new Floatmere.Ducks.Specials.Effects.Punch { explosionMask = 1 << GameLayers.Entity, pushPower = 300f, punchSound = thump });
        var notify = spring.GameObject.AddComponent(new NotifyPunch { punch = hit });
        // The glove shoots from 0.28 to 1.05 in 0.15 seconds and takes the other 0.55 to draw back
        // to where it began.
        var throwClip = new AnimationClip("Punching", 0.7f).Move("Glove", (0f, new Vector3(0f, 0f, 0.28f)), (0.15f, new Vector3(0f, 0f, 1.05f)), (0.7f, new Vector3(0f, 0f, 0.28f)));
        // Each coil moves in proportion to its index, so the spring stretches evenly: coil 0 stays
        // put, while coil 3 goes from 0.15 to 0.78, still short of the glove's 1.05.
        for (int i = 0; i < 4; i++)
            throwClip.Move($"Coil {i}", (0f, new Vector3(0f, 0f, 0.05f * i)), (0.15f, new Vector3(0f, 0f, 0.26f * i)), (0.7f, new Vector3(0f, 0f, 0.05f * i)));
        // Timed to the key of full reach; if that key moves, this time must move with it or the
        // blow lands early or late.
        throwClip.AddEvent(0.15f, notify.Punch, nameof(NotifyPunch.Punch));
        var animator = new AnimatorBuilder("Boxing Glove")
            .Trigger(PunchDuck.LaunchTrigger)
            .State("Rest")
            .State("Punching", throwClip)
            .Go("Rest", "Punching", when: PunchDuck.LaunchTrigger)
            .Go("Punching", "Rest", afterPlayed: 1f)
            .AddTo(spring.GameObject);
        duck.Root.AddComponent(new PunchDuck { activateTime = new RandomValue<float>(12f, 30f), punchAnimator = animator, punchAudio = sounds.SpringBoing });
    }

    public static void Pufferfish(DuckBody duck)
    {
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        // Collects the parts that make up the slim look, which the puffed group replaces. Other
        // direct children of the model, whatever their names, go in neither list.
        var slim = new List<GameObject>();
        foreach (var part in duck.Model.Children)
            if (part.Name is DuckModel.BodyName or "Wing L" or "Wing R" || part.Name.StartsWith("Spike ", StringComparison.Ordinal)) slim.Add(part.GameObject);
        var puffed = DuckParts.Group(duck.Model, "Puffed", DuckAnatomy.BodyCentre + new Vector3(0f, 0.08f, -0.05f));
        parts.Ball(puffed, "Puffed Body", parts.Paint(duck.Look.Body, 0.9f), Vector3.Zero, new Vector3(1.5f, 1.3f, 1.55f));
        var spot = parts.Paint(duck.Look.PatternColor, 0.8f);
        var spike = parts.Paint(duck.Look.AccessoryColor, 0.6f);
        for (int i = 0; i < 40; i++)
        {
            // Spread over the ball by the golden angle.
            float y = 1f - (i + 0.5f) / 40f * 2f;
            // Radius of the ring at height y, which keeps dir at unit length. Heights fall in
            // steps of 0.05 from 0.975 to -0.975, so the first ring has a radius of about 0.22.
            // The Max keeps rounding from handing the root a negative number.
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var (sin, cos) = MathF.SinCos(i * 2.39996f);
            var dir = new Vector3(r * cos, y, r * sin);
            // The scale is just under half the body's (1.5, 1.3, 1.55), so the spikes follow its
            // flattened shape.
            var s = parts.Spike(puffed, $"Puffed Spike {i}", spike, dir * new Vector3(0.74f, 0.64f, 0.76f), 0.09f, 0.24f);
            s.Transform.LocalRotation = DuckAccessories.Pointing(dir);
            // Every third direction also gets a spot, 14 in all, nudged slightly so that it is not
            // centred on the spike.
            if (i % 3 == 0) parts.Ball(puffed, $"Spot {i}", spot, dir * new Vector3(0.7f, 0.6f, 0.72f) + new Vector3(0.02f, 0.03f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        }
        // The duck starts slim; the component receives both looks as lists to swap between.
        puffed.GameObject.SetActive(false);
        duck.Root.AddComponent(new PufflefishDuck
        {
            explosionMask = 1 << GameLayers.Entity,
            puffAudio = SpecialDuckSounds.Current.Puff,
            puffedDuck = [puffed.GameObject],
            depuffedDuck = slim,
        });
    }
}
