/*
 * Each method equips one finished duck: it creates the effect and sound objects first, then adds a
 * behaviour to the root with references to them, since the behaviour is handed its parts rather
 * than searching for them here. Effects hang under the model or one of its parts and so follow the
 * duck's scale and movement, while behaviours and most audio sources sit on the root. Fire and
 * Magma share the crackle source, and several set-ups measure their height from OverHead.
 */
using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Animation;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The burnable ducks' set-ups: the fire duck's flames, the magma duck's embers and hot touch, the
/// balloon's burner, the cake's candles and party, and the steam-punk duck's boiler. Positions are
/// in model space (the head at about 0.8 up, the top of the head at 1.1).
/// </summary>
public static class BurnableDucks
{
    private static readonly Vector3 OverHead = DuckAnatomy.HeadCentre + new Vector3(0f, 0.35f, -0.04f);

    public static void Fire(DuckBody duck)
    {
        var flames = Effects.Flames(duck.Model, OverHead, 1.1f);
        duck.Root.AddComponent(new FlammableDuck { VfxFire = flames, fireAudio = Crackle(duck.Root) });
    }

    public static void Magma(DuckBody duck)
    {
        var embers = Effects.Embers(duck.Model, DuckAnatomy.BodyCentre + new Vector3(0f, 0.2f, 0f));
        // The flames are a child of the embers at zero offset, so moving, hiding or showing the
        // embers takes the flames along.
        Effects.Flames(embers.Transform, Vector3.Zero, 0.7f, "Lava Flames");
        // Added before FlammableDuck because that component receives the reference to it.
        var hot = duck.Root.AddComponent<MagmaDuck>();
        duck.Root.AddComponent(new FlammableDuck { VfxFire = embers, fireAudio = Crackle(duck.Root), magma = hot });
    }

    public static void AirBalloon(DuckBody duck)
    {
        // The balloon accessory floats over the duck; its burner hangs just under it.
        var burner = Effects.Flames(duck.Model, new Vector3(0f, 1.42f, -0.05f), 0.6f, "Burner");
        duck.Root.AddComponent(new AirBaloonDuck
        {
            VfxFire = burner,
            fireAudio = WorldAudio.Source(duck.Root, WorldSounds.Current.Burner, volume: 0.5f, loop: true),
        });
    }

    public static void Cake(DuckBody duck)
    {
        // The candle flames show with their glow only while the candles burn.
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        var flames = Effects.Flames(head, new Vector3(0f, 0.5f, 0f), 0.3f, "Candle Glow");
        // Keeping the world position leaves the modelled flames on their candles although their
        // parent changes. It has to happen before the glow is switched off, so that one switch
        // hides both; a look without this part just skips the step.
        duck.Part($"{DuckModel.HeadName}/Candle Flames")?.SetParent(flames.Transform, true);
        flames.GameObject.SetActive(false);
        var party = duck.Attach("Party", OverHead + new Vector3(0f, 0.3f, 0f));
        var sounds = WorldSounds.Current;
        duck.Root.AddComponent(new CakeDuck
        {
            VfxFire = flames,
            birthdayParticles = Effects.Confetti(party, Vector3.Zero),
            confettiAudioSrc = WorldAudio.Source(party.GameObject, sounds.ConfettiPop),
            songAudioSrc = WorldAudio.Source(duck.Root, null, volume: 0.8f),
            songClip = sounds.BirthdaySong,
        });
    }

    public static void SteamPunk(DuckBody duck)
    {
        var sounds = WorldSounds.Current;
        var steam = Effects.Steam(duck.Model, OverHead + new Vector3(0f, 0.35f, 0f), 0.8f);
        // The hiss gets an object of its own, apart from the engine sound on the root.
        var boiler = new GameObject("Boiler", duck.Root.Transform);
        // First and last keys are equal, so the loop closes without a jump: in 0.4 s the model
        // rises 0.04 and sinks back while it rocks from -2 to 2 degrees and returns.
        var chug = new AnimationClip("Chugging", 0.4f) { Loop = true }
            .Move(DuckModel.ModelName, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.04f, 0f)), (0.4f, Vector3.Zero))
            .Turn(DuckModel.ModelName, (0f, new Vector3(0f, 0f, -2f)), (0.2f, new Vector3(0f, 0f, 2f)), (0.4f, new Vector3(0f, 0f, -2f)));
        // One bool drives both directions: true leads from Off to On, and IfNot turns the same
        // parameter into the way back, blended over 0.2. The animator goes on the root because the
        // clip's path names the model as its child.
        var animator = new AnimatorBuilder("Steam Engine")
            .Bool(SteamPunkDuck.IsOnParameter)
            .State("Off")
            .State("On", chug)
            .Go("Off", "On", when: SteamPunkDuck.IsOnParameter)
            .Go("On", "Off", when: SteamPunkDuck.IsOnParameter, mode: AnimatorConditionMode.IfNot, blend: 0.2f)
            .AddTo(duck.Root);
        duck.Root.AddComponent(new SteamPunkDuck
        {
            VfxFire = steam,
            fireAudio = WorldAudio.Source(duck.Root, sounds.EngineChug, volume: 0.6f),
            animator = animator,
            steamSource = WorldAudio.Source(boiler, sounds.SteamHiss, volume: 0.5f, loop: true),
            steamStartSound = sounds.SteamStart,
            steamEndSound = sounds.SteamEnd,
        });
    }

    private static Engine.Audio.AudioSource Crackle(GameObject root) =>
        WorldAudio.Source(root, WorldSounds.Current.FireCrackle, volume: 0.7f, loop: true);
}
