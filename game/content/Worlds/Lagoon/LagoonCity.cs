using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;
using Floatmere.Worlds.City;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The city quarter's machines: the roof-top skyscrapers whose windows light at night, the brick
/// wall on the quay that crumbles until its duck tumbles out, the lift platform in the water with
/// its floating button, and the spawn bot on the quay that opens for ducks.
/// </summary>
public static class LagoonCity
{
    public const string BrickDuck = "Duck6Dots";
    public static readonly string[] PlatformDucks = ["Duck4Green", "Duck5Pink"];
    public static readonly Color WarmWindow = new(1f, 0.86f, 0.55f), PeachWindow = new(1f, 0.8f, 0.62f);
    public static readonly Vector3 Wall = new(28.9f, 0.5f, 3f), Platform = new(17f, 0f, -12f), Button = new(11f, 0f, -8f), Bot = new(29.2f, 0.5f, -17f);

    public static void Build(DuckSet? baseSet)
    {
        Skyscrapers();
        BrickWall(baseSet);
        SpawnBot();
    }

    /// <summary>
    /// The skyscrapers behind the houses, each with its lagoon-side windows in one renderer; towers alternate two
    /// window tints.
    /// </summary>
    public static NightSkyscraper Skyscrapers()
    {
        var root = WorldPieces.SetPiece("Roof-top Skyscrapers", Vector3.Zero);
        var a = WorldPieces.DayAndNight("Skyscraper Window A", PropColors.Glass, WarmWindow);
        var b = WorldPieces.DayAndNight("Skyscraper Window B", PropColors.Glass, PeachWindow);
        var right = new Vector3(0f, 0f, -1f);
        int index = 0;
        foreach (var (x, z, w, h, d) in LagoonScenery.Towers)
        {
            TownProps.Skyscraper(new(x, 0.8f, z), new(w, h, d), LagoonScenery.TowerWalls[(int)(x + z) & 3], yaw: 90f, parent: root);
            var centres = new List<Vector3>();
            int floors = (int)(h / 3.2f);
            for (int f = 1; f < floors; f++)
            {
                if (f % 3 == 0) continue;
                for (int cell = 0; cell < 4; cell++)
                    if (Lived(x, f, cell)) centres.Add(new Vector3(x - d / 2f - 0.08f, 0.8f + f * 3.2f + 0.4f, z + w * 0.86f * (cell - 1.5f) / 4f));
            }
            WorldPieces.Panels("Skyscraper Windows", root, centres, right * (w * 0.86f / 8.6f), new Vector3(0f, 0.7f, 0f), index++ % 2 == 0 ? a[0] : b[0]);
        }
        return root.GameObject.AddComponent(new NightSkyscraper { roofTopSkyScrapers = root.GameObject, dayA = a[0], nightA = a[1], dayB = b[0], nightB = b[1] });
    }

    // Not every window is lit: a fixed scatter, so every peer sees the same town.
    private static bool Lived(float x, int floor, int cell) => ((int)(x * 7f) + floor * 5 + cell * 3) % 7 < 5;

    /// <summary>
    /// A brick folly on the quay's edge, a duck walled in behind its leaning wall; beside it in the water the lift
    /// platform and its button.
    /// </summary>
    public static Prive BrickWall(DuckSet? baseSet)
    {
        var folly = WorldPieces.SetPiece("Brick Folly", Wall, -90f);
        // Local +Z faces the lagoon (west).
        Box(folly, new Vector3(0f, 1.2f, 0.9f), new Vector3(2.8f, 0.3f, 0.2f), PropColors.Terracotta);
        foreach (float x in new[] { -1.3f, 1.3f }) Box(folly, new Vector3(x, 0.75f, 0f), new Vector3(0.3f, 1.8f, 2f), PropColors.Terracotta);
        Box(folly, new Vector3(0f, 0.75f, -0.9f), new Vector3(2.8f, 1.8f, 0.3f), PropColors.Terracotta);
        Box(folly, new Vector3(0f, 1.8f, 0f), new Vector3(3f, 0.3f, 2.2f), PropColors.Slate);
        var ledge = Box(folly, new Vector3(0f, -0.1f, 1.6f), new Vector3(3f, 0.2f, 1.4f), PropColors.Concrete);
        ledge.GameObject.Tag = "ground";
        ledge.GameObject.AddComponent(new BoxCollider { Size = Vector3.One });

        var duck = HeldDuck(BrickDuck, baseSet, folly, new Vector3(0f, 0.35f, 0f));
        foreach (var collider in new[] { duck.GameObject.GetComponent<Collider>(), duck.Transform.GetChild(1).GetComponent<Collider>() })
            if (collider is not null) collider.Enabled = false;
        duck.NoAction = true;

        var bricks = new List<Rigidbody>();
        var wall = new GameObject("Wall", folly);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 0.85f);
        wall.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        var sounds = WorldSounds.Current;
        for (int row = 3; row >= 0; row--)
            for (int col = 0; col < 4; col++)
            {
                float x = -0.84f + col * 0.56f + (row % 2 == 0 ? 0f : 0.14f);
                var brick = Box(wall.Transform, new Vector3(Math.Min(x, 0.98f), 0.2f + row * 0.4f, 0f), new Vector3(0.52f, 0.36f, 0.3f), row % 2 == 0 ? PropColors.Red : PropColors.Terracotta);
                brick.GameObject.Name = "Brick";
                brick.GameObject.AddComponent(new BoxCollider { Size = Vector3.One });
                var body = brick.GameObject.AddComponent(new Rigidbody { Mass = 0.4f, IsKinematic = true });
                var source = WorldAudio.Source(brick.GameObject, null, volume: 0.8f);
                brick.GameObject.AddComponent(new BrickObject { brickSource = source, fallSound = sounds.BrickLoose, hitSound = sounds.BrickHit });
                bricks.Add(body);
            }
        // A little "help!" bubble over the wall while the duck is shut in.
        var bubble = GlowBall(folly, new Vector3(0.9f, 2.7f, 0.6f), new Vector3(0.8f, 0.6f, 0.2f), PropColors.White);
        GlowBall(bubble, new Vector3(-0.45f, -0.55f, 0f), new Vector3(0.25f), PropColors.White);
        var target = new GameObject("Tumble Point", folly);
        target.Transform.LocalPosition = new Vector3(0f, 1.2f, 5f);

        var platform = LiftPlatform(baseSet);
        var prive = folly.GameObject.AddComponent(new Prive
        {
            bricks = [.. bricks],
            bricksTimer = new RandomValue<float>(5f, 11f),
            brickDuck = duck,
            brickPosition = target.Transform,
            wallSphere = bubble.GameObject,
            priveObject = platform.Deck,
            startPosition = platform.Deck.Transform.LocalPosition.Y,
            endPosition = -0.6f,
            priveTimer = 2.5f,
            priveActivationTime = 6f,
            isUp = true,
            priveeDucks = platform.Ducks,
            priveSource = platform.Sound,
            priveDown = sounds.PlatformDown,
            priveUp = sounds.PlatformUp,
            forcesToActivate = [platform.Current],
        });
        FloatingButton(prive);
        return prive;
    }

    private readonly record struct LiftDeck(GameObject Deck, DuckManager?[] Ducks, Engine.Audio.AudioSource Sound, GameObject Current);

    /// <summary>A round striped deck raised on a piston over the water, two ducks sunning on it.</summary>
    private static LiftDeck LiftPlatform(DuckSet? baseSet)
    {
        var root = WorldPieces.SetPiece("Lift Platform", Platform);
        Rod(root, new Vector3(0f, -1.5f, 0f), 0.5f, 2f, PropColors.Iron);
        var deck = new GameObject("Deck", root);
        deck.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Rod(deck.Transform, new Vector3(0f, -0.3f, 0f), 0.35f, 2.6f, PropColors.Concrete);
        Rod(deck.Transform, new Vector3(0f, -0.2f, 0f), 2.2f, 0.25f, PropColors.Sky);
        Rod(deck.Transform, new Vector3(0f, -0.19f, 0f), 1.5f, 0.25f, PropColors.White);
        Rod(deck.Transform, new Vector3(0f, -0.18f, 0f), 0.8f, 0.25f, PropColors.Coral);
        deck.AddComponent(new BoxCollider { Size = new Vector3(3.6f, 0.25f, 3.6f), Center = new Vector3(0f, -0.08f, 0f) });
        deck.AddComponent(new Rigidbody { IsKinematic = true });
        var sound = WorldAudio.Source(deck, null);
        var ducks = PlatformDucks.Select((id, i) => (DuckManager?)HeldDuck(id, baseSet, deck.Transform, new Vector3(i == 0 ? -0.8f : 0.8f, 0.35f, 0f))).ToArray();
        foreach (var duck in ducks) duck!.Transform.SetParent(null, worldPositionStays: true);
        // Once the deck has gone under, a current carries its ducks out into the lagoon before it rises again.
        var current = WorldPieces.Volume(root, "Platform Current", Vector3.Zero, new Vector3(5.6f, 2f, 5.6f));
        current.AddComponent(new WaterFlow { ForcePush = -Vector3.UnitX, PushForce = 1.2f });
        current.SetActive(false);
        return new LiftDeck(deck, ducks, sound, current);
    }

    /// <summary>A big red button on a floating ring: the first duck to bump it lowers the platform.</summary>
    private static void FloatingButton(Prive prive)
    {
        var root = WorldPieces.SetPiece("Platform Button", Button);
        Rod(root, new Vector3(0f, -0.2f, 0f), 0.9f, 0.35f, PropColors.White);
        Rod(root, new Vector3(0f, 0.1f, 0f), 0.55f, 0.3f, PropColors.Red);
        GlowBall(root, new Vector3(0f, 0.42f, 0f), new Vector3(0.7f, 0.2f, 0.7f), new Color(1f, 0.4f, 0.35f));
        var zone = new GameObject("Button Zone", root);
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent(new SphereCollider { Radius = 1.4f, IsTrigger = true });
        var click = WorldAudio.Source(zone, WorldSounds.Current.ButtonPress);
        zone.AddComponent(new ButtonPrive { prive = prive, btnSource = click });
    }

    /// <summary>
    /// The spawn bot on the quay: its chest hatch swings open for ducks that come near and shuts again a while after.
    /// </summary>
    public static SpawnBotTrigger SpawnBot()
    {
        var bot = WorldPieces.SetPiece("Spawn Bot", Bot, -90f);
        Box(bot, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 1.8f, 1.2f), PropColors.Sky);
        Box(bot, new Vector3(0f, 1.1f, 0.55f), new Vector3(1.1f, 1.1f, 0.2f), PropColors.Slate);
        foreach (float x in new[] { -0.45f, 0.45f }) Rod(bot, new Vector3(x, 0f, 0f), 0.2f, 0.3f, PropColors.Iron);
        var head = new GameObject("Head", bot);
        head.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        Ball(head.Transform, new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 0.7f, 1f), PropColors.White);
        foreach (float x in new[] { -0.22f, 0.22f }) GlowBall(head.Transform, new Vector3(x, 0.3f, 0.45f), new Vector3(0.2f), PropColors.Neon);
        Rod(head.Transform, new Vector3(0f, 0.55f, 0f), 0.03f, 0.4f, PropColors.Iron);
        GlowBall(head.Transform, new Vector3(0f, 1f, 0f), new Vector3(0.16f), PropColors.NeonPink);
        var hatch = new GameObject("Hatch", bot);
        hatch.Transform.LocalPosition = new Vector3(-0.55f, 1.1f, 0.68f);
        Box(hatch.Transform, new Vector3(0.55f, 0f, 0f), new Vector3(1.1f, 1.1f, 0.08f), PropColors.Sunflower);
        Ball(bot, new Vector3(0f, 1.1f, 0.5f), new Vector3(0.5f), PropColors.Sunflower);
        var glow = GlowBall(bot, new Vector3(0f, 1.1f, 0.45f), new Vector3(0.9f, 0.9f, 0.1f), PropColors.Neon);
        glow.GameObject.Name = "Inner Light";
        glow.GameObject.SetActive(false);
        var source = WorldAudio.Source(bot.GameObject, null);
        var zone = new GameObject("Bot Zone", bot);
        zone.Transform.LocalPosition = new Vector3(0f, -0.5f, 3f);
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
        var trigger = zone.AddComponent(new SpawnBotTrigger
        {
            timeToClose = 6f,
            botSource = source,
            openAudioClip = WorldSounds.Current.BotOpen,
            closeAudioClip = WorldSounds.Current.BotClose,
        });
        var open = new AnimationClip("Bot Open", 0.8f)
            .Turn("Hatch", (0f, Vector3.Zero), (0.8f, new Vector3(0f, -110f, 0f)))
            .Turn("Head", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 20f, 0f)), (0.8f, Vector3.Zero))
            .AnimateActive("Inner Light", (0f, false), (0.3f, true))
            .AddEvent(0f, trigger.PlayOpenAudio, "Open Sound");
        var shut = new AnimationClip("Bot Close", 0.8f)
            .Turn("Hatch", (0f, new Vector3(0f, -110f, 0f)), (0.8f, Vector3.Zero))
            .AnimateActive("Inner Light", (0f, true), (0.6f, false))
            .AddEvent(0f, trigger.PlayCloseAudio, "Close Sound");
        trigger.spawnBotAnim = new AnimatorBuilder("Spawn Bot")
            .Bool(SpawnBotTrigger.SpawningParameter)
            .State("Closed")
            .State("Opening", open)
            .State("Closing", shut)
            .Go("Closed", "Opening", when: SpawnBotTrigger.SpawningParameter)
            .Go("Closing", "Opening", when: SpawnBotTrigger.SpawningParameter)
            .Go("Opening", "Closing", when: SpawnBotTrigger.SpawningParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(bot.GameObject);
        return trigger;
    }

    /// <summary>
    /// A duck held still on a machine (no floating, no physics) until the machine lets it go. The
    /// machines run on each peer on their own, so their ducks are each peer's own, not networked:
    /// a client never takes one for a duck the host spawned.
    /// </summary>
    public static DuckManager HeldDuck(string duckId, DuckSet? set, Transform holder, Vector3 local)
    {
        var go = DuckTemplates.Create(duckId, set).Instantiate(holder.TransformPoint(local), holder.Rotation * MathX.Euler(0f, 180f, 0f));
        EngineObject.DestroyImmediate(go.GetComponent<NetworkTransform>());
        EngineObject.DestroyImmediate(go.GetComponent<NetworkObject>());
        go.Transform.SetParent(holder, worldPositionStays: true);
        if (go.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        var duck = go.GetComponent<DuckManager>()!;
        duck.NoRandForceOnStart = true;
        return duck;
    }
}
