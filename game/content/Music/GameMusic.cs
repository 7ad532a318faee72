using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Worlds.Audio;
using AudioType = Floatmere.Worlds.Audio.AudioType;

namespace Floatmere.Content.Music;

/// <summary>
/// The game's music: each piece is composed once (its notes are plain data) and streamed as it
/// plays, so a piece of several minutes costs the memory of its notes, not of its sound.
/// </summary>
public static class GameMusic
{
    /// <summary>The level of a music track before the music slider.</summary>
    public const float TrackVolume = 0.85f;

    private static readonly Dictionary<MusicPiece, Lazy<Song>> Scores = new()
    {
        [MusicPiece.Menu] = new(MenuTheme.Compose),
        [MusicPiece.Lagoon] = new(LagoonBreeze.Compose),
        [MusicPiece.Winter] = new(SnowfallWaltz.Compose),
        [MusicPiece.Space] = new(StarDrift.Compose),
    };

    public static Song Score(MusicPiece piece) => Scores[piece].Value;

    /// <summary>A clip of the piece; every voice that plays it reads a stream of its own.</summary>
    public static AudioClip Clip(MusicPiece piece)
    {
        var song = Score(piece);
        return AudioClip.CreateStreamed(song.Title, (int)song.Frames, song.SampleRate, () => new SongStream(song));
    }

    /// <summary>
    /// A music player in the scene being built: it plays the piece round and round through the music group.
    /// </summary>
    public static AudioSource AddPlayer(MusicPiece piece)
    {
        var go = new GameObject("Music");
        var source = go.AddComponent(new AudioSource { Clip = Clip(piece), Loop = true, PlayOnAwake = true, Volume = TrackVolume });
        go.AddComponent(new AssignMixer { audioType = AudioType.Music });
        return source;
    }
}
