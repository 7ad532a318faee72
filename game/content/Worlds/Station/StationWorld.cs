using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Menu;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Water;
using Floatmere.Worlds.Ambient;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// The space station's world. Its lights never follow the sky (the station keeps its own evening):
/// the neon rings' glow wavers, a hologram duck turns to face whoever looks, jelly blocks wobble
/// and bounce ducks away, a dispenser drops balls into the pool, an airlock opens and closes, a
/// radar dish turns and stars shoot past outside.
/// </summary>
public static class StationWorld
{
    private const float Deck = 0.8f;

    public static void Build()
    {
        var glow = WorldPieces.SetPiece("Ring Glow", new Vector3(0f, 10.5f, 0f));
        foreach (var (at, color) in new[] { (new Vector3(-8f, 0f, 0f), PropColors.Neon), (new Vector3(8f, 0f, 0f), PropColors.NeonPink) })
            WorldPieces.Lamp(glow, at, color, range: 26f, intensity: 1.2f, "Ring Light").GameObject
                .AddComponent(new LightFlicker { minIntensity = 0.8f, maxIntensity = 1.5f, smoothing = 12 });
        Hologram(new Vector3(0f, 5.5f, 22f));
        foreach (var (x, z, c) in new[] { (-14f, 14f, PropColors.NeonPink), (14f, -12f, PropColors.Mint), (12f, 15f, PropColors.Sunflower) })
            Jelly(new Vector3(x, 0f, z), c);
        BallDispenser(new Vector3(18f, 7f, 18f));
        Airlock(new Vector3(10f, Deck, 30.5f));
        Radar(new Vector3(0f, 8f, 46f));
        StationZeroGravity.Build();
        AmbientPieces.ShootingStars([new(-160f, 60f, 120f), new(-140f, 90f, -60f), new(-120f, 40f, 180f)], new Vector3(1f, -0.15f, -0.2f), 220f);
    }

    /// <summary>A see-through duck floating over the deck, always turned to the viewer.</summary>
    private static void Hologram(Vector3 at)
    {
        var hologram = WorldPieces.SetPiece("Hologram", at);
        var sprite = MenuPictures.Duck();
        var look = new Material("Hologram Duck", new Color(0.6f, 1f, 1f, 0.85f)) { Shader = "Hologram", Transparent = true };
        look.SetTexture(Material.MainTexture, sprite.Texture);
        // A quad facing -Z: turned to the camera and mirrored, its front shows.
        var quad = WorldPieces.Panels("Hologram Picture", hologram, [Vector3.Zero], new Vector3(2.2f, 0f, 0f), new Vector3(0f, 2.2f, 0f), look);
        quad.CastShadows = false;
        Rod(hologram, new Vector3(0f, -5f, 0f), 0.7f, 0.4f, PropColors.HullDark);
        GlowBall(hologram, new Vector3(0f, -4.55f, 0f), new Vector3(1.2f, 0.15f, 1.2f), PropColors.Neon);
        hologram.GameObject.AddComponent<LookAtCamera>();
    }

    /// <summary>
    /// A wobbly jelly block at the pool's edge: anything passing makes it wobble, anything hitting it is pushed on.
    /// </summary>
    private static void Jelly(Vector3 at, Color color)
    {
        var jelly = WorldPieces.SetPiece("Jelly", at, at.X * 7f);
        var body = new GameObject("Body", jelly);
        var look = new Material("Jelly " + color, color with { A = 0.75f }) { Transparent = true };
        look.SetFloat(Material.Glossiness, 1f);
        Primitives.CreateObject("Jelly Cube", Primitives.Box(), look, body.Transform).Transform.LocalScale = new Vector3(2f, 1.6f, 2f);
        body.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        jelly.GameObject.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.6f, 2f), Center = new Vector3(0f, 0.4f, 0f) });
        jelly.GameObject.AddComponent(new BoxCollider { Size = new Vector3(3f, 2.4f, 3f), Center = new Vector3(0f, 0.4f, 0f), IsTrigger = true });
        var wobble = new AnimationClip("Jelly Wobble", 0.8f)
            .Scale("Body", (0f, Vector3.One), (0.15f, new Vector3(1.15f, 0.8f, 1.15f)), (0.35f, new Vector3(0.92f, 1.12f, 0.92f)), (0.55f, new Vector3(1.05f, 0.95f, 1.05f)), (0.8f, Vector3.One));
        new AnimatorBuilder("Jelly")
            .State("Idle")
            .State(Jelly_anim.HitState, wobble)
            .Go(Jelly_anim.HitState, "Idle", afterPlayed: 1f)
            .AddTo(jelly.GameObject);
        jelly.GameObject.AddComponent<Jelly_anim>();
        jelly.GameObject.AddComponent<JellyImplulse>();
    }

    /// <summary>A chute over the pool that drops a ball every two seconds; each is gone four seconds later.</summary>
    private static void BallDispenser(Vector3 at)
    {
        var dispenser = WorldPieces.SetPiece("Ball Dispenser", at);
        Rod(dispenser, new Vector3(0f, -1f, 0f), 0.7f, 2f, PropColors.NeonPink);
        Cone(dispenser, new Vector3(0f, 1f, 0f), 0.9f, 0.8f, PropColors.HullDark);
        Rod(dispenser, new Vector3(0f, 1.8f, 0f), 0.1f, 4f, PropColors.HullDark);
        var spout = new GameObject("Spout", dispenser);
        spout.Transform.LocalPosition = new Vector3(0f, -1.4f, 0f);
        Color[] colors = [PropColors.Sunflower, PropColors.Neon, PropColors.NeonPink, PropColors.Mint];
        int next = 0;
        var ball = new ObjectTemplate("Pool Ball", go =>
        {
            Ball(go.Transform, Vector3.Zero, new Vector3(0.7f), colors[next++ % colors.Length]);
            var point = new GameObject("Float", go.Transform);
            point.AddComponent(new Buoyancy { Strength = 1.5f, FullDepth = 0.3f });
            go.AddComponent(new Rigidbody { Mass = 0.2f, Drag = 0.3f });
            go.AddComponent(new SphereCollider { Radius = 0.35f });
        });
        spout.AddComponent(new BallSpawner { ball = ball });
    }

    /// <summary>An airlock whose door slides up and down on its own clock, with a hiss.</summary>
    private static void Airlock(Vector3 at)
    {
        var airlock = WorldPieces.SetPiece("Airlock", at, 180f);
        Box(airlock, new Vector3(-1.6f, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.6f), PropColors.HullDark);
        Box(airlock, new Vector3(1.6f, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.6f), PropColors.HullDark);
        Box(airlock, new Vector3(0f, 3.3f, 0f), new Vector3(3.6f, 0.4f, 0.6f), PropColors.HullDark);
        Glow(airlock, new Vector3(0f, 3.55f, -0.31f), new Vector3(2.4f, 0.1f, 0.04f), PropColors.Neon);
        var door = new GameObject("Door", airlock);
        Box(door.Transform, new Vector3(0f, 1.55f, 0f), new Vector3(2.8f, 3.1f, 0.2f), PropColors.Hull);
        Glow(door.Transform, new Vector3(0f, 1.55f, -0.11f), new Vector3(0.3f, 2.4f, 0.02f), PropColors.NeonPink);
        var hiss = WorldAudio.Source(airlock.GameObject, WorldSounds.Current.SteamStart, volume: 0.5f, minDistance: 4f, maxDistance: 40f);
        var timer = airlock.GameObject.AddComponent(new RandomTimer { timerMin = 4f, timerMax = 9f });
        timer.OnClose += () => { door.Transform.TweenLocalPosition(Vector3.Zero, 0.8f).SetEase(Ease.OutBounce); hiss.Play(); };
        timer.OnOpen += () => { door.Transform.TweenLocalPosition(new Vector3(0f, 2.9f, 0f), 1f).SetEase(Ease.InOutSine); hiss.Play(); };
        door.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
    }

    /// <summary>A radar dish on the north module, sweeping slowly round.</summary>
    private static void Radar(Vector3 at)
    {
        var mast = WorldPieces.SetPiece("Radar", at);
        Rod(mast, Vector3.Zero, 0.2f, 2f, PropColors.HullDark);
        var dish = new GameObject("Dish", mast);
        dish.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var bowl = Ball(dish.Transform, new Vector3(0f, 0.6f, 0.2f), new Vector3(3f, 3f, 0.6f), PropColors.Hull);
        bowl.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        Rod(dish.Transform, new Vector3(0f, 0.6f, 0.2f), 0.05f, 1.4f, PropColors.Iron, new Vector3(65f, 0f, 0f));
        GlowBall(dish.Transform, new Vector3(0f, 1.2f, 1.5f), new Vector3(0.25f), PropColors.NeonPink);
        dish.AddComponent<wind_rot>();
    }
}
