/*
 * Plays a duck's quacks on quackSource and its water splash on Aux, both from DuckSounds, where
 * slot 0 is the splash and quacks start at 1. The parameterless PlaySound picks the index and, for
 * a spawned duck in a running multiplayer session, passes it to RPC_PlaySound; the indexed
 * overload plays a given quack and sends nothing. A clip from AddAudio waits in fixedSound until
 * PlaySound uses it up.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Ducks;

public partial class DuckManager
{
    public virtual void DuckQuack() => PlaySound();

    /// <summary>Appends the clip and plays it once as the next quack.</summary>
    public void AddAudio(AudioClip clip)
    {
        DuckSounds = [.. DuckSounds, clip];
        fixedSound = clip;
    }

    public void PlaySound()
    {
        if (DuckSounds.Length < 2 || !quackSource.IsAlive() || quackSource!.IsPlaying) return;
        int soundIndex = 1;
        if (fixedSound is null)
        {
            if (DuckSounds.Length > 2)
            {
                quackSource.Pitch = GameRandom.Range(0.9f, 1.1f);
                soundIndex = GameRandom.Range(1, DuckSounds.Length);
            }
        }
        else
        {
            // IndexOf gives -1 for a clip that is not in the array; Max turns that, and the
            // splash's 0, into 1.
            soundIndex = Math.Max(1, Array.IndexOf(DuckSounds, fixedSound));
            fixedSound = null;
        }
        PlayingAudio = DuckSounds[soundIndex];
        quackSource.Clip = PlayingAudio;
        quackSource.Play();
        if (Runner is { IsRunning: true, IsSinglePlayer: false } && IsSpawned) CallRemote(RPC_PlaySound, soundIndex);
    }

    /// <summary>Plays a quack by index; the splash (0) and indexes out of range are ignored.</summary>
    public void PlaySound(int soundIndex)
    {
        if (soundIndex <= 0 || soundIndex >= DuckSounds.Length || !quackSource.IsAlive() || quackSource!.IsPlaying) return;
        PlayingAudio = DuckSounds[soundIndex];
        quackSource.Clip = PlayingAudio;
        quackSource.Play();
    }

    public void PlayBigSplash()
    {
        if (bigSplash is { } splash && splash.IsAlive()) splash.Play();
        if (!Aux.IsAlive() || DuckSounds.Length == 0) return;
        var aux = Aux!;
        aux.Clip = DuckSounds[0];
        aux.Pitch = GameRandom.Range(0.85f, 1.2f);
        aux.Play();
    }
}
