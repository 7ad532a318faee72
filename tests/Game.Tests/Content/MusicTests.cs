using Floatmere.Content.Music;
using Floatmere.Engine.Audio;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Content;

public class MusicTests
{
    /// <summary>Set to a folder to keep each piece there as a WAV file, for listening.</summary>
    private const string KeepFolderVariable = "FLOATMERE_MUSIC_WAV";

    /// <summary>A whole piece through its stream, as a player's speakers get it.</summary>
    private static (float[] Left, float[] Right) Render(Song song)
    {
        var left = new float[song.Frames];
        var right = new float[song.Frames];
        var stream = new SongStream(song);
        int at = 0;
        while (at < left.Length)
        {
            int n = stream.Read(left.AsSpan(at, Math.Min(4096, left.Length - at)), right.AsSpan(at, Math.Min(4096, left.Length - at)));
            Assert.True(n > 0, $"{song.Title} ended at frame {at} of {left.Length}");
            at += n;
        }
        Assert.Equal(0, stream.Read(new float[16], new float[16]));
        return (left, right);
    }

    private static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    public static TheoryData<MusicPiece> Pieces => [MusicPiece.Menu, MusicPiece.Lagoon, MusicPiece.Winter, MusicPiece.Space];

    [Theory]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    [MemberData(nameof(Pieces))]
    public void Each_piece_plays_minutes_at_an_even_level_without_clipping_or_clicks_and_loops_from_silence(MusicPiece piece)
    {
        var song = GameMusic.Score(piece);
        Assert.InRange(song.Seconds, 150f, 300f);
        var (left, right) = Render(song);
        if (Environment.GetEnvironmentVariable(KeepFolderVariable) is { Length: > 0 } folder)
            WavFile.Write(Path.Combine(folder, piece + ".wav"), AudioClip.Create(song.Title, [left, right], song.SampleRate));

        // Every ten seconds hold music at a listening level: no hole, no blast.
        int window = song.SampleRate * 10;
        var levels = Enumerable.Range(0, left.Length / window).Select(w => Rms(left.AsSpan(w * window, window))).ToArray();
        Assert.All(levels.Skip(1).SkipLast(1), level => Assert.InRange(level, 0.02f, 0.2f));
        Assert.InRange(levels.Max() / levels.Skip(1).SkipLast(1).Min(), 1f, 4f);

        // Nothing reaches full scale, and no sample leaps far from its neighbours (a click).
        float peak = left.Concat(right).Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.95f);
        for (int i = 2; i < left.Length; i++)
        {
            float jump = MathF.Abs(left[i] - 2 * left[i - 1] + left[i - 2]);
            Assert.True(jump < 0.25f, $"{piece}: a click at {i / (float)song.SampleRate:0.000} s ({jump})");
        }

        // It starts and ends in silence, so the loop's seam is not heard.
        Assert.True(Rms(left.AsSpan(0, 64)) < 0.01f && Rms(left.AsSpan(left.Length - 64)) < 0.001f);
    }
}
