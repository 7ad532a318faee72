using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Ducks;

/// <summary>
/// The ducks' sounds, synthesized once per world and shared: each voice at each pitch gets three
/// quacks (a single, a double and a questioning one), and every duck shares one splash. A duck's
/// size moves its pitch in whole semitones, so ducks of one kind and size reuse the same clips.
/// </summary>
public sealed class DuckQuacks : WorldService
{
    private readonly Dictionary<(QuackVoice Voice, int Semitones), AudioClip[]> _quacks = new();
    private AudioClip? _splash;

    public static DuckQuacks Current => World.Current.Service<DuckQuacks>();

    /// <summary>The splash a duck makes when it lands in the water.</summary>
    public AudioClip Splash => _splash ??= SplashSynth.Build("Duck Splash");

    /// <summary>The quacks of a duck with <paramref name="look"/>: at least two, never empty.</summary>
    public IReadOnlyList<AudioClip> QuacksFor(DuckLook look)
    {
        var key = (look.Voice, Semitones: PitchShift(look.Size));
        if (_quacks.TryGetValue(key, out var clips)) return clips;
        clips = QuackSynth.Build(key.Voice, key.Semitones);
        _quacks[key] = clips;
        return clips;
    }

    /// <summary>A duck's sound list as the duck keeps it: the splash first, then its quacks.</summary>
    public AudioClip[] DuckSounds(string duckId) => [Splash, .. QuacksFor(DuckLooks.Get(duckId))];

    /// <summary>Bigger ducks sound lower: a semitone down for about every tenth of size above 1.</summary>
    public static int PitchShift(float size) => (int)MathF.Round(-12f * MathF.Log2(Math.Clamp(size, 0.4f, 2.5f)) * 0.9f);

    protected override void OnAttach() { }
}
