using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Events;

namespace Floatmere.Content.Worlds;

/// <summary>
/// A stage's environment events as set-pieces: each a shape on its way across the sky or the sea,
/// hidden until the scheduler starts it, then flown by its animator ("Activate", half a second
/// after the start) with its own sounds, and put away when its time is up. Also the falling star
/// and the UFO actor.
/// </summary>
public static class SkyEvents
{
    public const string Waiting = "Waiting", Playing = "Playing";

    /// <summary>
    /// The hot-air balloon drifting and rising from <paramref name="from"/> to <paramref name="to"/>, its burner
    /// roaring now and then. Day only.
    /// </summary>
    public static GameObject HotAirBalloon(Vector3 from, Vector3 to, float seconds)
    {
        var root = WorldPieces.SetPiece(EnvEventsManager.HotAirBalloonName, from);
        EventShapes.HotAirBalloon(root);
        var burner = Effects.Flames(root.Find(EventShapes.Burner)!, new Vector3(0f, 0.2f, 0f), 2.2f, "Burner Fire");
        var sounds = WorldSounds.Current;
        var voice = WorldAudio.Source(root.GameObject, sounds.Breeze, volume: 0.6f, loop: true, playOnEnable: true, minDistance: 40f, maxDistance: 400f);
        var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(0f, 6f, 0f);
        var flight = new AnimationClip("Balloon Flight", seconds)
            .Move("", (0f, from), (seconds * 0.5f, mid), (seconds, to))
            .Turn("", (0f, new Vector3(0f, 0f, -2f)), (seconds * 0.25f, new Vector3(0f, 20f, 2f)), (seconds * 0.75f, new Vector3(0f, 50f, -2f)), (seconds, new Vector3(0f, 70f, 1f)));
        for (float t = 1.5f; t < seconds - 2f; t += 7f)
        {
            flight.AddEvent(t, () => { burner.Play(); voice.PlayOneShot(sounds.Burner, 1f); }, "Burner On");
            flight.AddEvent(t + 1.3f, () => burner.Stop(), "Burner Off");
        }
        return Finish(root, flight, from, Vector3.Zero, seconds, AchievementType.LAST);
    }

    /// <summary>
    /// A propeller plane flying straight across from <paramref name="from"/> to <paramref name="to"/>, towing its
    /// banner, lights blinking.
    /// </summary>
    public static GameObject Airplane(Vector3 from, Vector3 to, float seconds)
    {
        var heading = Heading(from, to);
        var root = WorldPieces.SetPiece("Airplane", from, heading.Y);
        EventShapes.Airplane(root);
        WorldAudio.Source(root.GameObject, WorldSounds.Current.PropellerDrone, volume: 0.9f, loop: true, playOnEnable: true, minDistance: 50f, maxDistance: 500f);
        var blinks = new List<(float, bool)>();
        for (float t = 0f; t < seconds; t += 1.2f) blinks.AddRange([(t, true), (t + 0.12f, false)]);
        var flight = new AnimationClip("Airplane Flight", seconds)
            .Move("", (0f, from), (seconds, to))
            .Turn("", (0f, heading + new Vector3(0f, 0f, 4f)), (seconds * 0.5f, heading + new Vector3(-2f, 0f, -3f)), (seconds, heading + new Vector3(0f, 0f, 4f)))
            .Turn(EventShapes.Propeller, (0f, Vector3.Zero), (seconds, new Vector3(0f, 0f, 360f * 8f * seconds)))
            .AnimateActive(EventShapes.Strobe, [.. blinks]);
        return Finish(root, flight, from, heading, seconds, AchievementType.Airplane);
    }

    /// <summary>
    /// A cruise ship steaming along the horizon from <paramref name="from"/> to <paramref name="to"/>, sounding its
    /// horn.
    /// </summary>
    public static GameObject Ship(Vector3 from, Vector3 to, float seconds)
    {
        var heading = Heading(from, to);
        var root = WorldPieces.SetPiece("Ship", from, heading.Y);
        EventShapes.Ship(root);
        var smoke = Effects.Steam(root, new Vector3(0f, 13.4f, -9f), 4f);
        smoke.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.6f);
        smoke.PlayOnAwake = true;
        var sounds = WorldSounds.Current;
        var voice = WorldAudio.Source(root.GameObject, sounds.ShipEngine, volume: 0.7f, loop: true, playOnEnable: true, minDistance: 60f, maxDistance: 600f);
        var voyage = new AnimationClip("Ship Voyage", seconds)
            .Move("", (0f, from), (seconds, to))
            .Turn("", (0f, heading + new Vector3(0f, 0f, 1f)), (seconds * 0.5f, heading + new Vector3(0f, 0f, -1f)), (seconds, heading + new Vector3(0f, 0f, 1f)));
        foreach (float t in new[] { 2f, seconds * 0.5f }) voyage.AddEvent(t, () => voice.PlayOneShot(sounds.ShipHorn, 1f), "Horn");
        return Finish(root, voyage, from, heading, seconds, AchievementType.Ship);
    }

    /// <summary>
    /// The falling star: a streak across the sky at <paramref name="at"/>, heading along <paramref name="heading"/>.
    /// </summary>
    public static ParticleSystem FallingStar(Vector3 at, Vector3 heading)
    {
        var root = WorldPieces.SetPiece("Falling Star", at);
        return Effects.FallingStar(root, Vector3.Zero, heading);
    }

    /// <summary>The UFO resting (hidden) at <paramref name="rest"/> until the UFO duck calls it.</summary>
    public static GameObject Ufo(Vector3 rest)
    {
        var root = WorldPieces.SetPiece("Ufo", rest);
        EventShapes.Saucer(root);
        root.GameObject.AddComponent(new Rigidbody { Mass = 5f, UseGravity = false, Drag = 1f, FreezeRotation = true });
        root.GameObject.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var beam = Effects.Beam(root, new Vector3(0f, -0.9f, 0f));
        WorldAudio.Source(beam.GameObject, WorldSounds.Current.UfoHum, volume: 0.8f, loop: true, playOnEnable: true, minDistance: 20f, maxDistance: 300f);
        var spin = new AnimationClip("Rim Spin", 2f) { Loop = true }.Turn(EventShapes.Rim, (0f, Vector3.Zero), (2f, new Vector3(0f, 360f, 0f)));
        var fastSpin = new AnimationClip("Rim Spin Fast", 0.6f) { Loop = true }.Turn(EventShapes.Rim, (0f, Vector3.Zero), (0.6f, new Vector3(0f, -360f, 0f)));
        new AnimatorBuilder("Ufo")
            .Bool(UfoManager.RobbingParameter)
            .State("Flying", spin)
            .State("Robbing", fastSpin)
            .Go("Flying", "Robbing", when: UfoManager.RobbingParameter)
            .Go("Robbing", "Flying", when: UfoManager.RobbingParameter, mode: AnimatorConditionMode.IfNot)
            .AddTo(root.GameObject);
        root.GameObject.AddComponent(new UfoManager { LaserRay = beam, UfoSpeed = 14f, RobDuration = 6f });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static Vector3 Heading(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return new Vector3(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
    }

    private static GameObject Finish(Transform root, AnimationClip play, Vector3 start, Vector3 startEuler, float seconds, AchievementType achievement)
    {
        // Waiting holds the start pose, so a shown event never flashes where the last one ended.
        var wait = new AnimationClip(root.Name + " Waiting", 0.1f).Move("", (0f, start)).Turn("", (0f, startEuler));
        new AnimatorBuilder(root.Name)
            .Trigger(SingleEventManager.ActivateTrigger)
            .State(Waiting, wait)
            .State(Playing, play)
            .Go(AnimatorBuilder.AnyState, Playing, when: SingleEventManager.ActivateTrigger, restart: true)
            .Go(Playing, Waiting, afterPlayed: 1f)
            .AddTo(root.GameObject);
        root.GameObject.AddComponent(new SingleEventManager
        {
            Duration = seconds + SingleEventManager.AnimationDelay,
            AchievementToUnlock = achievement,
            AchieDelay = seconds * 0.5f,
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
