/*
 * Equips a duck with a fuse and a rocket, and supplies the two templates its flight needs. Equip
 * adds a FlammableDuck for the lit fuse and a FireworkDuck for the launch, and gives the latter
 * Burst and Bang to create when wanted. Each template has a build method that fills an empty
 * object with particles and a sound that plays as it wakes, so the created object needs no further
 * call.
 */
using System.Numerics;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.Fireworks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The firework duck's set-up: its fuse sparks when lit, the rocket's trail, the launch's whoosh,
/// the shell that bursts at the stage's firework point (a new colour each time, lighting the
/// lagoon for a moment) and the bang where the duck falls back.
/// </summary>
public static class Fireworks
{
    /// <summary>
    /// Stars and glitter are picked as a pair, so a new shell needs both colours; the random pick
    /// follows the array's length.
    /// </summary>
    private static readonly (Color Stars, Color Glitter)[] Shells =
    [
        (new Color(1f, 0.3f, 0.45f), new Color(1f, 0.95f, 0.7f)),
        (new Color(0.35f, 0.7f, 1f), new Color(1f, 1f, 1f)),
        (new Color(0.5f, 1f, 0.45f), new Color(1f, 0.85f, 0.3f)),
        (new Color(1f, 0.75f, 0.2f), new Color(1f, 0.4f, 0.3f)),
        (new Color(0.8f, 0.45f, 1f), new Color(0.6f, 0.95f, 1f)),
    ];

    public static readonly ObjectTemplate Burst = new("Firework Burst", BuildBurst);
    public static readonly ObjectTemplate Bang = new("Firework Bang", BuildBang);

    public static void Equip(DuckBody duck)
    {
        var sounds = SpecialDuckSounds.Current;
        var fuse = SpecialEffects.Sparks(duck.Model, new Vector3(0f, 0.86f, -0.8f));
        duck.Root.AddComponent(new FlammableDuck
        {
            IsFirework = true,
            VfxFire = fuse,
            fireAudio = WorldAudio.Source(duck.Root, sounds.FireCrackle, volume: 0.45f, loop: true),
        });
        duck.Root.AddComponent<SafeZonesChecker>();
        duck.Root.AddComponent(new FireworkDuck
        {
            TimeEvent = 6f,
            RocketForce = 1500f,
            RocketTrailFx = SpecialEffects.RocketTrail(duck.Model, new Vector3(0f, 0.28f, -0.75f)),
            FireworkStart = sounds.RocketLaunch,
            FireWTemplate = Burst,
            ExplosionTemplate = Bang,
        });
    }

    private static void BuildBurst(GameObject go)
    {
        var (stars, glitter) = Shells[GameRandom.Range(0, Shells.Length)];
        SpecialEffects.StarShell(go, stars, glitter);
        // The flash takes the colour of the stars and fades from 2.5 to 0 in 1.6 seconds. The ease
        // drops fastest at first: halfway through, about 0.63 is left.
        var light = go.AddComponent(new Light { Type = LightType.Point, Color = stars, Range = 90f, Intensity = 2.5f });
        Tweens.To(() => light.Intensity, v => light.Intensity = v, 0f, 1.6f).SetEase(Ease.OutQuad).SetTarget(light);
        go.AddComponent(new AudioSource { Clip = SpecialDuckSounds.Current.FireworkBurst, PlayOnAwake = true, SpatialBlend = 1f, MinDistance = 40f, MaxDistance = 400f });
        // Must follow the line that adds the source, since it looks that source up on the object.
        Floatmere.Worlds.Audio.AudioMixers.RouteToSfx(go.GetComponent<AudioSource>());
    }

    private static void BuildBang(GameObject go)
    {
        SpecialEffects.Blast(go);
        // Carries far less than the burst, fading between 10 and 150 instead of 40 and 400.
        go.AddComponent(new AudioSource { Clip = SpecialDuckSounds.Current.Bang, PlayOnAwake = true, SpatialBlend = 1f, MinDistance = 10f, MaxDistance = 150f });
        Floatmere.Worlds.Audio.AudioMixers.RouteToSfx(go.GetComponent<AudioSource>());
    }
}
