using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The bunker's puzzle chain: keypad, the room inside, its console and terminal, and the radio's band.
/// </summary>
public sealed partial class WorldSounds
{
    public AudioClip KeyBeep => Get("Key Beep", BunkerSynth.KeyBeep);
    public AudioClip CodeRight => Get("Code Right", BunkerSynth.CodeRight);
    public AudioClip CodeWrong => Get("Code Wrong", BunkerSynth.CodeWrong);
    public AudioClip BunkerHum => Get("Bunker Hum", BunkerSynth.Hum);
    public AudioClip ConsoleBlip => Get("Console Blip", BunkerSynth.ConsoleBlip);
    public AudioClip StudioJingle => Get("Studio Jingle", BunkerSynth.StudioJingle);
    public AudioClip RadioStatic => Get("Radio Static", BunkerSynth.Static);

    /// <summary>The terminal's melody <paramref name="index"/>, from its notes.</summary>
    public AudioClip Melody(int index, string notes) => Get("Melody " + index, name => BunkerSynth.Melody(name, notes));

    /// <summary>A station sending its letter in Morse at its own pitch.</summary>
    public AudioClip MorseStation(char letter, float pitch) => Get("Morse " + letter, name => BunkerSynth.MorseStation(name, letter, pitch));
}
