/*
 * Hands out the world's synthesized clips by name and keeps them for reuse. A property passes a
 * fixed key and a builder to Get, which returns the stored clip or builds, stores and returns a
 * new one. The partial declarations of this class all share the one dictionary, so a key must be
 * unique across them, not just among its neighbours. Callers reach the service through Current and
 * need no loading step first.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The world's sounds, synthesized once per world when first asked for: the special ducks' fire,
/// steam and party, the sky events' engines and horns, the UFO, the props' clicks and pops, and the machines'.
/// Loops are built to join up seamlessly.
/// </summary>
public sealed partial class WorldSounds : WorldService
{
    /// <summary>
    /// Filled only by Get, and nothing here removes an entry, so a clip stays for the life of this
    /// service. Ordinal comparison makes keys case-sensitive: "Bell" and "bell" would be two clips.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Asks the current world at each read, so a reference kept by a caller would go on pointing at
    /// the old world's service after a change of world.
    /// </summary>
    public static WorldSounds Current => World.Current.Service<WorldSounds>();

    public AudioClip FireCrackle => Get("Fire Crackle", FireSynth.Crackle);
    public AudioClip SteamHiss => Get("Steam Hiss", FireSynth.SteamHiss);
    public AudioClip SteamStart => Get("Steam Start", FireSynth.SteamStart);
    public AudioClip SteamEnd => Get("Steam End", FireSynth.SteamEnd);
    public AudioClip EngineChug => Get("Engine Chug", FireSynth.EngineChug);
    public AudioClip BirthdaySong => Get("Birthday Song", FireSynth.BirthdaySong);
    public AudioClip ConfettiPop => Get("Confetti Pop", FireSynth.ConfettiPop);
    public AudioClip Burner => Get("Balloon Burner", EventSynth.Burner);
    public AudioClip Breeze => Get("High Breeze", EventSynth.Breeze);
    public AudioClip PropellerDrone => Get("Propeller Drone", EventSynth.PropellerDrone);
    public AudioClip ShipHorn => Get("Ship Horn", EventSynth.ShipHorn);
    public AudioClip ShipEngine => Get("Ship Engine", EventSynth.ShipEngine);
    public AudioClip UfoHum => Get("Ufo Hum", EventSynth.UfoHum);
    public AudioClip Deflate => Get("Deflate", EventSynth.Deflate);
    public AudioClip ButtonPress => Get("Button Press", PropSynth.ButtonPress);
    public AudioClip DuckChute => Get("Duck Chute", PropSynth.DuckChute);
    public AudioClip ChestCreak => Get("Chest Creak", PropSynth.ChestCreak);
    public AudioClip Bell => Get("Bell", PropSynth.Bell);
    public AudioClip BalloonPop => Get("Balloon Pop", PropSynth.BalloonPop);
    public AudioClip Glitch => Get("Glitch", PropSynth.Glitch);
    public AudioClip Discovery => Get("Discovery", PropSynth.Discovery);
    public AudioClip LampClick => Get("Lamp Click", PropSynth.LampClick);
    public AudioClip CableHum => Get("Cable Hum", WinterSynth.CableHum);
    /// <summary>
    /// This key differs by one letter from the city's "Door Slide"; they are separate clips from
    /// separate synths, so neither key can be changed to match the other.
    /// </summary>
    public AudioClip DoorsSlide => Get("Doors Slide", WinterSynth.DoorsSlide);
    public AudioClip DoorsShut => Get("Doors Shut", WinterSynth.DoorsShut);
    /// <summary>
    /// The "Cabin" prefix keeps this key apart from "Hatch Open", which MachineSynth builds. With
    /// equal keys, whichever hatch was read first would supply the sound for both.
    /// </summary>
    public AudioClip CabinHatchOpen => Get("Cabin Hatch Open", WinterSynth.HatchOpen);
    public AudioClip CabinHatchShut => Get("Cabin Hatch Shut", WinterSynth.HatchShut);
    /// <summary>
    /// Chime takes a direction as well as a name, hence the lambda; the arrival and departure keys
    /// keep the rising and falling versions apart.
    /// </summary>
    public AudioClip ArrivalChime => Get("Arrival Chime", n => WinterSynth.Chime(n, rising: true));
    public AudioClip DepartureChime => Get("Departure Chime", n => WinterSynth.Chime(n, rising: false));
    public AudioClip Turnstile => Get("Turnstile", WinterSynth.Turnstile);
    public AudioClip Peck => Get("Peck", WinterSynth.Peck);
    public AudioClip PlowIdle => Get("Plow Idle", WinterSynth.PlowIdle);
    public AudioClip PlowPush => Get("Plow Push", WinterSynth.PlowPush);
    public AudioClip PlowStart => Get("Plow Start", WinterSynth.PlowStart);
    public AudioClip PlowStop => Get("Plow Stop", WinterSynth.PlowStop);
    public AudioClip ShutterRattle => Get("Shutter Rattle", WinterSynth.ShutterRattle);
    public AudioClip TeleportZap => Get("Teleport Zap", MachineSynth.TeleportZap);
    public AudioClip RobotLaunch => Get("Robot Launch", MachineSynth.RobotLaunch);
    public AudioClip TargetThud => Get("Target Thud", MachineSynth.TargetThud);
    public AudioClip SwitchTurn => Get("Switch Turn", MachineSynth.SwitchTurn);
    public AudioClip LoveSong => Get("Love Song", MachineSynth.LoveSong);
    public AudioClip HatchOpen => Get("Hatch Open", MachineSynth.HatchOpen);
    public AudioClip HatchClose => Get("Hatch Close", MachineSynth.HatchClose);
    public AudioClip BusStart => Get("Bus Start", MachineSynth.BusStart);
    public AudioClip BusLoop => Get("Bus Loop", MachineSynth.BusLoop);
    public AudioClip BusEnd => Get("Bus End", MachineSynth.BusEnd);
    public AudioClip DoorOpen => Get("Door Open", MachineSynth.DoorOpen);
    public AudioClip DoorClose => Get("Door Close", MachineSynth.DoorClose);
    public AudioClip DuckThrow => Get("Duck Throw", MachineSynth.DuckThrow);
    public AudioClip CatapultThrow => Get("Catapult Throw", MachineSynth.CatapultThrow);

    // The story ducks: coins, the arcade, the hero, the safe, jelly and the ninja.
    public AudioClip CoinSnatch => Get("Coin Snatch", TrickSynth.CoinSnatch);
    public AudioClip CoinDrop => Get("Coin Drop", TrickSynth.CoinDrop);
    public AudioClip ArcadeStart => Get("Arcade Start", TrickSynth.ArcadeStart);
    public AudioClip HeroTurn => Get("Hero Turn", TrickSynth.HeroTurn);
    public AudioClip SafeOpen => Get("Safe Open", TrickSynth.SafeOpen);
    public AudioClip PaperTaken => Get("Paper Taken", TrickSynth.PaperTaken);
    public AudioClip Squelch => Get("Squelch", TrickSynth.Squelch);
    public AudioClip SmokePoof => Get("Smoke Poof", TrickSynth.SmokePoof);
    public AudioClip SmokeTing => Get("Smoke Ting", TrickSynth.SmokeTing);

    /// <summary>The clip of that name, built once per world.</summary>
    public AudioClip Get(string name, Func<string, AudioClip> build)
    {
        // On a hit the builder is ignored, even if it differs from the one that made the clip.
        // Anything that changes the sound must therefore be part of the name, as MorseStation does
        // with its letter.
        if (_clips.TryGetValue(name, out var clip)) return clip;
        // Synthesis runs inside the caller's first read, so that read bears the cost. The clip is
        // stored only after build returns: if it throws, the name stays free and the next call
        // tries again.
        clip = build(name);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Nothing to prepare on attach, since clips are built on demand.
    /// </summary>
    protected override void OnAttach() { }
}
