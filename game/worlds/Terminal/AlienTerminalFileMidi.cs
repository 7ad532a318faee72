/*
 * Opening a melody uses the inherited text view, while Execute plays its clip through the given
 * source.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Worlds.Terminal;

/// <summary>A melody: opened it shows its notes, run it plays once.</summary>
public sealed class AlienTerminalFileMidi(string name, string notes, AudioClip? clip, AudioSource? source) : AlienTerminalFileASCII(name, notes)
{
    public AudioClip? ClipToPlay { get; } = clip;

    public AudioSource? Source { get; } = source;

    public override string Execute()
    {
        if (Source.IsAlive() && ClipToPlay is not null)
        {
            // The terminal's melodies share one source, so this cuts off the previous one.
            Source!.Stop();
            Source.PlayOneShot(ClipToPlay);
        }
        return "";
    }
}
