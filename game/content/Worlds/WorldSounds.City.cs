/*
 * Adds the city's lift, window cleaner, brick, platform and bot clips to the cache that Get keeps,
 * with CitySynth building each one on its first read.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

public sealed partial class WorldSounds
{
    public AudioClip ElevatorMotor => Get("Elevator Motor", CitySynth.ElevatorMotor);
    public AudioClip ElevatorChime => Get("Elevator Chime", CitySynth.ElevatorChime);
    public AudioClip DoorSlide => Get("Door Slide", CitySynth.DoorSlide);
    public AudioClip CleanerWinch => Get("Cleaner Winch", CitySynth.CleanerWinch);
    public AudioClip CleanerSqueegee => Get("Cleaner Squeegee", CitySynth.CleanerSqueegee);
    public AudioClip CleanerClank => Get("Cleaner Clank", CitySynth.CleanerClank);
    public AudioClip BrickLoose => Get("Brick Loose", CitySynth.BrickLoose);
    public AudioClip BrickHit => Get("Brick Hit", CitySynth.BrickHit);
    /// <summary>
    /// Hydraulic needs a direction besides the name, so a lambda supplies it. Both directions share
    /// one builder and must keep separate keys: under a single key, whichever was read first would
    /// play for both.
    /// </summary>
    public AudioClip PlatformDown => Get("Platform Down", n => CitySynth.Hydraulic(n, rising: false));
    public AudioClip PlatformUp => Get("Platform Up", n => CitySynth.Hydraulic(n, rising: true));
    public AudioClip BotOpen => Get("Bot Open", n => CitySynth.Servo(n, opening: true));
    public AudioClip BotClose => Get("Bot Close", n => CitySynth.Servo(n, opening: false));
    public AudioClip Cowbell => Get("Cowbell", CitySynth.Cowbell);
    public AudioClip Inflate => Get("Inflate", CitySynth.Inflate);
}
