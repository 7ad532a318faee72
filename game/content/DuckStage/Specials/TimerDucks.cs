using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Content.Props;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Timers;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The ducks that act when a random timer runs out: the gum blower, the bull and the red ducks it
/// charges at, the shark, the nesting dolls, the clown who throws a ball and the bomber pilot with
/// its hatch.
/// </summary>
public static class TimerDucks
{
    public static void Chewingum(DuckBody duck)
    {
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        // The splat covers the whole duck, eyes and all; only the bubble keeps its own pink.
        var skins = duck.Model.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name != "Gum Bubble").ToArray();
        var gum = parts.Paint(DuckColors.Pink.WithAlpha(1f), 0.98f);
        var lift = new GameObject("Gum Lift", duck.Root.Transform);
        var force = lift.AddComponent<ConstantForce>();
        lift.SetActive(false);
        var blowing = new AnimationClip("Blowing", 8f)
            .Scale($"{DuckModel.ModelName}/{DuckModel.HeadName}/Gum Bubble", (0f, new Vector3(0.3f)), (2f, new Vector3(0.7f)), (5f, new Vector3(1.4f)), (8f, new Vector3(2.2f)));
        var animator = new AnimatorBuilder("Gum Bubble")
            .Bool(ChewingumDuck.InflatingParameter)
            .State("Chewing")
            .State("Blowing", blowing)
            .Go("Chewing", "Blowing", when: ChewingumDuck.InflatingParameter)
            .Go("Blowing", "Chewing", when: ChewingumDuck.InflatingParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(duck.Root);
        var sounds = SpecialDuckSounds.Current;
        duck.Root.AddComponent(new ChewingumDuck
        {
            randomTimeRange = new Vector2(25f, 60f),
            loop = true,
            mrs = skins,
            gumMat = gum,
            bubbleForce = force,
            forceToApply = 14f,
            chewSource = WorldAudio.Source(duck.Model.GameObject, sounds.Chewing, volume: 0.6f, minDistance: 3f, maxDistance: 40f),
            chewBoopSound = sounds.GumPop,
            animator = animator,
        });
    }

    public static void Bull(DuckBody duck) => duck.Root.AddComponent(new BullDuck
    {
        randomTimeRange = new Vector2(20f, 45f),
        loop = true,
        duckLayer = 1 << GameLayers.Entity,
    });

    /// <summary>A red duck, which the bull charges at.</summary>
    public static void BullTarget(DuckBody duck) => duck.Root.AddComponent<BullTargetDuck>();

    public static void Shark(DuckBody duck) => duck.Root.AddComponent(new SharkDuck { randomTimeRange = new Vector2(15f, 30f), loop = true });

    /// <summary>A nesting doll: the smaller doll inside comes out beside it.</summary>
    public static void Matrioska(DuckBody duck)
    {
        var inner = Inner(duck);
        if (inner is null) return;
        inner.LocalPosition = new Vector3(0.2f, 0.15f, -1.3f) * duck.Look.Size;
        duck.Root.AddComponent(new TimedMatrioskaDuck
        {
            randomTimeRange = new Vector2(30f, 60f),
            minionToSpawn = inner.GameObject,
            popAudio = WorldAudio.Source(duck.Root, SpecialDuckSounds.Current.DollPop, minDistance: 4f, maxDistance: 60f),
        });
    }

    private static Transform? Inner(DuckBody duck)
    {
        var special = DuckSpecials.Get(duck.Duck.duckID);
        return special?.Nested is { } id ? duck.Root.Transform.Find(id) : null;
    }

    public static readonly ObjectTemplate JugglingBall = new("Juggling Ball", BuildBall);

    /// <summary>The clown throws a juggling ball now and then; each bobs on the water a while.</summary>
    public static void Clown(DuckBody duck)
    {
        var hand = duck.Attach("Throwing Hand", new Vector3(0.35f, 0.9f, 0.45f));
        hand.LocalEulerAngles = new Vector3(-35f, 25f, 0f);
        duck.Root.AddComponent(new TimedSpawnItem
        {
            randomTimeRange = new Vector2(20f, 40f),
            loop = true,
            itemToSpawn = JugglingBall,
            spawnPoint = hand,
            spawnForce = 0.6f,
        });
    }

    // Built of the world's shared prop parts, so a throw adds objects but no meshes or materials.
    private static void BuildBall(GameObject go)
    {
        go.AddComponent(new Rigidbody { Mass = 0.2f, Drag = 0.8f, AngularDrag = 0.5f });
        go.AddComponent(new SphereCollider { Radius = 0.18f });
        var ball = PropKit.Root("Ball", Vector3.Zero, 0f, go.Transform);
        ball.LocalPosition = Vector3.Zero;
        PropKit.Ball(ball, Vector3.Zero, new Vector3(0.36f), DuckColors.Red);
        PropKit.Ball(ball, Vector3.Zero, new Vector3(0.37f, 0.1f, 0.37f), DuckColors.Yellow);
        PropKit.Ball(ball, Vector3.Zero, new Vector3(0.08f, 0.37f, 0.37f), DuckColors.Blue);
        var buoy = new GameObject("Float", go.Transform);
        buoy.AddComponent(new Engine.Water.Buoyancy { Strength = 1.2f, FullDepth = 0.2f, Damping = 1.5f });
        go.AddComponent(new Floatmere.Worlds.Ambient.ObjectDestructor { m_TimeOut = 45f });
    }

    /// <summary>The bomber pilot: a bomb bay on its back whose hatch swings open and lets a yatta bomb drop.</summary>
    public static void Bomber(DuckBody duck)
    {
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        var bay = DuckParts.Group(duck.Model, "Bomb Bay", new Vector3(0f, 0.56f, -0.42f));
        var metal = parts.Paint(DuckColors.Olive, 0.7f);
        parts.Block(bay, "Bay", metal, Vector3.Zero, new Vector3(0.42f, 0.22f, 0.36f));
        parts.Pair("Bay Rivet", (n, s) => parts.Ball(bay, n, parts.Paint(DuckColors.Silver, 0.95f), new Vector3(0.17f * s, 0.08f, 0.15f), new Vector3(0.04f)));
        var hinge = DuckParts.Group(bay, "Hatch Hinge", new Vector3(0f, 0.11f, -0.18f));
        parts.Block(hinge, "Hatch", parts.Paint(DuckColors.Brown, 0.6f), new Vector3(0f, 0.02f, 0.18f), new Vector3(0.4f, 0.04f, 0.36f));
        var drop = duck.Attach("Bomb Drop", new Vector3(0f, 0.9f, -0.55f));
        drop.LocalEulerAngles = new Vector3(-40f, 180f, 0f);
        var yatta = duck.Root.AddComponent(new TimedYatta
        {
            randomTimeRange = new Vector2(30f, 70f),
            spawnPoint = drop,
            spawnForce = 1.2f,
            dm = duck.Duck,
            yattaDropSound = SpecialDuckSounds.Current.BombDrop,
        });
        yatta.yattaSource = WorldAudio.Source(duck.Root, SpecialDuckSounds.Current.HatchCreak, volume: 0.8f, minDistance: 4f, maxDistance: 60f);
        const string path = $"{DuckModel.ModelName}/Bomb Bay/Hatch Hinge";
        // A shiver while it winds up, the hatch swinging open as the creak sounds, the bomb out, and shut again.
        var opening = new AnimationClip("Hatch Opening", 2.6f)
            .Turn(path, (0f, Vector3.Zero), (0.9f, Vector3.Zero), (1.25f, new Vector3(-110f, 0f, 0f)), (2.1f, new Vector3(-110f, 0f, 0f)), (2.6f, Vector3.Zero))
            .AddEvent(1.4f, yatta.SpawnItem, nameof(TimedYatta.SpawnItem));
        new AnimatorBuilder("Bomb Bay")
            .Trigger(TimedYatta.OpenDoorTrigger)
            .State("Shut")
            .State("Opening", opening)
            .Go("Shut", "Opening", when: TimedYatta.OpenDoorTrigger)
            .Go("Opening", "Shut", afterPlayed: 1f)
            .AddTo(duck.Root);
    }
}
