using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Ui.InGame;

namespace Floatmere.Worlds.Audio;

/// <summary>Plays a playlist in order or at random, moving on when a song ends and the game is not paused.</summary>
public sealed class Radio : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? currentSong;
    public int currentSongIndex = -1;
    public AudioClip[] playlist = [];
    /// <summary>Tells whether the game is paused; none means never.</summary>
    public Func<bool>? PauseManager;
    public bool PlayRandom;
    public bool PlayRandomOnStart;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (!audioSource.IsAlive() || audioSource!.IsPlaying || playlist.Length == 0) return;
        if (PauseManager?.Invoke() == true) return;
        currentSongIndex = PlayRandom || PlayRandomOnStart ? RandomOtherSong() : (currentSongIndex + 1) % playlist.Length;
        PlayRandomOnStart = false;
        currentSong = playlist[currentSongIndex];
        audioSource.Clip = currentSong;
        audioSource.Play();
    }

    // Before the first song every song may come; after it, any but the one that just played. One
    // song cannot differ from itself, so it simply plays again.
    private int RandomOtherSong()
    {
        if (playlist.Length == 1) return 0;
        bool hasCurrent = currentSongIndex >= 0 && currentSongIndex < playlist.Length;
        int pick = GameRandom.Range(0, hasCurrent ? playlist.Length - 1 : playlist.Length);
        return hasCurrent && pick >= currentSongIndex ? pick + 1 : pick;
    }
}
