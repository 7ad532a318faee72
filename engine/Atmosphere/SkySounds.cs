/*
 * Turns the sky's state into volumes on audio sources, which are made only when an entry first has
 * to sound. Update runs the loops: it picks a target of 0 or 1 for each ambient and weather entry,
 * and Loop eases the entry's Fade toward it and starts or stops the source. PlayThunder works
 * apart from that, firing a one-shot on a random entry. Both get their source from SourceFor, and
 * the source and Fade live on the entry itself.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Engine.Atmosphere;

/// <summary>
/// Plays a sky's sound entries from child objects: ambient loops by day or night, the current
/// weather's loop, and thunder after each lightning flash; loops cross-fade over about two seconds.
/// </summary>
internal sealed class SkySounds(Sky sky, int seed)
{
    private readonly Random _random = new(seed);
    private GameObject? _root;

    public void Update(float dt)
    {
        bool night = sky.IsNight;
        foreach (var e in sky.AmbientSounds)
            Loop(e, (night ? e.PlaysByNight : e.PlaysByDay) ? 1f : 0f, sky.AmbientMasterVolume, dt);
        // Follows the weather being changed to, so the sound starts to turn as soon as a change
        // begins. With no weather module, -1 matches no entry and every weather loop fades out.
        int wanted = sky.Weather?.Target.SoundIndex ?? -1;
        for (int i = 0; i < sky.WeatherSounds.Count; i++)
            Loop(sky.WeatherSounds[i], i == wanted ? 1f : 0f, sky.WeatherMasterVolume, dt);
        // Rewritten each frame so that volume and routing changes reach a clap already waiting or
        // ringing.
        foreach (var e in sky.ThunderSounds)
            if (e.Source.IsAlive())
            {
                e.Source.OutputGroup = e.OutputGroup;
                e.Source.Volume = e.Volume * sky.ThunderMasterVolume;
            }
    }

    public void PlayThunder(float delay)
    {
        var entries = sky.ThunderSounds;
        if (entries.Count == 0) return;
        var entry = entries[_random.Next(entries.Count)];
        var source = SourceFor(entry, loop: false);
        if (source is null) return;
        source.Volume = entry.Volume * sky.ThunderMasterVolume;
        source.PlayDelayed(delay);
    }

    private void Loop(SkySoundEntry e, float target, float master, float dt)
    {
        // Half a unit per second: a dt of 0.02 moves Fade by 0.01. This runs before the clip
        // check, so Fade keeps tracking even while the entry has no clip.
        e.Fade = MathX.MoveTowards(e.Fade, target, dt * 0.5f);
        if (e.Clip is null) return;
        if (e.Fade <= 0f && !e.Source.IsAlive()) return;
        var source = SourceFor(e, loop: true);
        if (source is null) return;
        source.Volume = e.Volume * master * e.Fade;
        // A source someone paused (the pause menu) stays paused.
        if (e.Fade > 0f && !source.IsPlaying && !source.IsPaused) source.Play();
        else if (e.Fade <= 0f && source.IsPlaying) source.Stop();
    }

    private AudioSource? SourceFor(SkySoundEntry e, bool loop)
    {
        if (e.Clip is null) return null;
        // Also true after the source was destroyed, so a lost one is replaced.
        if (!e.Source.IsAlive())
        {
            if (!_root.IsAlive()) _root = new GameObject("Sky Sounds", sky.Transform);
            e.Source = new GameObject(e.Name, _root.Transform).AddComponent<AudioSource>();
        }
        e.Source.Clip = e.Clip;
        e.Source.Loop = loop;
        e.Source.OutputGroup = e.OutputGroup;
        return e.Source;
    }
}
