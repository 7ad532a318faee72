/*
 * Assembles a complete side-scrolling minigame and hands it to the stage's manager, switched off.
 * Build makes two halves under one root: a canvas with the cabinet, overlays and buttons, and a 2D
 * field whose pieces carry the colliders, bodies and behaviours. DinoField links them by holding
 * the rectangle the run is pictured in. Piece and Sprite are the building blocks of the field;
 * Overlay, Localized, CodeLabel and CabinetButton those of the canvas. DinoGame is created once
 * the generator, player, clouds and audio sources exist, and receives its screens and buttons
 * afterwards.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Physics2D;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Ui.Widgets;
using Floatmere.Worlds.Dino;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The coin-op duck's side-scroller, drawn over the stage as an arcade cabinet's screen: a sky with
/// drifting clouds, the water the duck runs on, three kinds of spike, the rare star, the final
/// island, and the screens, jump and close buttons around it. Hidden until the coin-op opens it.
/// The run's pieces live in a 2D field of units, 48 screen pixels a unit, origin at the screen's centre.
/// </summary>
public static class DinoArcade
{
    /// <summary>
    /// At 48 pixels a unit the 1200 × 560 screen shows x from -12.5 to 12.5 and y from about -5.8
    /// to 5.8. SpawnX and FinishX therefore lie out of sight to the right and left. The widest
    /// spike is 1.8 across, so at SpawnX its left edge is at 12.6, still just hidden. Check these
    /// values again if ScreenSize changes.
    /// </summary>
    public const float WaterLine = -4f, PlayerX = -8f, SpawnX = 13.5f, FinishX = -14.5f;
    private static readonly Vector2 ScreenSize = new(1200, 560);
    private static readonly Color Sky = Color.FromHex("#8FD3FF"), Water = Color.FromHex("#2F8FD8"), Foam = Color.FromHex("#E8F7FF");
    private static readonly Color DuckYellow = Color.FromHex("#FFD23F"), Beak = Color.FromHex("#FF8A2A"), SpikeColor = Color.FromHex("#5A6270");

    public static DinoGame Build(GeneralManager manager)
    {
        var root = new GameObject("Arcade Game");
        var canvas = UiFactory.Canvas("Arcade Screen", 24);
        // The canvas hangs under the same root as the field, so switching the root on or off shows
        // or hides both halves together.
        canvas.Transform.SetParent(root.Transform, false);
        // The cabinet is 60 wider and 150 taller than the screen. With the screen raised by 15,
        // that leaves 60 free above it and 90 below, where the 70 high jump button fits.
        var frame = UiFactory.Panel(canvas.Transform, "Cabinet", ScreenSize + new Vector2(60, 150), Color.FromHex("#3A2D5C"));
        frame.CornerRadius = 36f;
        RectTransform.Of(frame.GameObject).Place(new Vector2(0.5f, 0.5f), ScreenSize + new Vector2(60, 150));
        var screen = UiFactory.Panel(frame.Transform, "Screen", ScreenSize, Sky);
        screen.CornerRadius = 12f;
        RectTransform.Of(screen.GameObject).Place(new Vector2(0.5f, 0.5f), ScreenSize, new Vector2(0, 15));
        // Clips the run to the screen. Without it, pieces waiting at SpawnX or leaving towards
        // FinishX would be drawn across the cabinet and beyond.
        screen.GameObject.AddComponent<RectMask>();
        // The run's pictures go in a layer of their own, under the screens drawn over them.
        var pieces = UiFactory.Object(screen.Transform, "Pieces", ScreenSize);
        RectTransform.Of(pieces).Stretch();
        var screenRect = RectTransform.Of(pieces);

        // The field sits far below the stage so its 2D pieces never meet anything else.
        var fieldGo = new GameObject("Field", root.Transform);
        fieldGo.Transform.Position = new Vector3(0f, -500f, 0f);
        var field = fieldGo.AddComponent(new DinoField { screen = screenRect });
        var f = fieldGo.Transform;

        // The same four clouds are laid out twice, 25 units apart, and WrapWidth is 25 too. A jump
        // by that distance puts one copy exactly where the other was, so the wrap doesn't show.
        // The copy offset and WrapWidth have to change together.
        var clouds = Piece(f, "Clouds", new Vector2(0f, 2.5f));
        for (int copy = 0; copy < 2; copy++)
            foreach (var (x, y, w) in new[] { (-10f, 0.8f, 3f), (-3f, 2.4f, 2.2f), (3.5f, 1f, 3.4f), (9f, 2.8f, 2f) })
                Sprite(Piece(clouds, "Cloud", new Vector2(x + copy * 25f, y)), new Vector2(w, 0.9f), Color.White, 20f);
        var parallax = clouds.GameObject.AddComponent(new MovingParallax { Speed = 1.2f, WrapWidth = 25f });

        // The centre lies half the height below WaterLine, so the top edge of the 3 unit high box
        // is exactly the line the duck runs on.
        var ground = Piece(f, "Water", new Vector2(0f, WaterLine - 1.5f));
        Sprite(ground, new Vector2(25f, 3f), Water, 0f);
        // Wider than the 25 unit picture: the collider reaches from -20 to 20 and so lies under
        // both SpawnX and FinishX.
        ground.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 3f) });
        ground.GameObject.AddComponent<DinoGround>();

        var finish = Piece(f, "Finish Line", new Vector2(FinishX, 0f));
        // A trigger, so it detects pieces without stopping them, and 30 units tall, so that it
        // also meets those that travel high above the water, such as the star.
        finish.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 30f), IsTrigger = true });
        finish.GameObject.AddComponent(new DinoNextLine { finishLine = true });

        // The island is 6 wide, so a centre 3 beyond SpawnX puts its left shore at 13.5, out of
        // view. It stays inactive, and the spike generator gets the reference to it.
        var island = Piece(f, "Final Island", new Vector2(SpawnX + 3f, WaterLine));
        island.GameObject.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        // Raised by half its height, so the box stands on the water line and its top is 1.2 above
        // it.
        island.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(6f, 1.2f), Offset = new Vector2(0f, 0.6f) });
        Sprite(Piece(island, "Sand", new Vector2(0f, 0.5f)), new Vector2(6f, 1.2f), Color.FromHex("#F2D28B"), 30f);
        Sprite(Piece(island, "Palm", new Vector2(0.8f, 2.1f)), new Vector2(0.3f, 2.2f), Color.FromHex("#8B5A2B"), 4f);
        Sprite(Piece(island, "Leaves", new Vector2(0.8f, 3.2f)), new Vector2(2f, 0.7f), Color.FromHex("#3FAF5A"), 20f);
        var islandBehaviour = island.GameObject.AddComponent<FinalIsland>();
        island.GameObject.SetActive(false);

        var generatorGo = Piece(f, "Spike Generator", new Vector2(SpawnX, WaterLine));
        var generator = generatorGo.GameObject.AddComponent(new DinoSpikeGenerator
        {
            spike = [Spike("Small Spike", new Vector2(0.9f, 0.9f), "▲"), Spike("Tall Spike", new Vector2(0.8f, 1.5f), "▲"), Spike("Wide Spike", new Vector2(1.8f, 1f), "▲▲")],
            starSpike = Star(),
            finalIsland = islandBehaviour,
            starRarity = 0.06f,
            minSpeed = 8f,
        });

        var sounds = WorldSounds.Current;
        var player = Player(f, sounds);
        // Two sources let a looping tune and a one-shot jingle have their own volume and loop
        // setting. Both begin without a clip; the clips are given to DinoGame below. A spatial
        // blend of 0 plays them flat, wherever the listener stands.
        var music = WorldAudio.Source(root, null, 0.6f, loop: true, playOnEnable: false);
        music.SpatialBlend = 0f;
        var jingles = WorldAudio.Source(root, null, 0.7f, loop: false, playOnEnable: false);
        jingles.SpatialBlend = 0f;

        var game = root.AddComponent(new DinoGame
        {
            spikeGenerator = generator,
            player = player,
            cloudsBG = parallax,
            musicSource = music,
            musicSFXSource = jingles,
            introClip = sounds.ArcadeIntro,
            gameClip = sounds.ArcadeLoop,
            gameOverClip = sounds.ArcadeGameOver,
            gameWinClip = sounds.ArcadeWin,
        });
        // Player and game refer to each other. The player has to exist first to go into the game's
        // initialiser, so the link back can only be set here.
        player.game = game;
        var screens = screen.Transform;
        game.gameScreen = Overlay(screens, "Title Screen", "DINO_TITLE", "DINO_PRESS_JUMP");
        game.startScreen = Overlay(screens, "Ready Screen", "DINO_READY", "DINO_PRESS_JUMP");
        game.endScreen = Overlay(screens, "Game Over Screen", "DINO_GAME_OVER", "DINO_PRESS_JUMP");
        game.winScreen = Overlay(screens, "Win Screen", "DINO_WIN", "DINO_SAFE_CODE");
        // The code sits below the hint inside the 300 high win panel. At size 72 its box is 93.6
        // high and spans about -142 to -48, between the panel's edge at -150 and the hint's lower
        // edge near -44.
        game.safeCombination = CodeLabel(game.winScreen.Transform, new Vector2(0, -95), 72f);
        // A second place for the code, on the cabinet's frame outside the clipped screen. The
        // holder, not the label, is switched off, and the game gets both.
        var onScreen = UiFactory.Object(frame.Transform, "Safe Code", new Vector2(220, 56));
        RectTransform.Of(onScreen).Place(new Vector2(0f, 1f), new Vector2(220, 56), new Vector2(150, -38));
        game.safeCombinationOnScreen = CodeLabel(onScreen.Transform, Vector2.Zero, 40f);
        game.safeCombinationOnScreenGO = onScreen;
        onScreen.SetActive(false);
        var toyBox = UiFactory.Label(frame.Transform, "★ 1 / 1", 40f, TextAnchor.MiddleCenter, "Toy Box");
        toyBox.Color = DuckYellow;
        RectTransform.Of(toyBox.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(260, 56), new Vector2(0, -38));
        toyBox.GameObject.SetActive(false);
        game.ToyBox = toyBox.GameObject;
        // A counter that the manager already has and that is still alive is kept; this label fills
        // in only when there is none. The game's own ToyBox is this label's object in either case.
        if (!manager.toyBoxCounter.IsAlive()) manager.toyBoxCounter = toyBox;

        game.w_Button = CabinetButton(frame.Transform, "Jump", "DINO_JUMP", new Vector2(1f, 0f), new Vector2(-140, 50), new Vector2(220, 70), game.JumpClicked);
        // The empty key keeps CabinetButton from attaching a LocalizedLabel, so the cross set here
        // is the button's fixed text. The null-forgiving mark relies on the button having a label.
        CabinetButton(frame.Transform, "Close", "", new Vector2(1f, 1f), new Vector2(-50, -38), new Vector2(64, 56), game.ExitDinoGame).GetComponentInChildren<Label>()!.Text = "✕";
        manager.dinoGameObject = root;
        // Switched off last, when all is wired, with the manager holding the root so that it can
        // be shown again.
        root.SetActive(false);
        return game;
    }

    private static DinoPlayer Player(Transform field, WorldSounds sounds)
    {
        // The collider is 0.9 high and centred on the duck, so a start 0.45 above WaterLine rests
        // its lower edge on the water.
        var duck = Piece(field, "Runner", new Vector2(PlayerX, WaterLine + 0.45f));
        var body = duck.GameObject.AddComponent(new Rigidbody2D { GravityScale = 3f });
        duck.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.9f) });
        var wake = Piece(duck, "Wake", new Vector2(-0.9f, -0.4f));
        Sprite(wake, new Vector2(1.2f, 0.16f), Foam, 8f);
        var splash = Piece(duck, "Splash", new Vector2(0f, -0.45f));
        Sprite(splash, new Vector2(1.6f, 0.35f), Foam, 14f);
        splash.GameObject.SetActive(false);
        var sfx = WorldAudio.Source(duck.GameObject, null, 0.7f, loop: false, playOnEnable: false);
        // The source sits on the duck, 500 units below the stage. With a spatial blend of 0 that
        // distance doesn't silence the jump.
        sfx.SpatialBlend = 0f;
        // The four looks are complete ducks stacked in one place, and DuckLook returns each
        // switched off. None is visible until one is activated, and two active at once would
        // overlap.
        return duck.GameObject.AddComponent(new DinoPlayer
        {
            rb = body,
            jumpForce = 14f,
            scia = wake.GameObject,
            splash = splash.GameObject,
            normalAnim = DuckLook(duck, "Idle", DuckYellow, "•", wingUp: false),
            flyingAnim = DuckLook(duck, "Flying", DuckYellow, "•", wingUp: true),
            landAnim = DuckLook(duck, "Landing", DuckYellow, "•", wingUp: false),
            deathAnim = DuckLook(duck, "Dead", Color.FromHex("#B8B8B8"), "✕", wingUp: true),
            sfxSource = sfx,
            jumpSFX = sounds.ArcadeJump,
        });
    }

    /// <summary>A rubber duck in profile: body, head, beak, eye and wing.</summary>
    private static GameObject DuckLook(Transform duck, string name, Color color, string eye, bool wingUp)
    {
        var look = Piece(duck, name, Vector2.Zero);
        Sprite(Piece(look, "Body", new Vector2(-0.05f, -0.05f)), new Vector2(1.1f, 0.65f), color, 16f);
        Sprite(Piece(look, "Head", new Vector2(0.3f, 0.4f)), new Vector2(0.6f, 0.6f), color, 14f, eye, Color.FromHex("#1E1E28"));
        Sprite(Piece(look, "Beak", new Vector2(0.7f, 0.35f)), new Vector2(0.32f, 0.16f), Beak, 6f);
        // The wing is the only part whose place depends on the pose: 0.25 when raised, -0.05 when
        // folded.
        Sprite(Piece(look, "Wing", new Vector2(-0.15f, wingUp ? 0.25f : -0.05f)), new Vector2(0.5f, 0.28f), color * 0.85f, 10f);
        look.GameObject.SetActive(false);
        return look.GameObject;
    }

    private static ObjectTemplate Spike(string name, Vector2 size, string glyph) => new(name, go =>
    {
        go.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        // The hit box is smaller than the picture, so grazing a tip does not count as a hit. The
        // 0.8 × 1.5 spike gets a box of 0.56 × 1.275 centred at 0.675, which spans about 0.04 to
        // 1.31 above the water.
        go.AddComponent(new BoxCollider2D { Size = size * new Vector2(0.7f, 0.85f), Offset = new Vector2(0f, size.Y * 0.45f) });
        go.AddComponent<DinoSpike>();
        // Lifted by half its height so that the picture's foot is at the object's origin. The fill
        // is clear; only the glyph is seen.
        Sprite(Piece(go.Transform, "Look", new Vector2(0f, size.Y / 2f)), size, Color.Clear, 0f, glyph, SpikeColor);
    });

    private static ObjectTemplate Star() => new("Star", go =>
    {
        go.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic });
        // The trigger hangs between 2.55 and 3.45 above the object's origin. With that origin on
        // the water line, a running duck, whose box ends at 0.9, passes underneath and has to jump
        // to touch it. Move the collider and the picture together, as each has its own offset of
        // 3.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.9f), Offset = new Vector2(0f, 3f), IsTrigger = true });
        go.AddComponent<DinoStar>();
        Sprite(Piece(go.Transform, "Look", new Vector2(0f, 3f)), new Vector2(0.9f, 0.9f), Color.Clear, 0f, "★", DuckYellow);
    });

    private static Transform Piece(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.Transform;
    }

    /// <summary>
    /// Pass a glyph together with its colour: the default colour is all zero, alpha included.
    /// </summary>
    private static void Sprite(Transform piece, Vector2 size, Color color, float corner, string glyph = "", Color glyphColor = default) =>
        piece.GameObject.AddComponent(new DinoSprite { Size = size, Color = color, CornerRadius = corner, Glyph = glyph, GlyphColor = glyphColor });

    private static GameObject Overlay(Transform screen, string name, string titleKey, string hintKey)
    {
        var panel = UiFactory.Panel(screen, name, new Vector2(760, 300), new Color(0.08f, 0.06f, 0.2f, 0.82f));
        panel.CornerRadius = 28f;
        panel.RaycastTarget = false;
        RectTransform.Of(panel.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(760, 300), new Vector2(0, 40));
        Localized(panel.Transform, titleKey, 68f, new Vector2(0, 70), DuckYellow);
        Localized(panel.Transform, hintKey, 34f, new Vector2(0, -20), Color.White);
        // Handed back hidden, so whoever holds the panel decides when it appears.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void Localized(Transform parent, string key, float size, Vector2 at, Color color)
    {
        // The key serves both as the object's name and as the lookup in the text table. The label
        // starts empty and is left to LocalizedLabel to fill.
        var label = UiFactory.Label(parent, "", size, TextAnchor.MiddleCenter, key);
        label.Color = color;
        label.RaycastTarget = false;
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, Reference = new(LocalizedText.Table, key) });
        RectTransform.Of(label.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(720, size * 1.4f), at);
    }

    private static Label CodeLabel(Transform parent, Vector2 at, float size)
    {
        var label = UiFactory.Label(parent, "", size, TextAnchor.MiddleCenter, "Code");
        label.Color = Color.FromHex("#7FF3FF");
        label.RaycastTarget = false;
        RectTransform.Of(label.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(400, size * 1.3f), at);
        return label;
    }

    private static Button CabinetButton(Transform frame, string name, string key, Vector2 anchor, Vector2 at, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(frame, "", name);
        var rect = RectTransform.Of(button.GameObject);
        rect.Place(anchor, size, at);
        // The styling is skipped when the button carries no Image on its own object. Half the
        // height as radius gives fully rounded ends: 35 for the jump button, 28 for the close
        // button.
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = Color.FromHex("#FF5A7A");
            image.CornerRadius = size.Y / 2f;
        }
        var label = button.GetComponentInChildren<Label>();
        if (label is not null && key.Length > 0) label.GameObject.AddComponent(new LocalizedLabel { Target = label, Reference = new(LocalizedText.Table, key) });
        button.OnClick.AddListener(onClick);
        return button;
    }
}
