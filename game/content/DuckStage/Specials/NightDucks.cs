/*
 * Turns an already built duck into a night duck: each set-up hangs the lamps, props or colliders
 * it needs under the duck, then adds one component to the duck's root and hands it those pieces.
 * Glow works in two steps, taking a colour and returning the set-up to run on a duck later. The
 * lantern, the disco lights and the dance trigger start switched off, so nothing shines until the
 * component that holds them turns them on.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Props;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The night ducks' set-ups: the glowing ones, the pumpkin's lantern, the disco's lights and dance floor, the dancers
/// and the ghost.
/// </summary>
public static class NightDucks
{
    public const float DanceReach = 4f;

    public static Action<DuckBody> Glow(Color glow) => duck =>
    {
        // A duck without a body part, renderer or material gets no GlowDuck and keeps its plain
        // look.
        var skin = duck.Part(DuckModel.BodyName)?.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (skin is null) return;
        // The glowing skin is a second material made from the first, so GlowDuck holds both looks
        // and the day skin gains no emission.
        duck.Root.AddComponent(new GlowDuck { NormalMat = skin, GlowMat = NightSkins.Glowing(skin, "Night Glow Skin", glow) });
    };

    public static void Pumpkin(DuckBody duck)
    {
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        var lantern = WorldPieces.Lamp(head, new Vector3(0f, 0.1f, 0.9f), new Color(1f, 0.6f, 0.2f), range: 7f, intensity: 2f, "Pumpkin Lantern");
        // A carved grin that glows with the lantern.
        var grin = PropKit.Root("Lantern Grin", Vector3.Zero, 0f, lantern.Transform);
        // Measured from the lantern, not the head: with the lantern at (0, 0.1, 0.9), the grin
        // lands at (0, -0.17, 0.28) in the head's space.
        grin.LocalPosition = new Vector3(0f, -0.27f, -0.62f);
        PropKit.GlowBall(grin, Vector3.Zero, new Vector3(0.26f, 0.06f, 0.04f), new Color(1f, 0.75f, 0.3f));
        // Switches off the whole object rather than just the light, so the grin, being its child,
        // vanishes with it.
        lantern.GameObject.SetActive(false);
        duck.Root.AddComponent(new PumpkinDuck { pumpkinDuck = lantern });
    }

    public static void Disco(DuckBody duck)
    {
        // The lights ride on the model, so they sweep round the floor as it turns.
        var lights = new GameObject("Disco Lights", duck.Model);
        var first = WorldPieces.Lamp(lights.Transform, new Vector3(-1f, 1.7f, 0.5f), Color.White, range: 11f, intensity: 3f, "Disco Light 1");
        var second = WorldPieces.Lamp(lights.Transform, new Vector3(1f, 1.7f, -0.5f), Color.White, range: 11f, intensity: 3f, "Disco Light 2");
        first.Enabled = second.Enabled = false;
        // The floor hangs on the root, not on the model that serves as turntable, so it does not
        // spin with the lights.
        var floor = new GameObject("Dance Floor", duck.Root.Transform) { Layer = Layers.IgnoreRaycast };
        var trigger = floor.AddComponent(new SphereCollider { Radius = DanceReach, IsTrigger = true, Enabled = false });
        var disco = duck.Root.AddComponent(new DiscoDuck
        {
            danceTrigger = trigger,
            turntable = duck.Model,
            FirstLight = first,
            SecondLight = second,
            RotSpeed = 120f,
            FirstGrad = new Gradient((0f, new Color(1f, 0.2f, 0.7f)), (0.5f, new Color(0.2f, 0.9f, 1f)), (1f, new Color(1f, 0.9f, 0.2f))),
            SecondGrad = new Gradient((0f, new Color(0.3f, 0.3f, 1f)), (0.5f, new Color(1f, 0.4f, 0.8f)), (1f, new Color(0.3f, 1f, 0.4f))),
        });
        // Comes last because the floor needs the finished DiscoDuck, which in turn needed the
        // floor's trigger.
        floor.AddComponent(new DanceFloor { disco = disco });
    }

    public static void Dancer(DuckBody duck) => duck.Root.AddComponent<DancerDuck>();

    public static void Ghost(DuckBody duck)
    {
        var renderers = duck.Model.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var body = duck.Part(DuckModel.BodyName)?.GetComponent<MeshRenderer>();
        // The body goes in apart from the other renderers; if it was not found, the filter drops
        // nothing and they all land in partRenderers.
        duck.Root.AddComponent(new GhostDuck { meshRenderer = body, partRenderers = [.. renderers.Where(r => r != body)] });
        duck.Duck.ScannedInfo = "ECTOPLASM 97%";
    }
}
