using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The lagoon's water park, in sight of the beach view: an intake that draws ducks into a roped
/// current, chimes over the current, a springboard at its end that throws them into a pen of
/// glowing bumpers; a hot tub by the pier whose stove a burning duck lights, with a sprinkler
/// that puts fires out; a current by the beach ball that carries a kicked ball into the hockey
/// goal; and a golf ball lost on the lagoon bed.
/// </summary>
public static class LagoonWaterPark
{
    private static readonly Vector3 ChannelStart = new(-8f, 0f, 25f);
    private const float ChannelLength = 14f, ChannelWidth = 3.2f;

    /// <summary>
    /// Builds the park; answers the bumper pen's gate, which calls the delivery drone the first time a duck lands in
    /// it.
    /// </summary>
    public static DuckTriggerOnPassage Build(GeneralManager manager)
    {
        var park = WorldPieces.SetPiece("Water Park", ChannelStart);
        Intake(park);
        Channel(park);
        Springboard(park, new Vector3(ChannelLength + 0.5f, 0f, 0f));
        var gate = BumperPen(park, new Vector3(ChannelLength + 7f, 0f, 0f));
        HotTub(new Vector3(-9f, 0f, 4f));
        Sprinkler(new Vector3(-12.5f, 0f, 9f));
        HockeyGoal(new Vector3(-23f, 0f, 13f));
        manager.GolfBall = GolfBall(new Vector3(3f, -2.6f, 9f));
        return gate;
    }

    /// <summary>A whirl at the channel's mouth that draws nearby ducks in.</summary>
    private static void Intake(Transform park)
    {
        var intake = WorldPieces.Volume(park, "Intake", new Vector3(-3f, 0f, 0f), new Vector3(7f, 2.4f, 9f));
        var mouth = new GameObject("Mouth", intake.Transform);
        mouth.Transform.LocalPosition = new Vector3(3.2f, 0f, 0f);
        intake.AddComponent(new RealWaterFlow { Force = 90f });
        Ring(park, new Vector3(-3f, 0f, 0f), 3.6f, PropColors.Mint);
    }

    private static void Channel(Transform park)
    {
        var centre = new Vector3(ChannelLength / 2f, 0f, 0f);
        var size = new Vector3(ChannelLength, 2.4f, ChannelWidth);
        var current = WorldPieces.Volume(park, "Current", centre, size);
        current.AddComponent(new WaterFlow { ForcePush = Vector3.UnitX, PushForce = 2.6f });
        current.AddComponent(new ForceStayUpTriggerToggle());
        current.AddComponent(new DuckImprovePhysicTrigger { _collider = current.GetComponent<BoxCollider>() });
        WorldAudio.Source(current, WorldSounds.Current.Get("Water Rush", ZoneSynth.Rush), 0.35f, loop: true, playOnEnable: true, minDistance: 4f, maxDistance: 40f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Lane ropes of red and white floats on both sides.
            for (float x = 0f; x <= ChannelLength; x += 1.2f)
                Ball(park, new Vector3(x, 0.05f, side * ChannelWidth / 2f), new Vector3(0.42f, 0.3f, 0.42f), (int)(x / 1.2f) % 2 == 0 ? PropColors.Red : PropColors.White);
            Rod(park, new Vector3(-0.2f, -1f, side * ChannelWidth / 2f), 0.12f, 2f, PropColors.White);
            Rod(park, new Vector3(ChannelLength + 0.2f, -1f, side * ChannelWidth / 2f), 0.12f, 2f, PropColors.White);
        }
        // Nozzles at the mouth shoot foam along the current.
        foreach (float z in new[] { -0.9f, 0.9f })
        {
            Rod(park, new Vector3(0f, -0.2f, z), 0.2f, 0.4f, PropColors.Iron, new Vector3(0f, 0f, -90f));
            var jet = Effects.Fountain(park, new Vector3(0.3f, 0.1f, z), 0.4f);
            jet.Transform.Forward = Vector3.Normalize(new Vector3(1f, 0.15f, 0f));
            jet.StartSpeed = new FloatRange(5f, 7f);
            jet.Play();
        }
        ChimeArch(park, new Vector3(ChannelLength / 2f, 0f, 0f));
    }

    /// <summary>An arch of wind chimes over the current, ringing as a duck floats under.</summary>
    private static void ChimeArch(Transform park, Vector3 at)
    {
        foreach (float z in new[] { -1f, 1f })
            Rod(park, at + new Vector3(0f, -0.4f, z * (ChannelWidth / 2f + 0.3f)), 0.1f, 3.4f, PropColors.Wood);
        Box(park, at + new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.2f, ChannelWidth + 1f), PropColors.Wood);
        for (int i = 0; i < 5; i++)
            Rod(park, at + new Vector3(0f, 1.9f, -1.2f + i * 0.6f), 0.06f, 0.6f + (i % 3) * 0.25f, PropColors.Sunflower);
        var chimes = WorldPieces.Volume(park, "Chimes", at, new Vector3(1.4f, 2.4f, ChannelWidth));
        WorldAudio.Source(chimes, WorldSounds.Current.Get("Chimes", ZoneSynth.Chimes), 0.7f);
        chimes.AddComponent(new SoundTrigger());
    }

    /// <summary>A springboard at the end of the current that throws a duck up and on into the bumper pen.</summary>
    private static void Springboard(Transform park, Vector3 at)
    {
        Box(park, at + new Vector3(0.4f, 0.1f, 0f), new Vector3(1.8f, 0.15f, 2.2f), PropColors.Coral, new Vector3(0f, 0f, 18f));
        foreach (float z in new[] { -0.9f, 0.9f })
            Rod(park, at + new Vector3(1.1f, -0.8f, z), 0.14f, 1.1f, PropColors.Iron);
        var launcher = WorldPieces.Volume(park, "Springboard", at, new Vector3(1.6f, 2.4f, ChannelWidth));
        // Forward points up and on, out over the pen.
        launcher.Transform.Forward = Vector3.Normalize(new Vector3(1f, 0.85f, 0f));
        WorldAudio.Source(launcher, WorldSounds.Current.Get("Boing", ZoneSynth.Boing), 0.8f);
        launcher.AddComponent(new Jumper { Force = 5.5f });
    }

    /// <summary>A floating pool of three bumpers that flash and ding when a duck bounces off.</summary>
    private static DuckTriggerOnPassage BumperPen(Transform park, Vector3 at)
    {
        Ring(park, at, 5.2f, PropColors.Sky);
        var ding = WorldSounds.Current.Get("Bumper Ding", ZoneSynth.BumperDing);
        (Vector3 Offset, Color Glow)[] bumpers =
        [
            (new(-1.6f, 0f, 2.4f), new Color(1f, 0.35f, 0.6f)),
            (new(2.2f, 0f, 0f), new Color(0.4f, 0.9f, 1f)),
            (new(-1.6f, 0f, -2.4f), new Color(1f, 0.85f, 0.3f)),
        ];
        foreach (var (offset, glow) in bumpers) Bumper(park, at + offset, glow, ding);
        var gate = WorldPieces.Volume(park, "Pen Gate", at, new Vector3(8f, 2.4f, 8f));
        return gate.AddComponent(new DuckTriggerOnPassage { isSingleUse = true, duckTag = Floatmere.Ducks.DuckManager.DuckTag });
    }

    private static void Bumper(Transform park, Vector3 at, Color glow, AudioClip ding)
    {
        var look = new Material("Bumper " + glow, Color.Lerp(glow, PropColors.Coal, 0.25f));
        look.EnableKeyword(Material.EmissionKeyword);
        look.SetColor(Material.EmissionColor, glow * 0.15f);
        var bumper = Primitives.CreateObject("Bumper", Primitives.Cylinder(0.8f, 1.6f, 24), look, park);
        bumper.Transform.LocalPosition = at + new Vector3(0f, 0.1f, 0f);
        Rod(bumper.Transform, new Vector3(0f, 0.8f, 0f), 0.62f, 0.08f, PropColors.White);
        Rod(bumper.Transform, new Vector3(0f, -0.5f, 0f), 0.84f, 0.3f, PropColors.Iron);
        bumper.AddComponent(new CapsuleCollider { Radius = 0.85f, Height = 2.4f });
        var sound = WorldAudio.Source(bumper, ding, 0.8f);
        bumper.AddComponent(new FlipperBounce
        {
            addForce = 6f,
            addVectorMin = new Vector3(-1f, 0.2f, -1f),
            addVectorMax = new Vector3(1f, 0.8f, 1f),
            intensityAnimate = Color.Lerp(glow, Color.White, 0.6f) * 1.4f,
            halfAnimationTime = 0.25f,
            audSrc = sound,
        });
    }

    /// <summary>A wooden hot tub standing in the shallows, its stove lit by a burning duck drifting into it.</summary>
    private static void HotTub(Vector3 foot)
    {
        var tub = WorldPieces.SetPiece("Hot Tub", foot, 20f);
        Rod(tub, new Vector3(0f, -0.6f, 0f), 1.6f, 1.5f, PropColors.Wood);
        for (int i = 0; i < 2; i++) Rod(tub, new Vector3(0f, -0.2f + i * 0.6f, 0f), 1.64f, 0.08f, PropColors.Iron);
        Rod(tub, new Vector3(0f, 0.86f, 0f), 1.45f, 0.04f, new Color(0.45f, 0.8f, 0.85f));
        var stoveFoot = new Vector3(2.1f, -0.4f, 0f);
        Box(tub, stoveFoot + new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), PropColors.Coal);
        Rod(tub, stoveFoot + new Vector3(0f, 1f, 0f), 0.14f, 1.8f, PropColors.Iron);
        var stove = new GameObject("Stove", tub);
        stove.Transform.LocalPosition = stoveFoot + new Vector3(0f, 0.5f, 0f);
        stove.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 1.4f, 1.1f) });
        WorldPieces.Networked(stove, moves: false);
        var fire = Effects.Flames(stove.Transform, new Vector3(0f, 0.4f, 0f), 0.8f);
        fire.PlayOnAwake = true;
        fire.GameObject.SetActive(false);
        var steam = Effects.Steam(tub, new Vector3(0f, 0.9f, 0f), 1.4f);
        steam.Looping = true;
        steam.GameObject.SetActive(false);
        var warm = WorldPieces.Volume(tub, "Warm Water", new Vector3(0f, 0.2f, 0f), new Vector3(3f, 1.6f, 3f));
        warm.AddComponent<HotWaterTrigger>();
        warm.SetActive(false);
        stove.AddComponent(new Heater { VfxFire = fire.GameObject, VfxSteam = [steam], warmCollider = warm.GetComponent<BoxCollider>() });
    }

    /// <summary>
    /// A sprinkler on a post at the end of the pier: its spray puts burning ducks out and makes flower pots bloom.
    /// </summary>
    private static void Sprinkler(Vector3 foot)
    {
        var sprinkler = WorldPieces.SetPiece("Sprinkler", foot);
        Rod(sprinkler, new Vector3(0f, -1f, 0f), 0.12f, 3.4f, PropColors.Iron);
        Ball(sprinkler, new Vector3(0f, 2.45f, 0f), new Vector3(0.4f, 0.3f, 0.4f), PropColors.Red);
        for (int i = 0; i < 3; i++)
        {
            var spray = Effects.Fountain(sprinkler, new Vector3(0f, 2.5f, 0f), 0.5f);
            spray.Transform.LocalEulerAngles = new Vector3(-25f, i * 120f, 0f);
            spray.RateOverTime = 30f;
            spray.Play();
        }
        var rain = WorldPieces.Volume(sprinkler, "Sprinkler Rain", new Vector3(0f, 0.5f, 0f), new Vector3(5f, 2.4f, 5f));
        rain.AddComponent(new FireExtinguisher { GrownPlant = true });
        WorldAudio.Source(rain, WorldSounds.Current.SteamHiss, 0.12f, loop: true, playOnEnable: true, minDistance: 3f, maxDistance: 25f);
    }

    /// <summary>A floating hockey goal down a gentle current from the beach ball: a kicked ball drifts in.</summary>
    private static void HockeyGoal(Vector3 ballAt)
    {
        var current = WorldPieces.SetPiece("Goal Current", ballAt + new Vector3(0f, 0f, -4.5f));
        WorldPieces.Volume(current, "Push", Vector3.Zero, new Vector3(3f, 2.4f, 5f)).AddComponent(new WaterFlow { ForcePush = -Vector3.UnitZ, PushForce = 1.4f });
        var goal = WorldPieces.SetPiece("Hockey Goal", ballAt + new Vector3(0f, 0f, -8f), 180f);
        Box(goal, new Vector3(0f, 0.3f, -0.8f), new Vector3(3f, 0.1f, 1.6f), PropColors.White);
        foreach (float x in new[] { -1.5f, 1.5f }) Rod(goal, new Vector3(x, -0.4f, 0f), 0.08f, 1.9f, PropColors.Red);
        Rod(goal, new Vector3(-1.5f, 1.5f, 0f), 0.08f, 3f, PropColors.Red, new Vector3(0f, 0f, -90f));
        Box(goal, new Vector3(0f, 0.8f, -1.6f), new Vector3(3f, 1.6f, 0.05f), new Color(0.95f, 0.95f, 0.95f, 0.5f));
        var net = WorldPieces.Volume(goal, "Goal", new Vector3(0f, 0.4f, -0.8f), new Vector3(2.8f, 1.6f, 1.4f));
        net.AddComponent(new GoalTrigger());
        var ball = GameObject.Find("Beach Ball");
        if (ball is not null) ball.Tag = "ball";
    }

    /// <summary>A golf ball lost on the lagoon bed, found by a camera under the water.</summary>
    private static GameObject GolfBall(Vector3 at)
    {
        var ball = WorldPieces.SetPiece("Golf Ball", at);
        Ball(ball, Vector3.Zero, new Vector3(0.3f), PropColors.White);
        return ball.GameObject;
    }

    /// <summary>A floating inflatable ring marking a pool on the water.</summary>
    private static void Ring(Transform park, Vector3 centre, float radius, Color color)
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            Ball(park, centre + new Vector3(MathF.Cos(a) * radius, 0.05f, MathF.Sin(a) * radius), new Vector3(1.2f, 0.45f, 1.2f), i % 2 == 0 ? color : PropColors.White);
        }
    }
}
