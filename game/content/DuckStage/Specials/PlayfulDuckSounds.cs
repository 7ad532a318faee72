/*
 * Builds sounds on first request and keeps them for as long as this world service lives. Single
 * clips go through Get, which caches them by name, while the crackles and phrases are sets, each
 * cached as a whole array.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>The playful special ducks' sounds, synthesized once per world when first asked for.</summary>
public sealed class PlayfulDuckSounds : WorldService
{
    /// <summary>The parrot's phrases, each a little tune.</summary>
    private static readonly int[][] ParrotTunes =
    [
        [79, 76, 79],
        [72, 79, 84, 79],
        [84, 83, 81, 79, 76],
        [76, 76, 72],
        [67, 72, 76, 79, 84],
        [81, 77, 74, 77, 81, 86],
    ];

    /// <summary>
    /// The name is the key, so two sounds given the same name would share whichever was built
    /// first.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private AudioClip[]? _crackles, _phrases;

    public static PlayfulDuckSounds Current => World.Current.Service<PlayfulDuckSounds>();

    public AudioClip PinataBurst => Get("Pinata Burst", PlayfulDuckSynth.PinataBurst);
    public AudioClip GlassBreak => Get("Glass Break", PlayfulDuckSynth.GlassBreak);
    public AudioClip FaceBlip => Get("Face Blip", PlayfulDuckSynth.FaceBlip);
    public AudioClip ScannerHum => Get("Scanner Hum", PlayfulDuckSynth.ScannerHum);

    /// <summary>
    /// The seeds are 100, 107 and 114. HoloCrackle uses seed to seed + 6 for its noises, so steps
    /// of 7 keep the three from sharing any.
    /// </summary>
    public AudioClip[] HoloCrackles => _crackles ??= [.. Enumerable.Range(0, 3).Select(i => PlayfulDuckSynth.HoloCrackle($"Holo Crackle {i}", 100 + 7 * i))];

    /// <summary>
    /// Callers all receive this same array, so writing to it would change it for everyone.
    /// </summary>
    public AudioClip[] ParrotPhrases => _phrases ??= [.. ParrotTunes.Select((notes, i) => PlayfulDuckSynth.ParrotPhrase($"Parrot Phrase {i}", notes))];

    private AudioClip Get(string name, Func<string, AudioClip> build)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = build(name);
        _clips[name] = clip;
        return clip;
    }

    protected override void OnAttach() { }
}
