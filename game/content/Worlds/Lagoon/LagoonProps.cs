/*
 * Builds the lagoon's clickable props from primitive shapes and wires them to their behaviour
 * components. Build makes the things that get triggered before the props that trigger them: the
 * swim ring goes to the bell, the hidden ducks to the console and the chest, and the map to the
 * chest. After that, control runs through clicks: a component or an animation event reacts and
 * releases, launches or unlocks what it was given. Animation clips find their targets by child
 * object name, so those names are part of the wiring. Raft props use raft-local positions, while
 * set pieces and hidden ducks are placed in world space.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Stages;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Props;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The lagoon raft and what the player can click around it: a console whose big red button sends
/// a hidden duck down a chute, a treasure chest that lets a pirate duck out and holds a map, a bell
/// that launches a swim ring, a postcard and a seashell to find, balloons ducks can pop and a beach
/// ball to kick.
/// </summary>
public static class LagoonProps
{
    public const string ChuteDuck = "Duck9Sailor", ChestDuck = "Duck10Pirate";
    /// <summary>
    /// Height of the deck's top in raft space: the deck box is centred at 0.45 and 0.4 thick, so it
    /// ends at 0.45 + 0.2 = 0.65. Change it together with that box, or the props will float or
    /// sink.
    /// </summary>
    private const float Deck = 0.65f;

    public static void Build(GeneralManager manager, DuckSet? baseSet)
    {
        var raft = WorldPieces.SetPiece("Lagoon Raft", new Vector3(12f, 0f, 44f), 8f);
        Box(raft, new Vector3(0f, 0.45f, 0f), new Vector3(9f, 0.4f, 6f), PropColors.Wood);
        // A rod grows upward from its foot, so these posts run from -1.5 to 0.7 and end 0.05 above
        // the deck.
        foreach (var (x, z) in new[] { (-4f, -2.6f), (4f, -2.6f), (-4f, 2.6f), (4f, 2.6f) })
            Rod(raft, new Vector3(x, -1.5f, z), 0.16f, 2.2f, PropColors.DarkWood);
        // One box stands in for deck and posts; it spans -0.5 to 0.7 in height, just covering the
        // deck's top.
        raft.GameObject.AddComponent(new BoxCollider { Size = new Vector3(9f, 1.2f, 6f), Center = new Vector3(0f, 0.1f, 0f) });

        // A duplicate ID in the catalogue throws here, and an ID missing from it throws at the
        // lookups below.
        var items = ItemsContent.Catalogue().ToDictionary(i => i.ID);
        var found = new FoundItems(raft, manager.PauseManager ?? manager.GetComponent<Floatmere.Ui.InGame.PauseManager>());
        // Built ahead of the raft's props because the bell subscribes to the component this
        // returns.
        var ring = SwimRing(new Vector3(3f, 0f, 41f));
        // The duck's spot is given in raft space and converted to world space so that it follows
        // the raft's turn, then its height is forced to 0.3. With x at -5.5 it lies one unit
        // beyond the deck's edge at -4.5.
        Console(raft, new Vector3(-2.6f, Deck, 0.6f), HiddenDuck(ChuteDuck, baseSet, raft.TransformPoint(new Vector3(-5.5f, 0f, -1.5f)) with { Y = 0.3f }), manager);
        // Shares the chest's x and z and starts unclickable, so it can't be taken through the
        // closed lid; the chest's opening clip unlocks it.
        var map = found.Place(items[ItemsContent.Map], raft, new Vector3(2.6f, Deck + 0.55f, 1.3f), new Vector3(0.7f, 0.3f, 0.5f), RolledMap, clickable: false);
        Chest(raft, new Vector3(2.6f, Deck, 1.3f), HiddenDuck(ChestDuck, baseSet, raft.TransformPoint(new Vector3(5.8f, 0f, 1.5f)) with { Y = 0.3f }), map);
        Bell(raft, new Vector3(0f, Deck, -2.2f), ring);
        found.Place(items[ItemsContent.Postcard], raft, new Vector3(-0.6f, Deck, -0.8f), new Vector3(0.9f, 0.25f, 0.7f), Postcard);
        // The balloons stand just outside the deck's corners, which are at 4.5 and 3.
        foreach (var (x, z, c) in new[] { (-4.6f, 3.2f, PropColors.Red), (4.6f, 3.2f, PropColors.Sky), (-4.6f, -3.2f, PropColors.Sunflower), (4.6f, -3.2f, PropColors.Mint) })
            Balloon(raft, new Vector3(x, 0.95f, z), c);

        var sandbar = WorldPieces.SetPiece("Sand Bar", new Vector3(-21f, 0f, 40f), -20f);
        // The ball is squashed to 0.9 high and centred at -0.3, so just its top 0.15 rises above
        // the piece's origin, which is where the shell lies.
        Ball(sandbar, new Vector3(0f, -0.3f, 0f), new Vector3(5f, 0.9f, 3f), Color.FromHex("#A8834F"));
        sandbar.GameObject.AddComponent(new BoxCollider { Size = new Vector3(4.5f, 0.6f, 2.6f), Center = new Vector3(0f, 0f, 0f) });
        found.Place(items[ItemsContent.Seashell], sandbar, new Vector3(0.4f, 0.12f, 0f), new Vector3(0.6f, 0.3f, 0.6f), Shell);

        // LagoonWaterPark looks this ball up by name to tag it for the goal, and sets its goal
        // current relative to the same coordinates, so build it before the water park and keep
        // both positions equal.
        BeachBall(new Vector3(-23f, 0f, 13f));
    }

    /// <summary>A duck waiting hidden in the stage until a prop lets it out.</summary>
    public static DuckManager HiddenDuck(string duckId, DuckSet? set, Vector3 at)
    {
        var duck = DuckTemplates.Create(duckId, set).Instantiate(at, MathX.Euler(0f, 180f, 0f));
        // Deactivated straight after creation, so the duck stays out of play until a prop releases
        // it.
        duck.SetActive(false);
        // The null check is suppressed: a template without a DuckManager would hand null on to the
        // prop.
        return duck.GetComponent<DuckManager>()!;
    }

    /// <summary>
    /// The button is an object of its own carrying collider, animator, sound and spawn component;
    /// the cabinet and chute around it are just looks.
    /// </summary>
    private static void Console(Transform raft, Vector3 at, DuckManager hidden, GeneralManager manager)
    {
        var console = PropKit.Root("Duck Console", Vector3.Zero, -90f, raft);
        console.LocalPosition = at;
        Box(console, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.1f, 0.9f), PropColors.Slate);
        Box(console, new Vector3(0f, 1.12f, 0f), new Vector3(1.5f, 0.08f, 1f), PropColors.Iron);
        Glow(console, new Vector3(0f, 0.75f, -0.46f), new Vector3(1f, 0.35f, 0.04f), PropColors.Neon);
        // The chute curls from the console's side down to the water, where the duck comes out.
        for (int i = 0; i < 6; i++)
            Rod(console, new Vector3(0.75f + i * 0.45f, 0.8f - i * 0.2f, 0f), 0.22f, 0.55f, PropColors.Sunflower, new Vector3(0f, 0f, -70f));
        var button = new GameObject("Big Red Button", console);
        button.Transform.LocalPosition = new Vector3(0f, 1.16f, 0f);
        var cap = Rod(button.Transform, Vector3.Zero, 0.32f, 0.18f, PropColors.Red);
        // The press clip addresses "Cap" and "Lit" by these names; renaming either one here alone
        // leaves its track without a target.
        cap.GameObject.Name = "Cap";
        var lit = GlowBall(button.Transform, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f), new Color(1f, 0.35f, 0.3f));
        lit.GameObject.Name = "Lit";
        lit.GameObject.SetActive(false);
        button.AddComponent(new SphereCollider { Radius = 0.45f, Center = new Vector3(0f, 0.1f, 0f) });
        // The cap dips to -0.12, then settles at -0.1 and stays down, because the clip doesn't
        // loop. The lamp comes on at 0.1, matching the audioDelay given to the spawn button.
        var press = new AnimationClip("Button Press", 0.3f)
            .Move("Cap", (0f, new Vector3(0f, 0f, 0f)), (0.12f, new Vector3(0f, -0.12f, 0f)), (0.3f, new Vector3(0f, -0.1f, 0f)))
            .AnimateActive("Lit", (0f, false), (0.1f, true));
        // There is no transition back to Ready, so the button stays pressed.
        new AnimatorBuilder("Console Button")
            .Bool(AnimatedClickableItem.ClickedParameter)
            .State("Ready")
            .State("Pressed", press)
            .Go("Ready", "Pressed", when: AnimatedClickableItem.ClickedParameter)
            .AddTo(button);
        WorldAudio.Source(button, WorldSounds.Current.DuckChute);
        button.AddComponent(new ConsoleSpawnButton { duckToSpawn = hidden, generalManager = manager, IsClickable = true, audioDelay = 0.1f });
    }

    /// <summary>
    /// Clicking starts the opening clip, whose timed events do the rest: creak, duck, then map.
    /// </summary>
    private static void Chest(Transform raft, Vector3 at, DuckManager hidden, Addable map)
    {
        var chest = new GameObject("Treasure Chest", raft);
        chest.Transform.LocalPosition = at;
        chest.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var t = chest.Transform;
        Box(t, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 0.8f), PropColors.DarkWood);
        foreach (float x in new[] { -0.5f, 0.5f }) Box(t, new Vector3(x, 0.3f, 0f), new Vector3(0.1f, 0.62f, 0.82f), PropColors.Sunflower);
        var gold = GlowBall(t, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.25f, 0.6f), PropColors.Sunflower);
        gold.GameObject.Name = "Gold";
        gold.GameObject.SetActive(false);
        // This empty object is the hinge. It sits at the box's top rear edge (height 0.6, half the
        // 0.8 depth), and the lid's shapes are shifted by -0.4 to lie over the box, so turning it
        // swings the lid open instead of spinning it about its middle.
        var lid = new GameObject("Lid", t);
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.4f);
        Ball(lid.Transform, new Vector3(0f, 0.02f, -0.4f), new Vector3(1.3f, 0.45f, 0.8f), PropColors.Wood);
        Box(lid.Transform, new Vector3(0f, 0.1f, -0.8f), new Vector3(0.2f, 0.2f, 0.06f), PropColors.Sunflower);
        chest.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 1f, 0.9f), Center = new Vector3(0f, 0.45f, 0f) });
        var sound = WorldAudio.Source(chest, WorldSounds.Current.ChestCreak);
        // The lid overshoots to -110 degrees at 1.1 and falls back to -104. The duck is released
        // at that widest point, and the map becomes clickable at 1.5, shortly before the clip ends
        // at 1.6. GeneralManager.I is read when the event fires, not while the chest is being
        // built.
        var open = new AnimationClip("Chest Opening", 1.6f)
            .Turn("Lid", (0f, Vector3.Zero), (1.1f, new Vector3(-110f, 0f, 0f)), (1.6f, new Vector3(-104f, 0f, 0f)))
            .AnimateActive("Gold", (0f, false), (0.6f, true))
            .AddEvent(0.05f, sound.Play, "Creak")
            .AddEvent(1.1f, () => HiddenDucks.Release(hidden, GeneralManager.I), "Pirate Out")
            .AddEvent(1.5f, map.SetClickable, "Map Ready");
        var animator = new AnimatorBuilder("Treasure Chest")
            .Bool(AnimatedClickableItem.ClickedParameter)
            .State("Closed")
            .State("Open", open)
            .Go("Closed", "Open", when: AnimatedClickableItem.ClickedParameter)
            .AddTo(chest);
        chest.AddComponent(new AnimatedClickableItem { animator = animator, IsClickable = true });
    }

    private static void Bell(Transform raft, Vector3 at, RandomMoveItem ring)
    {
        var post = PropKit.Root("Bell Post", Vector3.Zero, 0f, raft);
        post.LocalPosition = at;
        Rod(post, Vector3.Zero, 0.07f, 1.9f, PropColors.White);
        Box(post, new Vector3(0.25f, 1.9f, 0f), new Vector3(0.6f, 0.08f, 0.08f), PropColors.White);
        var bell = new GameObject("Bell", post);
        bell.Transform.LocalPosition = new Vector3(0.5f, 1.45f, 0f);
        Cone(bell.Transform, Vector3.Zero, 0.28f, 0.42f, PropColors.Sunflower);
        Ball(bell.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.12f, 0.6f), PropColors.Sunflower);
        bell.AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0f, 0.2f, 0f) });
        var sound = WorldAudio.Source(bell, WorldSounds.Current.Bell);
        // The clicked position is in the post's space, like the bell's rest position (0.5, 1.45,
        // 0): a click nudges the bell 0.07 down and 0.12 along z. Move both together.
        var clickable = bell.AddComponent(new Clickable { clickedPosition = new Vector3(0.5f, 1.38f, 0.12f), clickedDuration = 0.12f, IsClickable = true });
        // Both handlers run whenever OnClicked is raised, the sound first and then the ring's
        // launch.
        clickable.OnClicked += sound.Play;
        clickable.OnClicked += ring.Init;
    }

    /// <summary>
    /// A striped swim ring that drifts about once the bell has launched it; networked, so every peer sees it go the
    /// same way.
    /// </summary>
    private static RandomMoveItem SwimRing(Vector3 at)
    {
        var ring = WorldPieces.SetPiece("Swim Ring", at);
        for (int i = 0; i < 12; i++)
        {
            // Twelve balls, 30 degrees apart, on a circle of radius 0.75; i = 3 gives sin 1 and
            // cos 0, so a white ball at x = 0.75.
            var (sin, cos) = MathF.SinCos(i / 12f * MathF.Tau);
            Ball(ring, new Vector3(0.75f * sin, 0.12f, 0.75f * cos), new Vector3(0.55f, 0.42f, 0.55f), i % 2 == 0 ? PropColors.Coral : PropColors.White);
        }
        // Lift acts at four points around the rim, so a side that dips is pushed back up; a single
        // central point would not level the ring.
        foreach (var (x, z) in new[] { (0.7f, 0f), (-0.7f, 0f), (0f, 0.7f), (0f, -0.7f) })
        {
            var point = new GameObject("Float", ring);
            point.Transform.LocalPosition = new Vector3(x, 0f, z);
            point.AddComponent(new Buoyancy { Strength = 1.1f, FullDepth = 0.25f, Damping = 1.5f });
        }
        ring.GameObject.AddComponent(new Rigidbody { Mass = 0.6f, Drag = 0.5f, AngularDrag = 1f });
        ring.GameObject.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 0.4f, 1.9f), Center = new Vector3(0f, 0.12f, 0f) });
        var drift = ring.GameObject.AddComponent<RandomMoveItem>();
        // Marked as moving because the ring drifts, unlike the lagoon's timed pieces, which keep
        // their roots still.
        WorldPieces.Networked(ring.GameObject, moves: true);
        return drift;
    }

    private static void Balloon(Transform raft, Vector3 at, Color color)
    {
        var tie = PropKit.Root("Balloon", Vector3.Zero, 0f, raft);
        tie.LocalPosition = at;
        Rod(tie, new Vector3(0f, -0.9f, 0f), 0.01f, 0.45f, PropColors.White);
        // The balloon part itself pops: its renderer, collider and sound sit on its own object; the string stays.
        var balloon = Ball(tie, Vector3.Zero, new Vector3(0.8f, 0.95f, 0.8f), color).GameObject;
        balloon.AddComponent(new SphereCollider { Radius = 0.5f });
        // The source starts without a clip; the pop sound is handed to BalloonPop instead.
        WorldAudio.Source(balloon, null);
        balloon.AddComponent(new BalloonPop { popSound = WorldSounds.Current.BalloonPop });
    }

    private static void BeachBall(Vector3 at)
    {
        var ball = WorldPieces.SetPiece("Beach Ball", at);
        Color[] gores = [PropColors.Red, PropColors.White, PropColors.Sky, PropColors.White, PropColors.Sunflower, PropColors.White];
        // Each gore is a ball flattened to half width, so it shows on two opposite sides. Six of
        // them turned in 30-degree steps cover half a circle and give twelve stripes.
        for (int i = 0; i < gores.Length; i++)
        {
            var gore = Ball(ball, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 1f, 0.98f), gores[i]);
            gore.LocalEulerAngles = new Vector3(0f, i * 30f, 0f);
        }
        var point = new GameObject("Float", ball);
        point.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        point.AddComponent(new Buoyancy { Strength = 1.6f, FullDepth = 0.3f, Damping = 1.2f });
        var body = ball.GameObject.AddComponent(new Rigidbody { Mass = 0.3f, Drag = 0.4f, AngularDrag = 0.3f });
        ball.GameObject.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 0.45f, 0f) });
        // Needs the body created above, since the kick acts on that Rigidbody.
        ball.GameObject.AddComponent(new ItemImpulse { rb = body, speed = 2.2f, IsClickable = true });
    }

    /// <summary>
    /// Passed to FoundItems.Place as the builder of the item's look. The -90 turn lays the rod
    /// along x from -0.3 to 0.3, centring it under the ribbon.
    /// </summary>
    private static void RolledMap(Transform look)
    {
        Rod(look, new Vector3(-0.3f, 0.1f, 0f), 0.1f, 0.6f, Color.FromHex("#E8D6A8"), new Vector3(0f, 0f, -90f));
        Box(look, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.22f, 0.06f), PropColors.Red);
    }

    private static void Postcard(Transform look)
    {
        Box(look, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.04f, 0.48f), PropColors.White);
        // The picture strips span 0.045 to 0.065 in height and the card ends at 0.05, so they sink
        // in slightly and no faces coincide and flicker.
        Box(look, new Vector3(0f, 0.055f, 0.06f), new Vector3(0.6f, 0.02f, 0.26f), PropColors.Coral);
        Box(look, new Vector3(0f, 0.055f, -0.12f), new Vector3(0.6f, 0.02f, 0.12f), PropColors.Sky);
    }

    private static void Shell(Transform look)
    {
        // Five ribs share one centre and turn from -40 to 40 degrees in steps of 20, making a fan.
        for (int i = 0; i < 5; i++)
        {
            var rib = Ball(look, new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.14f, 0.55f), Color.FromHex("#F7B7AE"));
            rib.LocalEulerAngles = new Vector3(0f, -40f + i * 20f, 0f);
        }
    }
}
