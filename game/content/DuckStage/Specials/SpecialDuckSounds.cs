/*
 * Hands out the special ducks' sounds from two sources. Most are synthesized by SpecialDuckSynth
 * through Get, which builds a clip the first time and returns the same one afterwards. The last
 * few are passed straight on from WorldSounds and are not stored here.
 */
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The special ducks' sounds, synthesized once per world when first asked for; loops join up seamlessly.
/// </summary>
public sealed class SpecialDuckSounds : WorldService
{
    /// <summary>
    /// Holds only the clips built here, keyed by the exact name, which must therefore differ for
    /// every property that calls Get.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Looked up through the current world on each call, so a reference kept across a change of
    /// world would still point to the old world's service.
    /// </summary>
    public static SpecialDuckSounds Current => World.Current.Service<SpecialDuckSounds>();

    public AudioClip LidOpen => Get("Lid Open", SpecialDuckSynth.LidOpen);
    public AudioClip LidClose => Get("Lid Close", SpecialDuckSynth.LidClose);
    public AudioClip CoffeeGurgle => Get("Coffee Gurgle", SpecialDuckSynth.CoffeeGurgle);
    public AudioClip RocketLaunch => Get("Rocket Launch", SpecialDuckSynth.RocketLaunch);
    public AudioClip FireworkBurst => Get("Firework Burst", SpecialDuckSynth.FireworkBurst);
    public AudioClip Bang => Get("Bang", SpecialDuckSynth.Bang);
    public AudioClip HoseSpray => Get("Hose Spray", SpecialDuckSynth.HoseSpray);
    public AudioClip DragonRoar => Get("Dragon Roar", SpecialDuckSynth.DragonRoar);
    public AudioClip SpringBoing => Get("Spring Boing", SpecialDuckSynth.SpringBoing);
    public AudioClip GloveThump => Get("Glove Thump", SpecialDuckSynth.GloveThump);
    public AudioClip Puff => Get("Puff", SpecialDuckSynth.Puff);
    public AudioClip Chewing => Get("Chewing", SpecialDuckSynth.Chewing);
    public AudioClip GumPop => Get("Gum Pop", SpecialDuckSynth.GumPop);
    public AudioClip DollPop => Get("Doll Pop", SpecialDuckSynth.DollPop);
    public AudioClip HatchCreak => Get("Hatch Creak", SpecialDuckSynth.HatchCreak);
    public AudioClip BombDrop => Get("Bomb Drop", SpecialDuckSynth.BombDrop);

    /// <summary>Shared with the world's own sounds.</summary>
    public AudioClip SteamHiss => WorldSounds.Current.SteamHiss;
    public AudioClip PropellerDrone => WorldSounds.Current.PropellerDrone;
    public AudioClip FireCrackle => WorldSounds.Current.FireCrackle;

    /// <summary>
    /// The name serves as both cache key and the clip's own name. The clip is stored only after
    /// build returns, so a build that throws leaves no entry and the next request tries again.
    /// </summary>
    private AudioClip Get(string name, Func<string, AudioClip> build)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = build(name);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Nothing to prepare on attaching, since every clip waits for its first request.
    /// </summary>
    protected override void OnAttach() { }
}
