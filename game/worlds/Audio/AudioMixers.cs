using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Startup;

namespace Floatmere.Worlds.Audio;

/// <summary>
/// The persistent holder of the game's three mixer groups: music, effects and second effects.
/// It comes with the menu scene; a second holder (the menu loaded again) removes itself, and
/// after the holder was destroyed (a change of player) the next one takes its place.
/// </summary>
public sealed class AudioMixers : Singleton<AudioMixers>
{
    public AudioMixerGroup? musicMixer;
    public AudioMixerGroup? sfxMixer;
    public AudioMixerGroup? sfx2Mixer;

    /// <summary>The live holder of this world; test it with IsAlive (a destroyed one counts as none).</summary>
    public static AudioMixers? instance => I;

    protected override void InitializeOnAwake()
    {
        var mixer = AudioSystem.Current.Mixer;
        musicMixer ??= mixer.Music;
        sfxMixer ??= mixer.Sfx;
        sfx2Mixer ??= mixer.Sfx2;
    }

    /// <summary>One group of the live holder; none when there is no holder.</summary>
    public static AudioMixerGroup? Group(Func<AudioMixers, AudioMixerGroup?> pick) => instance.IsAlive() ? pick(instance!) : null;

    public static void RouteToSfx(AudioSource? source)
    {
        if (source.IsAlive()) source!.OutputGroup = Group(m => m.sfxMixer);
    }
}
