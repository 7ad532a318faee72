using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Startup;

namespace Floatmere.Worlds.Audio;

/// <summary>The persistent holder of the game's three mixer groups: music, effects and second effects.</summary>
public sealed class AudioMixers : Behaviour
{
    /// <summary>The holder of the current world.</summary>
    public static AudioMixers? instance
    {
        get => SingletonSlots.Current.Get<AudioMixers>();
        private set => SingletonSlots.Current.Set(value);
    }

    public AudioMixerGroup? musicMixer;
    public AudioMixerGroup? sfxMixer;
    public AudioMixerGroup? sfx2Mixer;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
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
